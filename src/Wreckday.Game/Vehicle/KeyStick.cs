using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Vehicle;

/// <summary>Drives the on-screen joystick from keys or a gamepad stick by acting as a finger: holding a direction
/// presses the joystick area and drags the knob that way; letting go of every key lifts the finger.</summary>
public sealed class KeyStick
{
    /// <summary>Pointer id of the synthetic finger (mouse is 0).</summary>
    public const int PointerId = 900;

    bool _down;
    Vector2 _anchor, _last;
    FloatingJoystick? _joystick;

    /// <summary>True while the synthetic finger is down.</summary>
    public bool IsDown => _down;

    /// <summary>Screen direction (x right, y down, unit length) of the held keys, or zero.</summary>
    public static Vector2 FromKeys(bool up, bool down, bool left, bool right) =>
        KeySteering.Direction(KeyScheme.Screen, up, down, left, right, Vector2.Zero);

    /// <summary>Screen direction of an analogue stick (y down), zero inside the dead zone, rescaled beyond it.</summary>
    public static Vector2 FromStick(Vector2 axis, float deadZone = 0.2f)
    {
        if (!float.IsFinite(axis.X) || !float.IsFinite(axis.Y)) return Vector2.Zero;
        float m = axis.Length();
        if (m <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (m - deadZone) / (1f - deadZone));
        return axis / m * scaled;
    }

    /// <summary>Advances one frame. <paramref name="available"/> is false when there is no joystick or another pointer holds it;
    /// <paramref name="anchor"/> is a screen point on the joystick area and <paramref name="radius"/> its base radius in pixels.</summary>
    public void Update(Vector2 direction, bool available, Vector2 anchor, float radius, IPointerSink sink)
    {
        bool want = available && direction.LengthSquared() > 1e-6f;
        if (want && !_down)
        {
            _anchor = anchor;
            _last = anchor;
            _down = true;
            sink.Down(PointerId, anchor);
        }
        if (_down && want)
        {
            var target = _anchor + direction * radius;
            if (target != _last)
            {
                _last = target;
                sink.Move(PointerId, target);
            }
        }
        else if (_down)
        {
            _down = false;
            sink.Up(PointerId, _last);
        }
    }

    // Aimed at the frame's UI and screen size before each use, so holding the keys allocates nothing.
    sealed class UiSink : IPointerSink
    {
        public UiSystem? Ui;
        public int W, H;
        public void Down(int id, Vector2 p) => Ui!.PointerDown(id, p, W, H);
        public void Move(int id, Vector2 p) => Ui!.PointerMove(id, p, W, H);
        public void Up(int id, Vector2 p) => Ui!.PointerUp(id, p, W, H);
    }

    readonly UiSink _sink = new();
    readonly List<FloatingJoystick> _found = new();

    /// <summary>Holds the scene's joystick towards a screen direction (zero lets go) for one frame, through the UI's pointer events.</summary>
    public void Hold(UiSystem ui, Vector2 dir, int w, int h)
    {
        if (!_joystick.Exists() || !_joystick!.IsActiveAndEnabled) _joystick = FindJoystick();
        bool available = false;
        Vector2 anchor = default;
        float radius = 0;
        var j = _joystick;
        // A joystick hidden and shown again (a lesson) has forgotten the finger: put it down afresh.
        if (_down && j != null && !(j.IsPressed && j.PointerId == PointerId)) _down = false;
        if (j != null && (!j.IsPressed || j.PointerId == PointerId))
            available = JoystickPoint(ui, j, w, h, out anchor, out radius);
        _sink.Ui = ui;
        _sink.W = w;
        _sink.H = h;
        Update(dir, available, anchor, radius, _sink);
    }

    // Looked for every frame while there is none (the garage): into a kept list.
    FloatingJoystick? FindJoystick()
    {
        _found.Clear();
        EngineObject.FindObjectsOfType(_found);
        FloatingJoystick? joystick = null;
        foreach (var j in _found)
            if (j.IsActiveAndEnabled)
            {
                joystick = j;
                break;
            }
        _found.Clear();
        return joystick;
    }

    /// <summary>
    /// A point on the joystick's area where a press reaches the joystick, and its base radius in pixels. The keys hold
    /// the joystick in a lower corner, clear of the vehicle in the middle of the screen; the middle is the last resort.
    /// </summary>
    public static bool JoystickPoint(UiSystem ui, FloatingJoystick j, int w, int h, out Vector2 anchor, out float radius)
    {
        anchor = default;
        var area = UiLayout.Place(j.Transform, w, h).ScreenRect;
        radius = j.Background.Exists() ? UiLayout.Place(j.Background!.Transform, w, h).ScreenSize.X * 0.5f : 0f;
        if (radius <= 1f) radius = MathF.Max(40f, MathF.Min(area.Width, area.Height) * 0.25f);
        // The knob travels a radius from the base: the base sits far enough in from the edges for the whole knob to show.
        float m = MathF.Max(radius * 1.25f, j.EdgeMargin(w, h) + 2f);
        Span<Vector2> tries =
        [
            new(area.X + m, area.Y + area.Height - m), new(area.X + area.Width - m, area.Y + area.Height - m),
            new(area.X + m, area.Y + area.Height * 0.6f), new(area.X + area.Width - m, area.Y + area.Height * 0.6f),
            new(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f),
        ];
        foreach (var p in tries)
        {
            var hit = ui.HitTest(p, w, h);
            if (hit != null && hit.GetComponentInParent<FloatingJoystick>() == j)
            {
                anchor = p;
                return true;
            }
        }
        return false;
    }
}
