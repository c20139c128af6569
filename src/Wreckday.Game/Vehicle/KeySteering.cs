using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Session;
using Wreckday.Game.Settings;

namespace Wreckday.Game.Vehicle;

/// <summary>How the driving keys move the joystick's knob.</summary>
public enum KeyScheme
{
    /// <summary>Up, down, left and right point the knob up, down, left and right on the screen.</summary>
    Screen,

    /// <summary>Left and right turn the vehicle, up drives on the way it faces, down brakes and then backs up.</summary>
    Vehicle,
}

/// <summary>
/// The driving keys as a direction of the joystick's knob: the keys only ever hold the joystick, so the vehicle is
/// still driven, turned and braked by the joystick alone.
/// </summary>
public static class KeySteering
{
    /// <summary>The scheme in use; the settings choose it.</summary>
    public static KeyScheme scheme { get => GameSession.Current.KeyScheme; set => GameSession.Current.KeyScheme = value; }

    /// <summary>Takes the scheme the settings name.</summary>
    public static void Follow(GameSettings s) => scheme = s.keys == GameSettings.ScreenKeys ? KeyScheme.Screen : KeyScheme.Vehicle;

    /// <summary>How far from the vehicle's heading the knob points while turning on the move (up held) and on the spot.</summary>
    public const float TurnOnDegrees = 45f, TurnDegrees = 75f;

    /// <summary>
    /// The knob's screen direction (x right, y down, unit length) for the held keys, or zero to let go of the joystick
    /// (which brakes). <paramref name="forward"/> is the screen direction of the vehicle's heading (see <see cref="ScreenForward"/>);
    /// <paramref name="backing"/> says the vehicle backs up (see <see cref="BacksUp"/>).
    /// </summary>
    public static Vector2 Direction(KeyScheme s, bool up, bool down, bool left, bool right, Vector2 forward, bool backing = false)
    {
        if (s == KeyScheme.Screen)
        {
            var d = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (down ? 1 : 0) - (up ? 1 : 0));
            return d == Vector2.Zero ? d : Vector2.Normalize(d);
        }
        if (forward == Vector2.Zero) return Vector2.Zero;
        int turn = (left ? 1 : 0) - (right ? 1 : 0);
        // Backing up turns as a reversing car does: left swings the tail left, so the nose goes right.
        if (backing) return turn == 0 ? Vector2.Normalize(forward) : Rotate(forward, -DrivingContent.ReverseTurnDegrees * turn);
        if (down) return Vector2.Zero;
        if (turn == 0) return up ? Vector2.Normalize(forward) : Vector2.Zero;
        return Rotate(forward, (up ? TurnOnDegrees : TurnDegrees) * turn);
    }

    /// <summary>
    /// Whether down (held alone) backs the vehicle up: once it rolls forward slower than <see cref="DrivingContent.BackUpBelow"/>
    /// (<paramref name="forwardSpeed"/>, m/s along its heading), and from then on while down stays held.
    /// </summary>
    public static bool BacksUp(KeyScheme s, bool up, bool down, float forwardSpeed, bool backing) =>
        s == KeyScheme.Vehicle && down && !up && (backing || forwardSpeed < DrivingContent.BackUpBelow);

    // Anticlockwise on a y-down screen is a left turn.
    static Vector2 Rotate(Vector2 forward, float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        var f = Vector2.Normalize(forward);
        return new Vector2(f.X * c + f.Y * sn, -f.X * sn + f.Y * c);
    }

    /// <summary>The knob's screen direction (y down) that steers to the heading <paramref name="yaw"/> (degrees about the vertical).</summary>
    public static Vector2 ScreenForward(float yaw)
    {
        // The steering step turns to heading = knob angle - 45, the knob angle measured with x mirrored and y up.
        float d = (yaw + 45f) * MathUtil.Deg2Rad;
        return new Vector2(-MathF.Cos(d), -MathF.Sin(d));
    }

    /// <summary>Heading of a transform about the vertical axis, in degrees.</summary>
    public static float Yaw(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>The knob's direction for the held keys in the current match and scheme; zero with no vehicle in the vehicle scheme.</summary>
    public static Vector2 Direction(bool up, bool down, bool left, bool right)
    {
        var car = manager.instance?.car;
        var forward = car.Exists() ? ScreenForward(Yaw(car!.Transform)) : Vector2.Zero;
        return Direction(scheme, up, down, left, right, forward);
    }
}
