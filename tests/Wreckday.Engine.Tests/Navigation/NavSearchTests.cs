using System.Numerics;
using Wreckday.Engine.Navigation;

namespace Wreckday.Tests.Engine.Navigation;

public class NavSearchTests
{
    static NavGrid WallGrid()
    {
        var g = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        // A wall across the middle with one way round at the far end (z >= 17).
        g.AddObstacle(new Vector3(10f, 1f, 7f), new Vector3(0.5f, 1f, 9f));
        return g;
    }

    // Independent of the grid's own sight test: samples the segment densely.
    static void AssertSegmentWalkable(NavGrid g, Vector3 a, Vector3 b)
    {
        for (int i = 0; i <= 400; i++)
        {
            var p = Vector3.Lerp(a, b, i / 400f);
            Assert.True(g.IsWalkable(p), $"segment {a} -> {b} crosses blocked floor at {p}");
        }
    }

    [Fact]
    public void Path_goes_round_a_wall_on_walkable_floor_only()
    {
        var g = WallGrid();
        var pf = new NavPathfinder(g);
        var corners = new List<Vector3>();
        var from = new Vector3(3f, 0f, 3f);
        var to = new Vector3(17f, 0f, 3f);
        Assert.Equal(NavPathStatus.Complete, pf.FindPath(from, to, corners));
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        Assert.True(corners.Count >= 3);
        for (int i = 0; i + 1 < corners.Count; i++) AssertSegmentWalkable(g, corners[i], corners[i + 1]);
        // Smoothed: the taut string round the wall's end is 32.5; corners at cell centres add a little.
        float length = 0f;
        for (int i = 0; i + 1 < corners.Count; i++) length += Vector3.Distance(corners[i], corners[i + 1]);
        Assert.InRange(length, 32.4f, 34.5f);
    }

