using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Rectangle layout of a UI object relative to its parent's rectangle (x right, y up, UI units).</summary>
// The anchored position is the Transform's local x and y; its LocalScale and Z turn act about the pivot.
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin = Anchor.Center;

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax = Anchor.Center;

    /// <summary>Point of the rectangle (fraction of its size) placed at the anchored position; scaling and rotation turn about it.</summary>
    public Vector2 Pivot = Anchor.Center;

    /// <summary>Size added to the distance between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point; the same as the Transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { AnchorMin = min; AnchorMax = max; }

    /// <summary>Fills the parent rectangle, optionally inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in canvas UI units (origin at the canvas's lower-left corner, y up) for a screen size.</summary>
    public Rect ComputeRect(int screenW, int screenH) => UiLayout.Place(Transform, screenW, screenH).CanvasRect;

    /// <summary>The rectangle in the object's own units, relative to its pivot, for a screen size.</summary>
    public Rect LocalRect(int screenW, int screenH) => UiLayout.Place(Transform, screenW, screenH).LocalRect;
}
