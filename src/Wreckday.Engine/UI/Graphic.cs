using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Base of everything a canvas draws; a raycast target also takes the pointer.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour the graphic is drawn in (multiplied with a selectable's state tint when it is one's target).</summary>
    public Color Color = Color.White;

    /// <summary>When true the graphic can be hit by the pointer and blocks what lies below it.</summary>
    public bool RaycastTarget = true;

    /// <summary>The selectable whose state tints this graphic, if any (set through Selectable.TargetGraphic).</summary>
    public Selectable? TintedBy { get; internal set; }

    [NotCopied] RectTransform? _rect;

    /// <summary>The object's RectTransform, or null when it has none (it then fills its parent).</summary>
    public RectTransform? RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = GetComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The colour to draw with: Color tinted by the selectable state that applies to it.</summary>
    public virtual Color DisplayColor => TintedBy is { } s && s.Exists() ? Multiply(Color, s.StateColor) : Color;

    /// <summary>Where the graphic lies for a screen size.</summary>
    public UiPlacement Placement(int screenW, int screenH) => UiLayout.Place(Transform, screenW, screenH);

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
