using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Vehicle;

public class KeySteeringTests : EngineFixture
{
    static float ScreenAngle(Vector2 d) => MathF.Atan2(-d.Y, d.X) * MathUtil.Rad2Deg; // anticlockwise on screen

    // Keys: u up, d down, l left, r right. Turn: the knob's angle from the vehicle's heading, anticlockwise on the
    // screen (a left turn); null: the joystick is let go, which brakes.
    [Theory]
    [InlineData("u", 0f)]
    [InlineData("ul", KeySteering.TurnOnDegrees)]
    [InlineData("ur", -KeySteering.TurnOnDegrees)]
    [InlineData("l", KeySteering.TurnDegrees)]
    [InlineData("r", -KeySteering.TurnDegrees)]
    [InlineData("ulr", 0f)]
    [InlineData("lr", null)]
    [InlineData("", null)]
    [InlineData("d", null)]
    [InlineData("ud", null)]
    [InlineData("udl", null)]
    public void The_vehicle_scheme_points_the_knob_relative_to_the_heading(string keys, float? turn)
    {
        foreach (var forward in new[] { new Vector2(0, -1), new Vector2(0.7071f, 0.7071f), new Vector2(-1, 0), new Vector2(0.3f, -0.2f) })
        {
            var d = KeySteering.Direction(KeyScheme.Vehicle, keys.Contains('u'), keys.Contains('d'), keys.Contains('l'), keys.Contains('r'), forward);
            if (turn == null)
            {
                Assert.Equal(Vector2.Zero, d);
                continue;
            }
            Assert.Equal(1f, d.Length(), 4);
            float delta = ScreenAngle(d) - ScreenAngle(forward);
            delta = (delta + 540f) % 360f - 180f;
            Assert.Equal(turn.Value, delta, 2);
        }
    }

    [Fact]
    public void The_screen_scheme_ignores_the_heading()
    {
        var d = KeySteering.Direction(KeyScheme.Screen, true, false, false, true, new Vector2(-1, 0));
        Assert.Equal(new Vector2(0.70710677f, -0.70710677f), d);
        Assert.Equal(Vector2.Zero, KeySteering.Direction(KeyScheme.Screen, false, false, false, false, new Vector2(1, 0)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-90f)]
    [InlineData(170f)]
    [InlineData(-135f)]
    public void Up_alone_keeps_the_heading_and_left_turns_the_vehicle_anticlockwise_on_screen(float yaw)
    {
        var car = new GameObject("car").Transform;
        car.Rotation = MathUtil.Euler(0f, yaw, 0f);
        Assert.Equal(yaw, KeySteering.Yaw(car), 2);
        var basepos = new Vector3(200f, 200f, 0f);
        // UI positions run y up; the knob's screen direction runs y down.
        Vector3 knob(Vector2 d) => basepos + new Vector3(d.X, -d.Y, 0f) * 50f;

        for (int i = 0; i < 30; i++)
            Steering.Step(car, basepos, knob(KeySteering.Direction(KeyScheme.Vehicle, true, false, false, false, KeySteering.ScreenForward(KeySteering.Yaw(car)))), 5f, 1f / 60f);
        Assert.Equal(0f, Wrap(KeySteering.Yaw(car) - yaw), 1);

        var before = KeySteering.ScreenForward(KeySteering.Yaw(car));
        for (int i = 0; i < 20; i++)
            Steering.Step(car, basepos, knob(KeySteering.Direction(KeyScheme.Vehicle, true, false, true, false, KeySteering.ScreenForward(KeySteering.Yaw(car)))), 5f, 1f / 60f);
        float turned = Wrap(ScreenAngle(KeySteering.ScreenForward(KeySteering.Yaw(car))) - ScreenAngle(before));
        Assert.InRange(turned, 20f, 90f);
    }

    // Down brakes a car still rolling forward and backs it up once it (nearly) stands, and keeps backing up for as
    // long as down alone stays held; up cancels it, and the screen scheme never backs up.
    [Theory]
    [InlineData(KeyScheme.Vehicle, false, true, 10f, false, false)]
    [InlineData(KeyScheme.Vehicle, false, true, 1.6f, false, false)]
    [InlineData(KeyScheme.Vehicle, false, true, 1.4f, false, true)]
    [InlineData(KeyScheme.Vehicle, false, true, 0f, false, true)]
    [InlineData(KeyScheme.Vehicle, false, true, -6f, false, true)]
    [InlineData(KeyScheme.Vehicle, false, true, 4f, true, true)]
    [InlineData(KeyScheme.Vehicle, true, true, 0f, true, false)]
    [InlineData(KeyScheme.Vehicle, false, false, 0f, true, false)]
    [InlineData(KeyScheme.Screen, false, true, 0f, false, false)]
    public void Down_backs_up_once_the_car_has_stopped(KeyScheme scheme, bool up, bool down, float forwardSpeed, bool backing, bool backs)
        => Assert.Equal(backs, KeySteering.BacksUp(scheme, up, down, forwardSpeed, backing));

    // Backing up, the knob holds the heading, and a side key turns the nose the other way, as a reversing car's does.
    [Theory]
    [InlineData("d", 0f)]
    [InlineData("dl", -DrivingContent.ReverseTurnDegrees)]
    [InlineData("dr", DrivingContent.ReverseTurnDegrees)]
    [InlineData("dlr", 0f)]
    public void Backing_up_turns_the_nose_against_the_side_key(string keys, float turn)
    {
        foreach (var forward in new[] { new Vector2(0, -1), new Vector2(0.7071f, 0.7071f), new Vector2(-1, 0) })
        {
            var d = KeySteering.Direction(KeyScheme.Vehicle, false, true, keys.Contains('l'), keys.Contains('r'), forward, backing: true);
            Assert.Equal(1f, d.Length(), 4);
            Assert.Equal(turn, Wrap(ScreenAngle(d) - ScreenAngle(forward)), 2);
        }
    }

    static float Wrap(float a) => (a + 540f) % 360f - 180f;
}
