using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>An on-screen joystick whose base appears where the pointer goes down on its area; the hooks are virtual for games to extend.</summary>
// The joystick's object carries a transparent image covering the area; Handle is a child of Background anchored at its centre.
public class FloatingJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The base, shown while the joystick is held.</summary>
    public RectTransform? Background;

    /// <summary>The knob, a child of the base.</summary>
    public RectTransform? Handle;

    /// <summary>How far the knob travels, in base radii.</summary>
    public float HandleRange = 1f;

    /// <summary>Inputs shorter than this (in base radii) count as none.</summary>
    public float DeadZone;

    [NotCopied] Vector2 _direction;
    [NotCopied] bool _pressed;
    [NotCopied] int _pointerId;

    /// <summary>Direction of the knob from the base centre in base radii, y up, length at most 1.</summary>
    public Vector2 Direction => _direction;

    /// <summary>Horizontal part of the direction.</summary>
    public float Horizontal => _direction.X;

    /// <summary>Vertical part of the direction (up positive).</summary>
    public float Vertical => _direction.Y;

    /// <summary>True while a pointer holds the joystick.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The pointer holding the joystick (valid while pressed).</summary>
    public int PointerId => _pointerId;

    protected internal override void OnEnable()
    {
        if (!_pressed) HideBase();
    }

    protected internal override void Start()
    {
        if (!_pressed) HideBase();
    }

    protected internal override void OnDisable()
    {
        // Switched off while held: forget the press so nothing stays steering.
        _pressed = false;
        _direction = Vector2.Zero;
        if (Handle.Exists()) Handle!.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Pixels from a screen edge the base's centre keeps, so that the base and the knob at full travel are drawn whole.
    /// </summary>
    public float EdgeMargin(int screenW, int screenH)
    {
        if (!Background.Exists()) return 0f;
        float r = UiLayout.Place(Background!.Transform, screenW, screenH).ScreenSize.X * 0.5f;
        float k = Handle.Exists() ? UiLayout.Place(Handle!.Transform, screenW, screenH).ScreenSize.X * 0.5f : 0f;
        return MathF.Max(r, r * HandleRange + k);
    }

    /// <summary>The point a press at <paramref name="press"/> puts the base at: the press, moved in off the screen's edges.</summary>
    public Vector2 BaseAt(Vector2 press, int screenW, int screenH)
    {
        float m = EdgeMargin(screenW, screenH);
        float x = screenW > 2f * m ? Math.Clamp(press.X, m, screenW - m) : screenW * 0.5f;
        float y = screenH > 2f * m ? Math.Clamp(press.Y, m, screenH - m) : screenH * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>Press: puts the base at the touch point (kept whole on the screen), shows it, then follows the pointer as a drag.</summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        _pointerId = e.PointerId;
        if (Background.Exists())
        {
            var at = BaseAt(e.Position, e.ScreenWidth, e.ScreenHeight);
            Background!.AnchoredPosition = UiLayout.ScreenToAnchoredPosition(Background, at, e.ScreenWidth, e.ScreenHeight);
            Background.GameObject.SetActive(true);
        }
        OnDrag(e);
    }

    /// <summary>Drag: moves the knob (up to HandleRange base radii) and sets Direction.</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        if (!Background.Exists()) return;
        var p = UiLayout.Place(Background!.Transform, e.ScreenWidth, e.ScreenHeight);
        if (!p.TryScreenToLocal(e.Position, out var local)) return;
        var radius = p.LocalRect.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        var input = (local - p.LocalRect.Center) / radius;
        float mag = input.Length();
        if (mag <= DeadZone || mag == 0f) input = Vector2.Zero;
        else if (mag > 1f) input /= mag;
        _direction = input;
        if (Handle.Exists()) Handle!.AnchoredPosition = input * radius * HandleRange;
    }

    /// <summary>Release: hides the base, re-centres the knob and zeroes Direction.</summary>
    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        HideBase();
        _direction = Vector2.Zero;
        if (Handle.Exists()) Handle!.AnchoredPosition = Vector2.Zero;
    }

    void HideBase()
    {
        if (Background.Exists() && Background!.GameObject.ActiveSelf) Background.GameObject.SetActive(false);
    }
}