    [Fact]
    public void Path_does_not_cut_between_diagonal_blocks()
    {
        var g = new NavGrid(0f, 0f, 8f, 8f, 1f, 0f);
        // A diagonal line of blocked cells: only corners touch, so no step may cross it.
        for (int i = 0; i < 8; i++) g.SetBlocked(i, 7 - i, true);
        g.SetBlocked(7, 0, false); // a gap at the end of the line
        var pf = new NavPathfinder(g);
        var corners = new List<Vector3>();
        var status = pf.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(6.5f, 0f, 6.5f), corners);
        Assert.Equal(NavPathStatus.Complete, status);
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            AssertSegmentWalkable(g, corners[i], corners[i + 1]);
            Assert.True(g.LineOfSight(corners[i], corners[i + 1]));
        }
        // The only way through the line is the gap at cell (7, 0).
        Assert.Contains(corners, c => c.X >= 7f && c.Z < 1f);
    }

    [Fact]
    public void Unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var g = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        foreach (var (c, h) in NavGridTests.Room(10f, 10f, 3f)) g.AddObstacle(c, h);
        var pf = new NavPathfinder(g);
        var corners = new List<Vector3>();
        var status = pf.FindPath(new Vector3(1f, 0f, 10f), new Vector3(9.5f, 0f, 10.2f), corners);
        Assert.Equal(NavPathStatus.Partial, status);
        // The room's outer wall face on the west is at x = 6 (cells 6 and 7 blocked).
        Assert.Equal(6f, corners[^1].X, 0.01f);
        Assert.Equal(10.2f, corners[^1].Z, 0.01f);
        for (int i = 0; i + 1 < corners.Count; i++) AssertSegmentWalkable(g, corners[i], corners[i + 1]);
    }

    [Fact]
    public void Start_inside_an_obstacle_begins_at_the_nearest_free_floor()
    {
        var g = WallGrid();
        var corners = new List<Vector3>();
        var status = new NavPathfinder(g).FindPath(new Vector3(9.8f, 0f, 5f), new Vector3(3f, 0f, 5f), corners);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(g.IsWalkable(corners[0]));
        Assert.Equal(9f, corners[0].X, 0.01f);
    }

    [Fact]
    public void No_walkable_floor_gives_an_invalid_path()
    {
        var g = new NavGrid(0f, 0f, 3f, 3f, 1f, 0.5f);
        g.AddObstacle(new Vector3(1.5f, 1f, 1.5f), new Vector3(3f, 1f, 3f));
        var corners = new List<Vector3> { Vector3.One };
        Assert.Equal(NavPathStatus.Invalid, new NavPathfinder(g).FindPath(Vector3.Zero, Vector3.One, corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Repeated_searches_do_not_allocate()
    {
        var g = WallGrid();
        var pf = new NavPathfinder(g);
        var corners = new List<Vector3>(64);
        pf.FindPath(new Vector3(3f, 0f, 3f), new Vector3(17f, 0f, 3f), corners);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) pf.FindPath(new Vector3(3f, 0f, 3f + i * 0.1f), new Vector3(17f, 0f, 3f), corners);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(pf.LastExpanded > 0);
    }

    [Fact]
    public void Flow_field_steps_downhill_to_the_target_with_matching_costs()
    {
        var g = WallGrid();
        var field = new NavFlowField(g);
        Assert.True(field.Build(new Vector3(17.5f, 0f, 3.5f)));
        int target = g.CellIndex(17, 3);
        Assert.Equal(target, field.TargetCell);
        int start = g.CellIndex(3, 3);
        float walked = 0f;
        int steps = 0;
        for (int c = start; c != target; steps++)
        {
            Assert.True(field.TryGetNext(c, out int next));
            int cx = c % g.Width, cz = c / g.Width, nx = next % g.Width, nz = next / g.Width;
            Assert.True(g.CanStep(cx, cz, nx, nz));
            Assert.True(field.DistanceOf(next) < field.DistanceOf(c));
            walked += (cx != nx && cz != nz) ? MathF.Sqrt(2f) : 1f;
            c = next;
            Assert.True(steps < 400);
        }
        Assert.Equal(field.DistanceOf(start), walked, 0.01f);
        // Eight-way steps round the wall's end cost about 35 (the straight line would be 14).
        Assert.InRange(field.DistanceOf(start), 34f, 37f);
    }

    [Fact]
    public void Flow_field_steering_point_is_in_sight_and_closer_to_the_target()
    {
        var g = WallGrid();
        var field = new NavFlowField(g);
        field.Build(new Vector3(17.5f, 0f, 3.5f));
        var from = new Vector3(3.2f, 0f, 3.7f);
        Assert.True(field.TryGetSteeringPoint(from, 12, out var p));
        Assert.True(g.LineOfSight(from, p));
        Assert.True(field.DistanceFrom(p) < field.DistanceFrom(from) - 5f);
    }

    [Fact]
    public void A_sliced_rebuild_keeps_the_old_map_until_it_matches_a_whole_one()
    {
        var g = WallGrid();
        var sliced = new NavFlowField(g);
        var whole = new NavFlowField(g);
        sliced.Build(new Vector3(2.5f, 0f, 2.5f));
        whole.Build(new Vector3(17.5f, 0f, 3.5f));
        sliced.BeginBuild(new Vector3(17.5f, 0f, 3.5f));
        int slices = 0;
        while (!sliced.ContinueBuild(50))
        {
            slices++;
            Assert.True(sliced.IsBuilding);
            Assert.Equal(g.CellIndex(2, 2), sliced.TargetCell);
            Assert.Equal(0f, sliced.DistanceOf(g.CellIndex(2, 2)));
        }
        Assert.True(slices > 4);
        Assert.False(sliced.IsBuilding);
        Assert.Equal(whole.TargetCell, sliced.TargetCell);
        for (int i = 0; i < g.CellCount; i++) Assert.Equal(whole.DistanceOf(i), sliced.DistanceOf(i));
    }

    [Fact]
    public void Slices_settled_ahead_publish_the_same_map_on_the_same_call_as_slices_settled_in_it()
    {
        var g = new NavGrid(0f, 0f, 80f, 80f, 1f, 0.5f);
        g.AddObstacle(new Vector3(40f, 1f, 30f), new Vector3(0.5f, 1f, 30f));
        var inCall = new NavFlowField(g);
        var ahead = new NavFlowField(g);
        var rand = new Random(3);
        // Many short rebuilds, each started ahead at once: a slice taken before its pool thread is done would show.
        for (int build = 0; build < 40; build++)
        {
            var target = new Vector3(rand.Next(1, 79) + 0.5f, 0f, rand.Next(1, 79) + 0.5f);
            int budget = 200 + rand.Next(400);
            inCall.BeginBuild(target);
            ahead.BeginBuild(target);
            for (int call = 0; ; call++)
            {
                ahead.SettleAhead(budget);
                Assert.True(ahead.HasAhead);
                // Varied waits let a pool thread take some slices while others are settled by the taker itself.
                Thread.SpinWait(rand.Next(4000));
                // The published map answers as before while the slice runs.
                Assert.Equal(inCall.TargetCell, ahead.TargetCell);
                bool a = ahead.ContinueBuild(budget), b = inCall.ContinueBuild(budget);
                Assert.Equal(b, a);
                Assert.False(ahead.HasAhead);
                if (b) break;
                Assert.True(call < 10_000);
            }
            for (int i = 0; i < g.CellCount; i++) Assert.Equal(inCall.DistanceOf(i), ahead.DistanceOf(i));
        }
    }

    [Fact]
    public void A_grid_change_waits_for_a_slice_settling_ahead_before_it_rewrites_the_moves()
    {
        // Big enough that the slice is still running when the wall goes up.
        for (int round = 0; round < 3; round++)
        {
            var g = new NavGrid(0f, 0f, 500f, 500f, 1f, 0.5f);
            var field = new NavFlowField(g);
            field.BeginBuild(new Vector3(0.5f, 0f, 0.5f));
            Assert.False(field.ContinueBuild(100));
            field.SettleAhead(int.MaxValue);
            // A wall the search has not reached yet: the slice settling ahead reads the moves of the grid before it.
            g.AddObstacle(new Vector3(400f + round * 20f, 1f, 250f), new Vector3(0.5f, 1f, 250f));
            Assert.False(g.AreConnected(new Vector3(1f, 0f, 1f), new Vector3(499f, 0f, 1f)));
            Assert.True(field.ContinueBuild(100));
            // The map is of the grid as the rebuild began, so it reads as stale and reaches past the new wall.
            Assert.False(field.IsValid);
            Assert.True(field.Reaches(new Vector3(499.5f, 0f, 499.5f)));
        }
    }

    [Fact]
    public void A_rebuild_asked_for_near_cells_stops_past_them_with_the_same_distances_there()
    {
        var g = new NavGrid(0f, 0f, 80f, 80f, 1f, 0.5f);
        var whole = new NavFlowField(g);
        var near = new NavFlowField(g);
        var target = new Vector3(2.5f, 0f, 2.5f);
        whole.Build(target);
        near.BeginBuild(target);
        near.Need(g.CellIndex(12, 5));
        near.Need(g.CellIndex(5, 12));
        near.Need(-7); // off the grid: ignored
        Assert.True(near.ContinueBuild(int.MaxValue));

        // Everything up to the farthest asked cell (10 m) and the margin beyond it is exact...
        int exact = 0;
        for (int i = 0; i < g.CellCount; i++)
        {
            if (whole.DistanceOf(i) > 10f + NavFlowField.StopMarginCells * g.CellSize - 0.5f) continue;
            Assert.Equal(whole.DistanceOf(i), near.DistanceOf(i));
            exact++;
        }
        Assert.True(exact > 300);
        // ...and the far side of the map was never searched.
        Assert.False(near.Reaches(new Vector3(70.5f, 0f, 70.5f)));
        Assert.True(whole.Reaches(new Vector3(70.5f, 0f, 70.5f)));

        // Asked for a far cell, the next rebuild goes all the way there.
        near.BeginBuild(target);
        near.Need(g.CellIndex(70, 70));
        near.ContinueBuild(int.MaxValue);
        Assert.Equal(whole.DistanceOf(g.CellIndex(70, 70)), near.DistanceOf(g.CellIndex(70, 70)));
    }

    [Fact]
    public void Flow_field_does_not_reach_a_sealed_room()
    {
        var g = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        foreach (var (c, h) in NavGridTests.Room(10f, 10f, 3f)) g.AddObstacle(c, h);
        var field = new NavFlowField(g);
        field.Build(new Vector3(1f, 0f, 1f));
        Assert.False(field.Reaches(new Vector3(10.5f, 0f, 10.5f)));
        Assert.True(float.IsPositiveInfinity(field.DistanceFrom(new Vector3(10.5f, 0f, 10.5f))));
        Assert.False(field.TryGetSteeringPoint(new Vector3(10.5f, 0f, 10.5f), 8, out _));
        Assert.True(field.Reaches(new Vector3(18f, 0f, 18f)));
        g.SetBlocked(0, 19, true);
        Assert.False(field.IsValid);
    }

    [Fact]
    public void Heap_pops_in_key_order_after_decreases()
    {
        var heap = new NavHeap(64);
        var keys = new float[64];
        uint seed = 12345;
        for (int i = 0; i < 64; i++)
        {
            seed = seed * 1664525 + 1013904223;
            keys[i] = (seed >> 8) % 1000;
            heap.Push(i, keys[i]);
        }
        for (int i = 0; i < 64; i += 3)
        {
            keys[i] -= 500;
            heap.Push(i, keys[i]);
            heap.Push(i, keys[i] + 100); // a higher key never raises it
        }
        float last = float.MinValue;
        int popped = 0;
        while (heap.Count > 0)
        {
            int n = heap.Pop();
            Assert.True(keys[n] >= last);
            last = keys[n];
            popped++;
        }
        Assert.Equal(64, popped);
    }
}
