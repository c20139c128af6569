using System.Numerics;
using Wreckday.Engine;

namespace Wreckday.Game.Tutorial;

/// <summary>
/// A highlighted control of a lesson: a pulsing frame around the controls it marks, a bouncing pointer, and a tap area over
/// them that continues the lesson. It follows the marked controls wherever their screens put them.
/// </summary>
public class TutorialHighlight : Behaviour
{
    /// <summary>The controls it marks; the frame takes in every one that is showing.</summary>
    public RectTransform?[] targets = [];

    /// <summary>The four sides of the frame.</summary>
    public RectTransform? top, bottom, left, right;

    /// <summary>The tap area over the marked controls.</summary>
    public RectTransform? hole;

    /// <summary>The pointer that bounces next to the frame, with its label.</summary>
    public RectTransform? pointer;

    /// <summary>The pointer's arrow and label, swapped round when the pointer sits below the mark.</summary>
    public RectTransform? pointerarrow, pointerlabel;

    /// <summary>Shows the pointer: off for marks that come with a text, where a tap anywhere goes on.</summary>
    public bool pointing = true;

    /// <summary>
    /// A modal mark dims the rest of the screen and takes the middle of it when its controls are hidden. A free one leaves
    /// every other control to the player and is shown only while its controls are.
    /// </summary>
    public bool modal = true;

    /// <summary>Room between the controls and the frame, in UI units.</summary>
    public float padding = 8f;

    /// <summary>Width of the frame's sides, in UI units.</summary>
    public float thickness = 5f;

    /// <summary>Size of the tap area when none of the marked controls is showing.</summary>
    public static readonly Vector2 Fallback = new(360f, 110f);

    protected override void OnEnable() => layout();

    protected override void LateUpdate() => layout();

    /// <summary>The marked area in this object's units from its lower left corner; the middle of the screen when nothing marked shows.</summary>
    public bool area(out Vector2 min, out Vector2 max)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        int w = ui.ScreenWidth, h = ui.ScreenHeight;
        var own = UiLayout.Place(Transform, w, h);
        var origin = own.LocalRect.Min;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var t in targets)
        {
            if (!t.Exists() || !t!.GameObject.ActiveInHierarchy) continue;
            var r = UiLayout.Place(t.Transform, w, h).ScreenRect;
            if (!own.TryScreenToLocal(new Vector2(r.XMin, r.YMax), out var a) || !own.TryScreenToLocal(new Vector2(r.XMax, r.YMin), out var b)) continue;
            min = Vector2.Min(min, Vector2.Min(a, b) - origin);
            max = Vector2.Max(max, Vector2.Max(a, b) - origin);
            any = true;
        }
        if (!any)
        {
            var centre = own.LocalRect.Size * 0.5f;
            min = centre - Fallback * 0.5f;
            max = centre + Fallback * 0.5f;
        }
        return any;
    }

    /// <summary>Puts the frame, the pointer and the tap area around the marked controls.</summary>
    public void layout()
    {
        if (!GameObject.ActiveInHierarchy) return;
        bool any = area(out var min, out var max);
        if (!modal) parts(any);
        // The frame breathes in and out in real time, so it keeps moving under slow motion and pause.
        float beat = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * 6f);
        float pad = padding + 6f * beat;
        var ui = Runtime.GetSystem<UiSystem>();
        var screen = UiLayout.Place(Transform, ui.ScreenWidth, ui.ScreenHeight).LocalRect.Size;
        // The frame stays on the screen for controls at its edge.
        var a = Vector2.Max(min - new Vector2(pad), Vector2.Zero);
        var b = Vector2.Min(max + new Vector2(pad), screen);
        place(hole, min, max);
        place(bottom, a, new Vector2(b.X, a.Y + thickness));
        place(top, new Vector2(a.X, b.Y - thickness), b);
        place(left, a, new Vector2(a.X + thickness, b.Y));
        place(right, new Vector2(b.X - thickness, a.Y), b);
        if (pointer != null)
        {
            pointer.GameObject.SetActive(pointing && (modal || any));
            var size = pointer.SizeDelta;
            float height = screen.Y;
            // Above the mark, or below it when the mark sits at the top of the screen.
            bool above = b.Y + size.Y + 20f < height;
            float lift = 10f + 12f * beat;
            float x = (a.X + b.X) * 0.5f - size.X * 0.5f;
            float y = above ? b.Y + lift : a.Y - lift - size.Y;
            place(pointer, new Vector2(x, y), new Vector2(x + size.X, y + size.Y));
            if (pointerarrow != null)
            {
                pointerarrow.AnchorMin = pointerarrow.AnchorMax = above ? Anchor.Bottom : Anchor.Top;
                pointerarrow.AnchoredPosition = new Vector2(0f, above ? 28f : -28f);
                // The arrow sprite points up: turned round it points down at a mark below it.
                pointerarrow.Transform.LocalRotation = above ? MathUtil.Euler(0f, 0f, 180f) : Quaternion.Identity;
            }
            if (pointerlabel != null)
            {
                pointerlabel.AnchorMin = pointerlabel.AnchorMax = above ? Anchor.Top : Anchor.Bottom;
                pointerlabel.AnchoredPosition = new Vector2(0f, above ? -16f : 16f);
            }
        }
    }

    // Shows or hides the frame, the pointer and the tap area of a free mark.
    void parts(bool on)
    {
        set(hole, on);
        set(top, on);
        set(bottom, on);
        set(left, on);
        set(right, on);
        if (!on) set(pointer, false);
    }

    static void set(RectTransform? rt, bool on)
    {
        if (rt != null && rt.GameObject.ActiveSelf != on) rt.GameObject.SetActive(on);
    }

    static void place(RectTransform? rt, Vector2 min, Vector2 max)
    {
        if (rt == null) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = min;
        rt.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
    }
}
