using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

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

    /// <summary>The pointer's full size (its label over its arrow); zero takes the size it was built with.</summary>
    public Vector2 PointerSize;

    /// <summary>Side of the full pointer's arrow, and of the short one's, taken where the full one has no clear place.</summary>
    public const float FullArrow = 56f, ShortArrow = 34f;

    // The label's height and the gap under it, in a full pointer and a short one.
    const float LabelHeight = 32f, FullGap = 8f, ShortGap = 2f;

    /// <summary>Shows the pointer: off for marks that come with a text, where a tap anywhere goes on.</summary>
    public bool pointing = true;

    /// <summary>
    /// A modal mark dims the rest of the screen and takes the middle of it when its controls are hidden. A free one leaves
    /// every other control to the player and is shown only while its controls are.
    /// </summary>
    public bool modal = true;

    /// <summary>Room between the controls and the frame, in UI units.</summary>
    public float padding = 8f;

    /// <summary>How far the frame breathes out past the padding, in UI units.</summary>
    public float breathe = 6f;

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
        float pad = padding + breathe * beat;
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
            if (PointerSize == Vector2.Zero) PointerSize = pointer.SizeDelta;
            float lift = 10f + 12f * beat;
            var (side, size) = pointerside(a, b, screen);
            float arrowSide = size == PointerSize ? FullArrow : ShortArrow;
            var at = Spot(side, a, b, size, arrowSide, lift);
            place(pointer, at, at + size);
            bool below = side == Side.Below;
            if (pointerarrow != null)
            {
                pointerarrow.AnchorMin = pointerarrow.AnchorMax = below ? Anchor.Top : Anchor.Bottom;
                pointerarrow.AnchoredPosition = new Vector2(0f, (below ? -0.5f : 0.5f) * arrowSide);
                pointerarrow.SizeDelta = new Vector2(arrowSide);
                // The arrow sprite points up: turned it points down, right or left at the mark.
                float turn = side switch { Side.Above => 180f, Side.Left => -90f, Side.Right => 90f, _ => 0f };
                pointerarrow.Transform.LocalRotation = turn == 0f ? Quaternion.Identity : MathUtil.Euler(0f, 0f, turn);
            }
            if (pointerlabel != null)
            {
                pointerlabel.AnchorMin = pointerlabel.AnchorMax = below ? Anchor.Bottom : Anchor.Top;
                pointerlabel.AnchoredPosition = new Vector2(0f, (below ? 0.5f : -0.5f) * LabelHeight);
                pointerlabel.SizeDelta = new Vector2(size.X, LabelHeight);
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

    /// <summary>Where the pointer stands next to the mark.</summary>
    public enum Side { Above, Below, Left, Right }

    /// <summary>The side the pointer took at the last layout.</summary>
    public Side side { get; private set; }

    [NotCopied] readonly List<Button> _buttons = new();
    [NotCopied] readonly List<Label> _labels = new();
    [NotCopied] readonly List<(Vector2 lo, Vector2 hi, bool button)> _others = new();

    // Where a pointer of this size stands on a side of the mark, bouncing out by lift; left or right, its arrow is
    // level with the mark's middle.
    static Vector2 Spot(Side s, Vector2 a, Vector2 b, Vector2 size, float arrow, float lift)
    {
        return s switch
        {
            Side.Above => new Vector2((a.X + b.X - size.X) * 0.5f, b.Y + lift),
            Side.Below => new Vector2((a.X + b.X - size.X) * 0.5f, a.Y - lift - size.Y),
            Side.Left => new Vector2(a.X - lift - size.X, (a.Y + b.Y) * 0.5f - arrow * 0.5f),
            _ => new Vector2(b.X + lift, (a.Y + b.Y) * 0.5f - arrow * 0.5f),
        };
    }

    // The short pointer: a smaller arrow, as wide as the word needs.
    Vector2 ShortSize()
    {
        float word = pointerlabel?.GetComponent<Label>() is { } l ? l.Text.Length * 18f + 18f : PointerSize.X;
        return new Vector2(MathF.Min(PointerSize.X, MathF.Max(ShortArrow + 20f, word)), LabelHeight + ShortGap + ShortArrow);
    }

    // Above the mark if it fits on the screen and covers no other button (a price next to the marked one) and no
    // text (the vehicle's name beside it), else below, left or right; then the same with the short pointer, for a
    // mark in a crowded corner; then the full one clear of buttons only; with none clear, the first that fits.
    (Side, Vector2) pointerside(Vector2 a, Vector2 b, Vector2 screen)
    {
        Span<Side> order = [Side.Above, Side.Below, Side.Left, Side.Right];
        var full = PointerSize;
        Side? fits = null, clearOfButtons = null;
        // The other controls are looked up once, when the first side that fits is tried.
        bool looked = false;
        foreach (var size in (ReadOnlySpan<Vector2>)[full, ShortSize()])
            foreach (var s in order)
            {
                // The bounce adds up to 12 units on the side away from the mark.
                var min = Spot(s, a, b, size, size == full ? FullArrow : ShortArrow, s == Side.Below || s == Side.Left ? 22f : 10f);
                var max = min + size;
                if (min.X < 0f || min.Y < 0f || max.X > screen.X || max.Y + (s == Side.Above ? 12f : 0f) > screen.Y) continue;
                if (size == full) fits ??= s;
                if (!looked)
                {
                    OtherControls();
                    looked = true;
                }
                var covers = Covered(min, max);
                if (covers == Cover.None) return (side = s, size);
                if (size == full && covers == Cover.Text) clearOfButtons ??= s;
            }
        return (side = clearOfButtons ?? fits ?? Side.Above, full);
    }

    enum Cover { None, Text, Button }

    // The areas, in this object's units from its lower left corner, of the showing buttons and texts that are neither
    // the lesson's own nor marked.
    void OtherControls()
    {
        _others.Clear();
        var ui = Runtime.GetSystem<UiSystem>();
        int w = ui.ScreenWidth, h = ui.ScreenHeight;
        var own = UiLayout.Place(Transform, w, h);
        var origin = own.LocalRect.Min;
        void add(Component c, bool button)
        {
            if (mine(c.Transform) || marked(c.Transform)) return;
            var r = UiLayout.Place(c.Transform, w, h).ScreenRect;
            if (!own.TryScreenToLocal(new Vector2(r.XMin, r.YMax), out var p) || !own.TryScreenToLocal(new Vector2(r.XMax, r.YMin), out var q)) return;
            _others.Add((Vector2.Min(p, q) - origin, Vector2.Max(p, q) - origin, button));
        }
        _buttons.Clear();
        FindObjectsOfType(_buttons);
        foreach (var btn in _buttons)
            if (btn.IsActiveAndEnabled) add(btn, true);
        _buttons.Clear();
        _labels.Clear();
        FindObjectsOfType(_labels);
        foreach (var l in _labels)
            if (l.IsActiveAndEnabled && l.Text.Length > 0 && l.Color.A > 0f) add(l, false);
        _labels.Clear();
    }

    Cover Covered(Vector2 min, Vector2 max)
    {
        var c = Cover.None;
        foreach (var (lo, hi, button) in _others)
            if (lo.X < max.X && hi.X > min.X && lo.Y < max.Y && hi.Y > min.Y)
            {
                if (button) return Cover.Button;
                c = Cover.Text;
            }
        return c;
    }

    // The lesson's own buttons (its tap areas, full-screen ones included) do not count.
    bool mine(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GetComponent<tutorial>() != null) return true;
        return false;
    }

    bool marked(Transform t)
    {
        foreach (var m in targets)
            if (m.Exists())
                for (var p = t; p != null; p = p.Parent)
                    if (p == m!.Transform) return true;
        return false;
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
