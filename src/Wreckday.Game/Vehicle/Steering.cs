using Wreckday.Engine.Core;

namespace Wreckday.Game.Vehicle;

/// <summary>The steering step the match director runs every physics step while the joystick is held.</summary>
public static class Steering
{
    /// <summary>The joystick angle in degrees from the knob and base positions (y up).</summary>
    public static float JoystickDegrees(float basex, float basey, float knobx, float knoby) =>
        MathF.Atan2(knoby - basey, basex - knobx) * 180f / 3.1415927f;

    /// <summary>Heading about the vertical axis that a joystick angle steers to.</summary>
    public static float HeadingFor(float degre) => degre - 45f;

    /// <summary>
    /// Turns the vehicle towards the joystick's direction: 45 degrees plus the knob's clockwise angle from up,
    /// pulling tilt and roll back to level. Returns the joystick angle.
    /// </summary>
    public static float Step(Transform car, System.Numerics.Vector3 joystickbase, System.Numerics.Vector3 knob, float rotationspeed, float dt)
    {
        float degre = JoystickDegrees(joystickbase.X, joystickbase.Y, knob.X, knob.Y);
        Turn(car, HeadingFor(degre), rotationspeed, dt);
        return degre;
    }

    /// <summary>One step of turning the vehicle towards a heading (degrees), pulling tilt and roll back to level.</summary>
    public static void Turn(Transform car, float heading, float rotationspeed, float dt)
    {
        var target = MathUtil.Euler(0f, heading, 0f);
        car.Rotation = MathUtil.Slerp(car.Rotation, target, MathUtil.Clamp01(dt * rotationspeed));
    }
}
