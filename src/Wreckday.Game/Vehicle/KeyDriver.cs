using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;

namespace Wreckday.Game.Vehicle;

/// <summary>
/// The driving keys, frame by frame: they hold the match's joystick as a finger would, and in the vehicle scheme down
/// brakes and, once the vehicle has (nearly) stopped, backs it up for as long as it stays held.
/// </summary>
public sealed class KeyDriver
{
    readonly KeyStick _stick = new();
    bool _backing;

    /// <summary>The UI command that puts the match's vehicle into reverse (value 1) or out of it (0).</summary>
    public const int ReverseCommand = 1;

    /// <summary>What the commands of the keys do to the match; the host installs it once.</summary>
    public static void Command(int code, int value)
    {
        if (code == ReverseCommand && manager.instance?.carcontrl is { } cc) cc.SetReverse(value != 0);
    }

    /// <summary>True while the keys back the vehicle up.</summary>
    public bool Backing => _backing;

    /// <summary>True while the keys hold the joystick.</summary>
    public bool Holding => _stick.IsDown;

    /// <summary>
    /// One frame of held keys; with none held, <paramref name="pad"/> (a gamepad stick's screen direction, or zero) holds
    /// the joystick instead.
    /// </summary>
    public void Update(UiSystem ui, bool up, bool down, bool left, bool right, Vector2 pad, int w, int h)
    {
        var m = manager.instance;
        var cc = m?.carcontrl;
        var car = m?.car;
        bool keys = up || down || left || right;
        Vector2 dir;
        if (!keys || !car.Exists() || cc == null)
        {
            _backing = false;
            dir = keys ? KeySteering.Direction(up, down, left, right) : pad;
        }
        else
        {
            var t = car!.Transform;
            float forwardSpeed = Vector3.Dot(cc.rb.Velocity, t.Forward);
            // Backing up is for the match itself, not for its end, a lesson that holds the car, or a mouse at the joystick.
            var joy = m!.joy;
            bool live = joy != null && joy.IsActiveAndEnabled && !m.iswin && !m.islose && !(joy.IsPressed && joy.PointerId != KeyStick.PointerId);
            _backing = live && KeySteering.BacksUp(KeySteering.scheme, up, down, forwardSpeed, _backing);
            dir = KeySteering.Direction(KeySteering.scheme, up, down, left, right, KeySteering.ScreenForward(KeySteering.Yaw(t)), _backing);
        }
        // The wheels turn round before the finger goes down, so the press itself drives the right way. Through the UI,
        // so a replay puts the gear in at the same moment.
        if (cc != null && (_backing || cc.Reversing) && cc.Reversing != _backing) ui.Command(ReverseCommand, _backing ? 1 : 0);
        _stick.Hold(ui, dir, w, h);
    }
}
