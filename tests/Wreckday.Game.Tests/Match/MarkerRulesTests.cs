using System.Numerics;
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class MarkerRulesTests
{
    static List<Vector3> Ground(params float[] xz)
    {
        var list = new List<Vector3>();
        for (int i = 0; i + 1 < xz.Length; i += 2) list.Add(new Vector3(xz[i], 0f, xz[i + 1]));
        return list;
    }

    [Theory]
    // Nearest first, whatever the order found.
    [InlineData(new float[] { 50, 0, 10, 0, 30, 0, 20, 0, 40, 0 }, 3, new[] { 1, 3, 2 })]
    // Fewer zombies than markers: every one, nearest first.
    [InlineData(new float[] { 0, -9, 0, 4 }, 3, new[] { 1, 0 })]
    // Two at the same distance: the one found first.
    [InlineData(new float[] { 20, 0, 0, 20, 5, 5 }, 2, new[] { 2, 0 })]
    // Directions count alike; the farthest drops out when a nearer one comes late.
    [InlineData(new float[] { -30, 0, 0, 25, 15, -15, 1, 1 }, 3, new[] { 3, 2, 1 })]
    [InlineData(new float[] { }, 3, new int[] { })]
    public void The_markers_take_the_nearest_zombies(float[] xz, int markers, int[] expected)
    {
        var into = new int[markers];
        int n = MarkerRules.Nearest(Vector3.Zero, Ground(xz), into);
        Assert.Equal(expected, into[..n]);
    }

    [Fact]
    public void Height_does_not_make_a_zombie_farther()
    {
        // On a roof right over the car, a zombie is still the nearest to drive to.
        var points = new List<Vector3> { new(12f, 0f, 0f), new(1f, 40f, 1f) };
        var into = new int[1];
        Assert.Equal(1, MarkerRules.Nearest(Vector3.Zero, points, into));
        Assert.Equal(1, into[0]);
    }

    [Theory]
    [InlineData(MarkerRulesKill, 9, false)]
    [InlineData(MarkerRulesKill, 8, true)]
    [InlineData(MarkerRulesKill, 1, true)]
    [InlineData(MarkerRulesKill, 0, false)]
    [InlineData(MatchRules.SurvivalMode, 3, false)]
    [InlineData(MatchRules.EndlessMode, 3, false)]
    [InlineData(MatchRules.BossMode, 3, false)]
    public void Markers_show_only_for_the_last_kills_of_a_kill_mission(int mode, int left, bool shows)
    {
        Assert.Equal(shows, MarkerRules.Shows(mode, left));
    }

    const int MarkerRulesKill = MatchRules.KillMode;

    static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    // In view: the marker stands on the zombie.
    [InlineData(900f, 200f, true, true, 900f, 200f)]
    // Off to the right: on the right edge, on the line from the middle.
    [InlineData(2560f, 360f, true, false, 1240f, 360f)]
    // Far below and left: on the lower edge.
    [InlineData(-640f, 2160f, true, false, 412.44f, 680f)]
    // Behind the camera the point lies the other way round the middle.
    [InlineData(1280f, 360f, false, false, 40f, 360f)]
    [InlineData(700f, 360f, false, false, 40f, 360f)]
    // In view but inside the margin: kept off the edge.
    [InlineData(1275f, 360f, true, false, 1240f, 360f)]
    public void A_marker_stands_on_the_zombie_in_view_else_on_the_edge_towards_it(float x, float y, bool front, bool inside, float ax, float ay)
    {
        bool shown = MarkerRules.Place(new Vector2(x, y), front, Screen, 40f, out var at, out var towards);
        Assert.Equal(inside, shown);
        Assert.Equal(ax, at.X, 1);
        Assert.Equal(ay, at.Y, 1);
        Assert.Equal(1f, towards.Length(), 3);
        var expect = new Vector2(x, y) - Screen / 2f;
        if (!front) expect = -expect;
        Assert.True(Vector2.Dot(Vector2.Normalize(expect), towards) > 0.999f, "the arrow points towards the zombie");
    }
}
