using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Vehicle;

/// <summary>Where the wall guide steers a car (1.7 wide, 3.6 long, at the origin) that drives at what stands before it.</summary>
public class WallGuideTests : EngineFixture
{
    static void Solid(Vector3 at, Vector3 size, float yaw = 0f, bool loose = false)
    {
        var g = new GameObject("thing") { Layer = MapsContent.BuildingLayer };
        g.Transform.Position = at;
        g.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var c = g.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        if (loose) g.AddComponent<Rigidbody>().UseGravity = false;
    }

    static void Trunk(Vector3 at)
    {
        var g = new GameObject("trunk") { Layer = MapsContent.BuildingLayer };
        g.Transform.Position = at;
        var c = g.AddComponent<CapsuleCollider>();
        c.Radius = 0.25f;
        c.Height = 7f;
        c.Center = new Vector3(0f, 3.5f, 0f);
    }

    static float Guide(float heading, float speed = 1f) => WallGuide.Along(Vector3.Zero, heading, 0.85f, 1.8f, speed);

    // A long wall 2.2 m ahead across +Z. heading: where the car wants to go; want: where it is steered (null: as wanted).
    [Theory]
    [InlineData(0f, null)]        // head-on: the player's to turn or back up
    [InlineData(8f, null)]        // near enough head-on
    [InlineData(40f, 90f)]        // at a slant: along the wall, the way it leans
    [InlineData(-40f, -90f)]
    [InlineData(90f, null)]       // already along it
    [InlineData(180f, null)]      // away from it
    public void A_car_driven_into_a_wall_at_a_slant_is_steered_along_it(float heading, float? want)
    {
        Solid(new Vector3(0f, 0f, 2.6f), new Vector3(40f, 4f, 0.4f));
        Frames(1);
        float got = Guide(heading);
        if (want == null) Assert.Equal(heading, got, 3);
        else
        {
            // Along it, leaning a little off it.
            Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(want.Value, got)), 0f, 15f);
            Assert.True(MathF.Abs(got) > MathF.Abs(want.Value) - 15f && MathF.Sign(got) == MathF.Sign(want.Value), "steered to " + got);
        }
    }

    [Theory]
    [InlineData(0.3f, -1f)]   // a trunk right of the middle: round it to the left
    [InlineData(-0.3f, 1f)]
    [InlineData(0.7f, -1f)]
    [InlineData(0f, 1f)]      // dead ahead: round it one way or the other
    public void Something_narrower_than_the_bumper_is_driven_round_on_the_open_side(float offset, float side)
    {
        Trunk(new Vector3(offset, 0f, 2.3f));
        Frames(1);
        float got = Guide(0f);
        if (offset == 0f) Assert.True(MathF.Abs(got) > 20f, "steered to " + got);
        else Assert.True(got * side > 20f, $"trunk at {offset}: steered to {got}");
    }

    [Fact]
    public void A_fast_car_and_a_loose_prop_are_left_alone()
    {
        Solid(new Vector3(0f, 0f, 2.6f), new Vector3(40f, 4f, 0.4f));
        Solid(new Vector3(0f, 0f, -2.6f), new Vector3(40f, 1f, 0.4f), loose: true);
        Frames(1);
        Assert.NotEqual(40f, Guide(40f));
        Assert.Equal(40f, Guide(40f, DrivingContent.GuideBelowSpeed + 1f), 3);
        // Behind the car a loose plank: shoved, not steered round.
        Assert.Equal(180f + 40f, Guide(180f + 40f), 3);
    }
}
