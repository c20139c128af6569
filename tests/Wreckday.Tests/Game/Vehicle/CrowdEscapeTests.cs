using System.Numerics;
using Wreckday.Engine;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;
using Wreckday.Tests.Game.Match;

namespace Wreckday.Tests.Game.Vehicle;

/// <summary>A car on the sidewalk, pushed against a building's wall with a crowd on it, gets out on the keys alone.</summary>
public class CrowdEscapeTests : MatchFixture
{
    // The tower block's east face, with the sidewalk in front of it.
    const float WallX = -9f;

    manager City()
    {
        GameScenes.Register();
        GAMEHOLDER.gamemode = MatchRules.KillMode;
        GAMEHOLDER.level = 1;
        MatchHandover.handover(0);
        SceneManager.LoadSceneNow(GameScenes.GameIndex);
        Frames(1);
        var m = manager.instance!;
        Seconds(MatchRules.MissionPanelSeconds + 0.5f);
        // Only the crowd placed here: no spawning during the test.
        m.spownerparent!.SetActive(false);
        return m;
    }

    static void Crowd(manager m, Vector3 around, int count)
    {
        var template = m.spwncontroler!.zombies[0];
        for (int i = 0; i < count; i++)
        {
            // A sunflower disc of zombies, none inside the building.
            float a = i * 2.4f, r = 1.2f + 5f * MathF.Sqrt((i + 0.5f) / count);
            var at = around + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            at.X = MathF.Max(at.X, WallX + 0.4f);
            EngineObject.Instantiate(template, at, Quaternion.Identity);
        }
    }

    // Keys: u up, d down, l left, r right. Yaw -90 faces the wall head-on, -135 and -45 run into it at a slant. On the
    // screen, right points away from the wall and down into it at a slant.
    [Theory]
    [InlineData(KeyScheme.Vehicle, -90f, "d")]
    [InlineData(KeyScheme.Vehicle, -135f, "d")]
    [InlineData(KeyScheme.Vehicle, -135f, "u")]
    [InlineData(KeyScheme.Vehicle, -45f, "u")]
    [InlineData(KeyScheme.Screen, -90f, "r")]
    [InlineData(KeyScheme.Screen, -90f, "d")]
    public void A_car_against_a_wall_with_a_crowd_on_it_drives_out_within_two_seconds_of_holding_a_direction(KeyScheme scheme, float yaw, string keys)
    {
        var m = City();
        var car = m.car!.Transform;
        var cc = m.carcontrl!;
        car.Position = new Vector3(WallX + 2.4f, 0.3f, -60f);
        car.Rotation = MathUtil.Euler(0f, yaw, 0f);
        cc.rb.Velocity = Vector3.Zero;
        var ui = Runtime.GetSystem<UiSystem>();
        var driver = new KeyDriver();
        var old = KeySteering.scheme;
        KeySteering.scheme = KeyScheme.Vehicle;
        try
        {
            // Driven into the wall, then the crowd closes in.
            for (int f = 0; f < 60; f++) { driver.Update(ui, true, false, false, false, Vector2.Zero, 1280, 720); Frames(1); }
            driver.Update(ui, false, false, false, false, Vector2.Zero, 1280, 720);
            Frames(10);
            Crowd(m, car.Position, 40);
            Frames(30);
            var start = car.Position;
            float hp = m.playerhp, lowest = 1f;
            KeySteering.scheme = scheme;
            int frames = 0;
            for (; frames < 120 && Vector3.Distance(MathUtil.Flatten(car.Position), MathUtil.Flatten(start)) < 6f; frames++)
            {
                driver.Update(ui, keys.Contains('u'), keys.Contains('d'), keys.Contains('l'), keys.Contains('r'), Vector2.Zero, 1280, 720);
                Frames(1);
                lowest = MathF.Min(lowest, car.Up.Y);
            }
            Assert.True(frames < 120, $"still by the wall after 2 s: {car.Position} from {start}, yaw {KeySteering.Yaw(car):F0}");
            Assert.True(lowest > 0.9f, $"the car tipped to up.y = {lowest}");
            Assert.True(m.playerhp < hp, "the crowd never reached the car");
            Assert.False(m.islose);
        }
        finally
        {
            KeySteering.scheme = old;
        }
    }
}
