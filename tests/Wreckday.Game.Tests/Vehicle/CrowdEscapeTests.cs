using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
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
        var m = Load(MatchRules.KillMode, 1);
        Seconds(MatchRules.MissionPanelSeconds + 0.5f);
        // Only the crowd placed here: no spawning during the test.
        m.spownerparent!.SetActive(false);
        return m;
    }

    static void Crowd(manager m, Vector3 around, int count)
    {
        var template = m.spwncontroler!.zombies[0];
        var inside = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            // A sunflower disc of zombies, none inside a building.
            float a = i * 2.4f, r = 1.2f + 5f * MathF.Sqrt((i + 0.5f) / count);
            var at = around + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (Physics.OverlapSphere(at + new Vector3(0f, 1f, 0f), 0.3f, 1 << MapsContent.BuildingLayer, inside, includeTriggers: false) > 0) continue;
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
        Escape(m, scheme, new Vector3(WallX + 2.4f, 0.3f, -60f), yaw, keys);
    }

    // The park west of the centre: a tree near its south-east corner and the fence along its south edge.
    // Where: the car's place from that tree (dx, dz), or from the fence (z) below the tree's x.
    [Theory]
    [InlineData("tree", 0f, 2.2f, 180f, "d")]    // nose on the trunk: backs away
    [InlineData("tree", 0.9f, 2.2f, 195f, "u")]  // the trunk a little off the middle of the bumper: on past it
    [InlineData("tree", 0.6f, 2.2f, 185f, "u")]
    [InlineData("tree", 1.0f, 2.2f, 180f, "u")]  // on the corner
    [InlineData("fence", 0f, -2.4f, 0f, "d")]    // from the road, a tree right behind the fence: backs out
    [InlineData("fence", 1f, -2.4f, 0f, "u")]    // ... beside it: shoves the fence past the tree
    [InlineData("fence", -1.5f, -2.4f, 20f, "u")]
    [InlineData("fence", 2.5f, 2.4f, 180f, "u")] // from inside the park, between the trees and the fence
    [InlineData("fence", 2.5f, 2.4f, 90f, "u")]  // along the fence, a tree ahead on the other side
    public void A_car_caught_at_a_park_tree_or_fence_with_a_crowd_on_it_gets_out(string at, float dx, float dz, float yaw, string keys)
    {
        var m = City();
        var park = new Vector3(-60f, 0f, -20f);
        GameObject? tree = null;
        float fenceZ = float.MaxValue;
        foreach (var go in Runtime.Objects)
        {
            var p = go.Transform.Position;
            if (go.Name == "tree" && Vector3.Distance(p, park) < 14f && (tree == null || p.X - p.Z > tree.Transform.Position.X - tree.Transform.Position.Z)) tree = go;
            if (go.Name == "fence" && MathF.Abs(p.X - park.X) < 14f && MathF.Abs(p.Z - park.Z) < 15f) fenceZ = MathF.Min(fenceZ, p.Z);
        }
        Assert.NotNull(tree);
        var t = tree!.Transform.Position;
        var place = at == "tree" ? t + new Vector3(dx, 0.3f, dz) : new Vector3(t.X + dx, 0.3f, fenceZ + dz);
        Escape(m, KeyScheme.Vehicle, place, yaw, keys);
    }

    void Escape(manager m, KeyScheme scheme, Vector3 place, float yaw, string keys)
    {
        var car = m.car!.Transform;
        var cc = m.carcontrl!;
        car.Position = place;
        car.Rotation = MathUtil.Euler(0f, yaw, 0f);
        cc.rb.Velocity = Vector3.Zero;
        var ui = Runtime.GetSystem<UiSystem>();
        var driver = new KeyDriver();
        var old = KeySteering.scheme;
        KeySteering.scheme = KeyScheme.Vehicle;
        try
        {
            // Driven into it, then the crowd closes in.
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
            Assert.True(frames < 120, $"still caught after 2 s: {car.Position} from {start}, yaw {KeySteering.Yaw(car):F0}");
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
