/*
 * Checks the city map with physics queries and with a real drive. One test lays a grid over the
 * map and looks from each place where the car fits for two clear ways out; Free casts the rays for
 * a single heading. The other test places the car in front of a loose prop, starts it and watches
 * how far it gets.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Match;

/// <summary>The city as a driver meets it: no pocket to get stuck in, and the loose things in the way give.</summary>
public class CityDrivingTests : MatchFixture
{
    static manager City() => Load(MatchRules.KillMode, 1);

    // Free for the car's width over a distance along a direction, at bumper height.
    static bool Free(Vector3 at, Vector3 dir, float length, int mask)
    {
        // Turns the direction by a right angle on the ground: for (0, 0, 1) the side is (1.1, 0,
        // 0). The three rays then cover a strip 2.2 m wide, and one hit on any of them blocks the
        // heading.
        var side = new Vector3(dir.Z, 0f, -dir.X) * 1.1f;
        foreach (var o in new[] { Vector3.Zero, side, -side })
            if (Physics.Raycast(at + o + new Vector3(0f, 0.8f, 0f), dir, length, mask)) return false;
        return true;
    }

    [Fact]
    public void Wherever_the_car_fits_it_can_drive_out_two_ways_at_least_a_right_angle_apart()
    {
        City();
        int mask = 1 << MapsContent.BuildingLayer;
        var hits = new List<Collider>();
        int tried = 0;
        var pockets = new List<string>();
        // Steps of 3 m from -86 reach 85, which gives 58 places a side and 3364 in all.
        for (float x = -86f; x <= 86f; x += 3f)
            for (float z = -86f; z <= 86f; z += 3f)
            {
                var at = new Vector3(x, 0f, z);
                hits.Clear();
                // A building within 1.3 m means the car does not fit here, so the place is skipped
                // and not counted as a pocket.
                if (Physics.OverlapSphere(at + new Vector3(0f, 0.8f, 0f), 1.3f, mask, hits, includeTriggers: false) > 0) continue;
                tried++;
                var free = new List<float>();
                // Sixteen headings, 22.5 degrees apart, each of which must be clear for 8 m.
                for (int k = 0; k < 16; k++)
                {
                    float a = k * 22.5f * MathUtil.Deg2Rad;
                    if (Free(at, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 8f, mask)) free.Add(k * 22.5f);
                }
                bool ok = false;
                // Pairs are compared by the shortest turn between them: 337.5 and 22.5 are 45
                // degrees apart, not 315, and so do not count as two ways out.
                foreach (var a in free)
                    foreach (var b in free)
                        if (MathF.Abs(MathUtil.DeltaAngle(a, b)) >= 90f) ok = true;
                if (!ok) pockets.Add($"({x}, {z})");
            }
        // Guards against an empty pass: if nearly all places were skipped, no pocket could be
        // found.
        Assert.True(tried > 1500, "only " + tried + " places tried");
        Assert.True(pockets.Count == 0, "pockets at " + string.Join(" ", pockets));
    }

    [Theory]
    [InlineData("fence")]
    [InlineData("barrel")]
    [InlineData("crate")]
    public void The_car_drives_through_a_loose_prop_instead_of_stopping_at_it(string name)
    {
        var m = City();
        GameObject? prop = null;
        // Takes the first object of that name with a rigid body, since one without it could not be
        // pushed aside.
        foreach (var go in Runtime.Objects)
            if (go.Name == name && go.GetComponent<Rigidbody>() != null) { prop = go; break; }
        Assert.NotNull(prop);
        var start = prop!.Transform.Position;
        var car = m.car!.Transform;
        // Square on, from 12 m, heading for the prop's middle.
        car.Position = start + new Vector3(0f, 0.3f, -12f);
        car.Rotation = Quaternion.Identity;
        // The car starts from rest, so the run-up is the same for each prop.
        m.carcontrl!.rb.Velocity = Vector3.Zero;
        m.carcontrl.go();
        float furthest = 0f;
        for (int i = 0; i < 180; i++)
        {
            Frames(1);
            // Keeps the furthest point reached, so rolling back afterwards does not matter. Zero
            // is the prop's starting place.
            furthest = MathF.Max(furthest, car.Position.Z - start.Z);
        }
        // The car has to get more than 4 m beyond where the prop stood within the 180 frames.
        Assert.True(furthest > 4f, $"the car stopped {-furthest:F1} m short of the {name} at {start}, car at {car.Position}");
        // The prop must also have moved, otherwise the car could have passed through or round it
        // without a push.
        Assert.True(Vector3.Distance(prop.Transform.Position, start) > 0.5f, "the " + name + " never moved");
    }
}
