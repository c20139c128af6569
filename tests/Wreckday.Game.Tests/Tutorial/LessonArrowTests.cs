using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Game.Match;
using Wreckday.Game.Tutorial;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Tutorial;

public class LessonArrowTests : LessonFixture
{
    static Vector3 P(float x, float z) => new(x, 0f, z);

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    // A way round a corner: the near first corner is passed, the arrow aims at the corner after it.
    [InlineData(new float[] { 0, 0, 2, 0, 10, 0, 10, 10 }, 4f, 20f, 10f, 0f)]
    // A straight way: the arrow aims at its end.
    [InlineData(new float[] { 0, 0, 10, 0 }, 4f, 10f, 10f, 0f)]
    // Every corner within reach: the end of the way.
    [InlineData(new float[] { 0, 0, 1, 0, 2, 1 }, 4f, 2.4142f, 2f, 1f)]
    public void The_arrow_aims_at_the_first_corner_beyond_reach_and_measures_the_whole_way(float[] xz, float reach, float length, float aimx, float aimz)
    {
        var corners = new List<Vector3>();
        for (int i = 0; i < xz.Length; i += 2) corners.Add(P(xz[i], xz[i + 1]));
        float metres = LessonArrow.along(corners, corners[0], reach, out var aim);
        Assert.Equal(length, metres, 3);
        Assert.Equal((aimx, aimz), (aim.X, aim.Z));
    }

    [Fact]
    public void On_the_first_map_the_arrow_points_down_a_street_it_can_drive_and_reads_the_metres_to_its_box()
    {
        var t = FirstMatch();
        PlayTo(t, 3);
        Frames(2);
        var car = manager.instance!.car!;
        var arrow = car.GetComponentInChildren<LessonArrow>()!;
        var f = arrow.GetComponent<finder>()!;
        var grid = Runtime.GetSystem<NavigationSystem>().Grid!;
        var box = arrow.box!.Position;

        // The car stands round a corner from its box, well before the turn, with a block on the straight line between them.
        var nav = Runtime.GetSystem<NavigationSystem>();
        var way = new List<Vector3>();
        Vector3? behind = null;
        for (float r = 12f; r < 80f && behind == null; r += 4f)
            for (int a = 0; a < 24 && behind == null; a++)
            {
                var p = box + r * new Vector3(MathF.Cos(a * MathF.Tau / 24f), 0f, MathF.Sin(a * MathF.Tau / 24f));
                if (!grid.IsWalkable(p) || grid.LineOfSight(p, box)) continue;
                if (nav.CalculatePath(p, box, way) == NavPathStatus.Complete && way.Count > 2 && Flat(p, way[1]) > 2f * arrow.reach) behind = p;
            }
        Assert.NotNull(behind);
        car.Transform.Position = new Vector3(behind!.Value.X, car.Transform.Position.Y, behind.Value.Z);
        Frames(30);
        var from = car.Transform.Position;
        Assert.False(grid.LineOfSight(from, box), "the car did not stay behind the block");
        var mark = f.target!.Position;
        Assert.True(grid.LineOfSight(from, mark), "the arrow points into a block");
        Assert.True(Flat(from, mark) > arrow.reach && Flat(mark, box) > 1f, "the arrow does not point at the turn");
        Assert.True(arrow.metres > Flat(from, box), "the way is not longer than the straight line through the block");
        Assert.Equal(((int)MathF.Round(arrow.metres)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m", arrow.distancetext!.Text);

        // Taken, the box takes the arrow with it.
        var taken = t.nearestpowerup!.GetComponentInChildren<Wreckday.Game.Weapons.powerups>()!;
        Runtime.SendTrigger(taken.GameObject, car.GetComponentInChildren<Collider>()!, true);
        Frames(2);
        Assert.Null(car.GetComponentInChildren<finder>());
    }
}
