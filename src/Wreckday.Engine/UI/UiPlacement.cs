using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Where a UI object lies for one screen size: its own rectangle and its mappings to canvas units and screen pixels.</summary>
// Own units: pivot at 0, y up. Canvas units: lower-left origin, y up. Screen: pixels, top-left origin, y down.
public readonly struct UiPlacement
{
    /// <summary>Own units (pivot at 0, y up) to canvas units (lower-left origin, y up).</summary>
    public readonly Matrix3x2 ToCanvas;

    /// <summary>Own units to screen pixels (top-left origin, y down); for a world canvas the same as ToCanvas.</summary>
    public readonly Matrix3x2 ToScreen;

    /// <summary>The rectangle in own units, relative to the pivot.</summary>
    public readonly Rect LocalRect;

    /// <summary>The root canvas the object lies in, or null outside every canvas.</summary>
    public readonly Canvas? Canvas;

    public UiPlacement(Matrix3x2 toCanvas, Matrix3x2 toScreen, Rect localRect, Canvas? canvas)
    {
        ToCanvas = toCanvas;
        ToScreen = toScreen;
        LocalRect = localRect;
        Canvas = canvas;
    }

    /// <summary>True when the object lies in a world canvas (screen values then do not apply).</summary>
    public bool WorldSpace => Canvas is { WorldSpace: true };

    /// <summary>Screen position of the pivot.</summary>
    public Vector2 PivotScreen => ToScreen.Translation;

    /// <summary>Bounds of the rectangle on the screen (exact when it is not rotated).</summary>
    public Rect ScreenRect => Bounds(ToScreen);

    /// <summary>Bounds of the rectangle in canvas units (exact when it is not rotated).</summary>
    public Rect CanvasRect => Bounds(ToCanvas);

    /// <summary>Screen position of the rectangle's centre.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(LocalRect.Center, ToScreen);

    /// <summary>Size on the screen in pixels, with scaling but before rotation.</summary>
    public Vector2 ScreenSize => new(LocalRect.Width * AxisX(ToScreen).Length(), LocalRect.Height * AxisY(ToScreen).Length());

    /// <summary>Turn on the screen in degrees, clockwise positive (the y-down convention of 2D drawing).</summary>
    public float Rotation => MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathUtil.Rad2Deg;

    /// <summary>Offset of the pivot from the unrotated rectangle's top-left corner, in screen pixels.</summary>
    public Vector2 Origin => new(-LocalRect.X * AxisX(ToScreen).Length(), LocalRect.YMax * AxisY(ToScreen).Length());

    /// <summary>Ratio of screen pixels to own units along x (canvas scale times every LocalScale on the way).</summary>
    public float PixelsPerUnit => AxisX(ToScreen).Length();

    /// <summary>A point in own units on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A screen point in own units (relative to the pivot, y up); false when the object is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when a screen point lies on the (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 screen) => TryScreenToLocal(screen, out var l) && LocalRect.Contains(l);

    /// <summary>The four corners on the screen: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), ToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), ToScreen);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), ToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), ToScreen);
    }

    Rect Bounds(Matrix3x2 m)
    {
        var r = LocalRect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (r.Width < 0f || r.Height < 0f) max = min; // an inverted rectangle covers nothing
        return Rect.FromMinMax(min, max);
    }

    static Vector2 AxisX(Matrix3x2 m) => new(m.M11, m.M12);
    static Vector2 AxisY(Matrix3x2 m) => new(m.M21, m.M22);
}
