using System.Numerics;

namespace Wreckday.Engine.UI;

/// <summary>One pointer's state as delivered to pointer handlers; reused between events of the same pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Which pointer (mouse button or finger).</summary>
    public int PointerId { get; set; }

    /// <summary>Current position in screen pixels, y down.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer, screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down, screen pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Screen width the positions refer to.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height the positions refer to.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The topmost raycast target under the pointer at this event, or null.</summary>
    public Graphic? Hit { get; set; }

    /// <summary>True between the pointer going down and up.</summary>
    public bool IsPressed { get; set; }
}
