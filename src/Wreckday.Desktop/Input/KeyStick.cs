using System.Numerics;

namespace Wreckday.Desktop.Input;

/// <summary>Where synthesised pointer events go (the UiSystem in the program, a recorder in tests).</summary>
internal interface IPointerSink
{
    void Down(int pointerId, Vector2 screenPos);
    void Move(int pointerId, Vector2 screenPos);
    void Up(int pointerId, Vector2 screenPos);
}

/// <summary>Drives the on-screen joystick from keys or a gamepad stick by acting as a finger: holding a direction
/// presses the joystick area and drags the knob that way; letting go of every key lifts the finger.</summary>
internal sealed class KeyStick
{
    /// <summary>Pointer id of the synthetic finger (mouse is 0).</summary>
    public const int PointerId = 900;

    bool _down;
    Vector2 _anchor, _last;

    /// <summary>True while the synthetic finger is down.</summary>
    public bool IsDown => _down;

    /// <summary>Screen direction (x right, y down, unit length) of the held keys, or zero.</summary>
    public static Vector2 FromKeys(bool up, bool down, bool left, bool right) =>
        Game.Vehicle.KeySteering.Direction(Game.Vehicle.KeyScheme.Screen, up, down, left, right, Vector2.Zero);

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
}
