/*
 * Drives a real match car through KeyDriver, which turns held keys into presses on the match's
 * joystick. Each test starts a match, gets past the mission panel and then alternates a key update
 * with one frame. The checks compare the driver's Backing state with the car's isgo, Reversing and
 * wheel torque, so they cover the whole path from key to wheel.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Vehicle;
using Wreckday.Tests.Game.Match;

namespace Wreckday.Tests.Game.Vehicle;

/// <summary>The driving keys on the match's own joystick, in the vehicle scheme: down brakes, then backs up.</summary>
public class KeyDriverTests : MatchFixture
{
    /// <summary>
    /// xUnit creates a new test class instance for each test, so no held key or backing state
    /// carries over.
    /// </summary>
    readonly KeyDriver keys = new();

    // A day-one match past its mission panel, the car ready for the keys.
    carcontrl Driving()
    {
        var m = Begin(MatchRules.KillMode, 1);
        PastMissionPanel();
        return m.carcontrl!;
    }

    void Hold(bool up, bool down, int frames)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        // The keys go in before the frame, so that frame already runs with them.
        for (int i = 0; i < frames; i++) { keys.Update(ui, up, down, false, false, Vector2.Zero, 1280, 720); Frames(1); }
    }

    [Fact]
    public void Down_brakes_a_moving_car_then_backs_it_up_slower_than_it_drives_and_up_drives_on_again()
    {
        var cc = Driving();
        var car = M.car!.Transform;
        var ui = Runtime.GetSystem<UiSystem>();
        // Signed speed along the car's nose: negative while it rolls backwards.
        float Forward() => Vector3.Dot(cc.rb.Velocity, car.Forward);

        Hold(true, false, 120);
        Assert.True(Forward() > 8f, "driving at " + Forward());

        // The first moments of down only brake.
        keys.Update(ui, false, true, false, false, Vector2.Zero, 1280, 720);
        // No frame has run since the update, so braking has to take effect within the call itself.
        Assert.False(keys.Backing);
        Assert.False(cc.isgo);
        Assert.Equal(VehicleRules.BrakeTorque, cc.wheel[0].BrakeTorque);
        Frames(1);
        float least = float.MaxValue;
        int frames = 0;
        // Waits at most 180 frames for backing to begin and keeps the lowest forward speed seen,
        // to prove that the car had slowed below the threshold by then.
        while (!keys.Backing && frames++ < 180) { Hold(false, true, 1); least = MathF.Min(least, Forward()); }
        Assert.True(keys.Backing, "never backed up");
        Assert.True(least < DrivingContent.BackUpBelow, "backed up while still rolling forward at " + least);
        Assert.True(cc.isgo && cc.Reversing);
        Assert.True(cc.wheel[0].MotorTorque < 0f);

        Hold(false, true, 180);
        float back = -Forward();
        Assert.InRange(back, 3f, DrivingContent.ReverseSpeedLimit + 0.5f);
        Assert.True(car.Up.Y > 0.95f);

        // Up turns the wheels round: forward again.
        Hold(true, false, 90);
        Assert.False(cc.Reversing);
        Assert.True(Forward() > 2f, "driving forward again at " + Forward());
    }

    [Fact]
    public void A_cinematic_that_drives_the_car_after_the_keys_backed_up_drives_it_forward()
    {
        var cc = Driving();
        // The car starts at rest, so half a second of down is enough to put it in reverse.
        Hold(false, true, 30);
        Assert.True(cc.Reversing);
        // The win sequence brakes, then the cinematic drives on.
        cc.breake();
        // go has to clear the reverse left by the keys, or the torque would still be negative.
        cc.go();
        Assert.False(cc.Reversing);
        Assert.Equal(cc.power, cc.wheel[0].MotorTorque);
    }

    [Fact]
    public void Down_held_while_the_mouse_drives_does_not_turn_the_wheels_round()
    {
        var cc = Driving();
        var ui = Runtime.GetSystem<UiSystem>();
        ui.PointerDown(3, new Vector2(640f, 500f), 1280, 720);
        // Screen y runs downwards, so this drags 100 pixels up. Pointer 3 holds the joystick
        // before down is pressed and keeps control.
        ui.PointerMove(3, new Vector2(640f, 400f), 1280, 720);
        Hold(false, true, 30);
        Assert.True(cc.isgo);
        Assert.False(cc.Reversing);
        Assert.Equal(cc.power, cc.wheel[0].MotorTorque);
    }
}
