/*
 * Checks the path from a finger on the joystick to the car's heading, in a running match and in
 * the bare angle formulas. A press or move goes through the UI system, the knob's offset becomes
 * an angle, and the steering step turns the car to that angle less 45 degrees. A match has to
 * begin before the finger goes down, and time has to pass before the heading is read.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game;

using Wreckday.Tests.Game.Match;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Vehicle;

public class SteeringTests : MatchFixture
{
    static readonly Vector2 Press = new(640f, 500f);
    const int Finger = 3;

    static UiSystem Ui => Runtime.GetSystem<UiSystem>();

    /// <summary>
    /// Atan2 takes X before Z, so the heading is 0 along +Z and 90 along +X; a forward of (1, 0, 1)
    /// gives 45.
    /// </summary>
    static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Pressing_the_joystick_drives_and_steers_and_letting_go_brakes()
    {
        var m = Begin(MatchRules.KillMode, 1);
        var cc = m.carcontrl!;
        Ui.PointerDown(Finger, Press);
        Assert.True(cc.isgo);
        Assert.True(m.steering);
        Assert.True(m.joy!.isdrag);
        Assert.True(m.pointa!.GameObject.ActiveSelf);
        Assert.Equal(0f, cc.wheel[0].BrakeTorque);
        Assert.Equal(cc.power, cc.wheel[0].MotorTorque);

        Ui.PointerUp(Finger, Press);
        Assert.False(cc.isgo);
        Assert.False(m.steering);
        Assert.False(m.joy.isdrag);
        Assert.Equal(0f, cc.speed);
        Assert.Equal(10000f, cc.wheel[0].BrakeTorque);
        Assert.False(m.pointa.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Pointer positions grow downwards, so knob up is -120 in y. That is a joystick angle of 90
    /// and, less 45, a heading of 45.
    /// </summary>
    [Theory]
    [InlineData(0f, -120f, 45f)]   // knob up: up the screen, the +X+Z diagonal
    [InlineData(120f, 0f, 135f)]   // knob right
    [InlineData(-120f, 0f, -45f)]  // knob left
    [InlineData(0f, 120f, -135f)]  // knob down
    [InlineData(0f, 0f, -45f)]     // pressed without moving
    public void The_steering_step_turns_the_car_to_45_degrees_plus_the_knobs_angle(float dx, float dy, float heading)
    {
        var m = Begin(MatchRules.KillMode, 1);
        Ui.PointerDown(Finger, Press);
        // The last row sends no move, so it tests what a bare press leaves: angle 0, hence a
        // heading of -45.
        if (dx != 0f || dy != 0f) Ui.PointerMove(Finger, Press + new Vector2(dx, dy));
        Seconds(1.5f);
        // Comparing the wrapped difference with 0 lets -135 and 225 count as the same heading.
        Assert.Equal(0f, MathUtil.DeltaAngle(heading, Heading(m.car!.Transform)), 0);
        Assert.Equal(heading + 45f, m.degre, 0);
        var up = m.car.Transform.Up;
        Assert.True(up.Y > 0.98f);
    }

    [Fact]
    public void The_follow_camera_looks_down_the_diagonal_that_knob_up_steers_to()
    {
        Load(MatchRules.KillMode, 1);
        Frames(29);
        var cam = Camera.Main!.Transform;
        var look = MathUtil.Flatten(cam.Forward);
        Assert.Equal(45f, MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg, 0);
        Assert.True(cam.Forward.Y < -0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(100f)]
    [InlineData(-160f)]
    public void The_bots_finger_steers_to_the_heading_it_wants(float heading)
    {
        var m = Begin(MatchRules.KillMode, 1);
        var holder = new GameObject("bot");
        // Switched off before the bot is added, so that it only works out finger positions while
        // the test's own finger does the pressing.
        holder.SetActive(false);
        var bot = holder.AddComponent<autopilot>();
        Ui.PointerDown(Finger, bot.press);
        Ui.PointerMove(Finger, bot.fingerat(heading));
        Seconds(1.5f);
        Assert.Equal(0f, MathUtil.DeltaAngle(heading, Heading(m.car!.Transform)), 0);
    }

    [Fact]
    public void The_bot_plays_only_through_the_joystick()
    {
        var m = Begin(MatchRules.KillMode, 1);
        new GameObject("bot").AddComponent<autopilot>();
        Frames(2);
        // The test sends no pointer events itself, so pointer 7 and the steering that follows come
        // from the bot.
        Assert.True(Ui.IsPointerDown(7));
        Assert.True(m.steering);
        Assert.True(m.carcontrl!.isgo);
        Seconds(3f);
        Assert.True(m.carcontrl.speed > 5f);
    }

    /// <summary>
    /// Here up is a positive y, unlike the pointer offsets in the match tests. The angle runs from
    /// 0 at the left through 90 at the top to 180 at the right, and a knob resting on the base also
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 90f)]    // knob up
    [InlineData(10f, 0f, 180f)]   // knob right
    [InlineData(0f, -10f, -90f)]  // knob down
    [InlineData(-10f, 0f, 0f)]    // knob left
    [InlineData(0f, 0f, 0f)]      // pressed without moving
    public void The_joystick_angle_is_measured_from_the_base_with_y_up(float dx, float dy, float degre)
    {
        Assert.Equal(degre, Steering.JoystickDegrees(100f, 50f, 100f + dx, 50f + dy), 3);
    }

    [Theory]
    [InlineData(90f, 45f)]
    [InlineData(180f, 135f)]
    [InlineData(-90f, -135f)]
    [InlineData(0f, -45f)]
    public void The_heading_is_the_joystick_angle_less_45_degrees(float degre, float heading) =>
        Assert.Equal(heading, Steering.HeadingFor(degre));
}
