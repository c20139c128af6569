/*
 * Drives NavAgent components through whole engine frames on small hand-built grids and checks
 * where they end up. A test normally gives the NavigationSystem a grid, makes agents with the
 * Agent helper, sets destinations and steps the world; the system then finds paths or shared flow
 * fields and moves the transforms. Many tests check walkability after each frame, since an end
 * position alone would hide a shortcut through a wall. Expected frame counts and distances follow
 * from speed, acceleration and a rate of 60 frames a second.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;

namespace Wreckday.Tests.Engine.Navigation;

public class NavAgentTests : EngineFixture
{
    // Fetched per use: the fixture resets the world after field initialisers run.
    static NavigationSystem _nav => Runtime.GetSystem<NavigationSystem>();

    /// <summary>
    /// The last argument widens obstacles by 0.5, so the wall's faces at 9.5 and 10.5 block the
    /// floor from x = 9 to x = 11. Several tests rely on those two edges.
    /// </summary>
    static NavGrid WallGrid()
    {
        var g = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        // A wall from z = -2 to 16 at x = 10; the way round is at the far end.
        g.AddObstacle(new Vector3(10f, 1f, 7f), new Vector3(0.5f, 1f, 9f));
        return g;
    }

    static NavAgent Agent(Vector3 at, float speed = 5f, float radius = 0.5f)
    {
        var go = new GameObject("walker");
        // The position comes before AddComponent, because an agent is put on free floor as soon as
        // it is added; set afterwards, the spawn point would play no part in that.
        go.Transform.Position = at;
        var a = go.AddComponent<NavAgent>();
        a.Speed = speed;
        // High enough to reach 5 units/s in an eighth of a second, so travel times can be worked
        // out from speed alone.
        a.Acceleration = 40f;
        a.AngularSpeed = 720f;
        a.Radius = radius;
        return a;
    }

    /// <summary>
    /// Distance on the floor plane; height is left out because a base offset or a spawn height
    /// would distort it.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Agent_walks_round_a_wall_to_its_destination_never_standing_on_blocked_floor()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        var a = Agent(new Vector3(3f, 0f, 3f));
        var goal = new Vector3(17f, 0f, 3f);
        a.Destination = goal;
        int frames = 0;
        // The cap of 900 frames, 15 seconds, turns a stuck agent into a failed range check below
        // instead of an endless loop.
        while (Flat(a.Transform.Position, goal) > 0.05f && frames < 900)
        {
            Frames(1);
            frames++;
            Assert.True(grid.IsWalkable(a.Transform.Position), $"frame {frames}: on blocked floor at {a.Transform.Position}");
        }
        // 34 units of path at 5 units/s: about 7 s; straight through the wall would take under 3.
        Assert.InRange(frames, 6.5f * 60, 9f * 60);
        // The loop ends while the agent may still be moving; another half second lets it brake
        // before the checks for rest.
        Frames(30);
        Assert.Equal(NavPathStatus.Complete, a.PathStatus);
        Assert.True(a.RemainingDistance < 0.05f);
        Assert.True(a.Velocity.Length() < 0.01f);
        Assert.True(Flat(a.Transform.Position, goal) < 0.05f);
    }

    [Fact]
    public void Agent_never_squeezes_between_diagonally_touching_blocks()
    {
        var grid = new NavGrid(0f, 0f, 8f, 8f, 1f, 0f);
        // Cells on the line x + z = 7 are blocked and touch only at corners; (7, 0) is the one gap.
        for (int i = 0; i < 7; i++) grid.SetBlocked(i, 7 - i, true);
        _nav.Grid = grid;
        var a = Agent(new Vector3(0.5f, 0f, 0.5f), radius: 0.3f);
        var goal = new Vector3(6.5f, 0f, 6.5f);
        a.Destination = goal;
        grid.TryGetCell(a.Transform.Position, out int px, out int pz);
        bool usedGap = false;
        for (int f = 0; f < 600; f++)
        {
            Frames(1);
            Assert.True(grid.TryGetCell(a.Transform.Position, out int x, out int z));
            Assert.True(grid.IsWalkable(x, z));
            // At 5 units/s the agent covers about 0.08 units a frame, far less than a cell, so
            // comparing the cells of successive frames catches a slip through a corner. Staying in
            // the same cell is allowed apart, as CanStep is asked only about a change of cell.
            Assert.True((x == px && z == pz) || grid.CanStep(px, pz, x, z), $"frame {f}: ({px},{pz}) -> ({x},{z})");
            usedGap |= x == 7 && z == 0;
            px = x;
            pz = z;
        }
        // Reaching the goal isn't enough: this shows that the route led through the single open
        // cell.
        Assert.True(usedGap);
        Assert.True(Flat(a.Transform.Position, goal) < 0.05f);
    }

    [Fact]
    public void An_unreachable_destination_leaves_the_agent_at_the_nearest_reachable_point()
    {
        var grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        foreach (var (c, h) in NavGridTests.Room(10f, 10f, 3f)) grid.AddObstacle(c, h);
        _nav.Grid = grid;
        var a = Agent(new Vector3(1f, 0f, 10f));
        // The goal is inside the closed room, so the search can only end in a partial path. Its z
        // of 10.2 differs from the starting 10, which shows that the agent picks the wall point
        // nearest the goal and doesn't just walk straight ahead.
        a.Destination = new Vector3(9.5f, 0f, 10.2f);
        Frames(300);
        Assert.Equal(NavPathStatus.Partial, a.PathStatus);
        // West face of the room's wall.
        Assert.Equal(6f, a.Transform.Position.X, 0.1f);
        Assert.Equal(10.2f, a.Transform.Position.Z, 0.1f);
        Assert.True(grid.IsWalkable(a.Transform.Position));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_agent_neither_moves_nor_holds_a_path(bool deactivateObject)
    {
        _nav.Grid = WallGrid();
        var a = Agent(new Vector3(3f, 0f, 3f));
        a.Destination = new Vector3(17f, 0f, 3f);
        Frames(10);
        Assert.True(a.HasPath);
        // Both ways of switching off must have the same effect: path dropped, velocity zeroed and
        // the agent out of the system's list.
        if (deactivateObject) a.GameObject.SetActive(false); else a.Enabled = false;
        var at = a.Transform.Position;
        Frames(60);
        Assert.Equal(at, a.Transform.Position);
        Assert.False(a.HasPath);
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Empty(_nav.Agents);

        if (deactivateObject) a.GameObject.SetActive(true); else a.Enabled = true;
        // No destination is set again, so the walk of over 2 units shows that the old one outlives
        // the disabling even though the path does not.
        Frames(60);
        Assert.True(Flat(a.Transform.Position, at) > 2f, "re-enabled, it walks on");
    }

    [Fact]
    public void Separation_keeps_two_agents_from_overlapping()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(4f, 0f, 10f), radius: 0.5f);
        // Both agents start on the very same point, where no direction between them exists to push
        // along, and must still be apart after the first frame.
        var b = Agent(new Vector3(4f, 0f, 10f), radius: 0.7f);
        var goal = new Vector3(15f, 0f, 10f);
        a.Destination = goal;
        b.Destination = goal;
        for (int f = 0; f < 240; f++)
        {
            Frames(1);
            // The radii add up to 1.2; the 5% slack allows a gap of 1.14 while both press toward
            // the same goal.
            Assert.True(Flat(a.Transform.Position, b.Transform.Position) >= 1.2f * 0.95f, $"frame {f}: overlap");
        }
        // Both ended up next to the goal, side by side.
        Assert.True(Flat(a.Transform.Position, goal) < 1.5f);
        Assert.True(Flat(b.Transform.Position, goal) < 1.5f);
    }

    [Fact]
    public void A_crowd_chasing_one_point_shares_a_flow_field()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        var crowd = new List<NavAgent>();
        // Six columns and four rows from x = 1.5 to 7.5, so the whole crowd starts on the near
        // side of the wall.
        for (int i = 0; i < 24; i++) crowd.Add(Agent(new Vector3(1.5f + (i % 6) * 1.2f, 0f, 1.5f + (i / 6) * 1.5f)));
        var goal = new Vector3(17f, 0f, 3f);
        int searches = 0;
        for (int f = 0; f < 900; f++)
        {
            // Setting the same goal each frame mimics a chaser's script; it must not cost a new
            // search each time.
            foreach (var a in crowd) a.Destination = goal;
            Frames(1);
            searches += _nav.PathsLastFrame;
            if (f == 0) Assert.Equal(1, _nav.ActiveFlowFields);
            foreach (var a in crowd) Assert.True(grid.IsWalkable(a.Transform.Position));
        }
        // Fewer searches than agents over the whole run means that most of the steering came from
        // the shared field.
        Assert.True(searches < crowd.Count, $"{searches} individual searches");
        // The limit is loose because 24 bodies can't stand on one point and pack around it.
        foreach (var a in crowd) Assert.True(Flat(a.Transform.Position, goal) < 4f, $"stuck at {a.Transform.Position}");
    }

    [Fact]
    public void A_chaser_follows_a_destination_that_moves_behind_the_wall()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        var a = Agent(new Vector3(3f, 0f, 3f), speed: 8f);
        // The target walks from the near side round the wall's end to the far side at 3 units/s.
        var route = new[] { new Vector3(5f, 0f, 18f), new Vector3(15f, 0f, 18f), new Vector3(17f, 0f, 3f) };
        var target = new Vector3(5f, 0f, 10f);
        int leg = 0;
        for (int f = 0; f < 1200; f++)
        {
            if (leg < route.Length)
            {
                target = MathUtil.MoveTowards(target, route[leg], 3f * Frame);
                // The leg advances on exact equality, so it depends on MoveTowards landing on the
                // end point without overshoot or remainder. The route is about 33 units, some 11
                // of the 20 seconds, which leaves the chaser time to catch up.
                if (target == route[leg]) leg++;
            }
            a.Destination = target;
            Frames(1);
            Assert.True(grid.IsWalkable(a.Transform.Position));
        }
        Assert.True(Flat(a.Transform.Position, route[^1]) < 0.1f);
    }

    [Fact]
    public void A_crowd_follows_a_moving_target_as_its_field_is_rebuilt()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 10; i++) crowd.Add(Agent(new Vector3(1.5f + (i % 5) * 1.2f, 0f, 1.5f + (i / 5) * 1.5f), speed: 6f));
        var route = new[] { new Vector3(5f, 0f, 18f), new Vector3(15f, 0f, 18f), new Vector3(17f, 0f, 3f) };
        var target = new Vector3(5f, 0f, 12f);
        int leg = 0, builds = 0;
        for (int f = 0; f < 1500; f++)
        {
            if (leg < route.Length)
            {
                target = MathUtil.MoveTowards(target, route[leg], 4f * Frame);
                if (target == route[leg]) leg++;
            }
            foreach (var a in crowd) a.Destination = target;
            Frames(1);
            builds += _nav.FieldBuildsLastFrame;
            foreach (var a in crowd) Assert.True(grid.IsWalkable(a.Transform.Position));
        }
        // The moving target has to cause rebuilds; with hardly any, the walk would not exercise
        // the switch from one field to the next.
        Assert.True(builds > 5, $"{builds} field builds");
        foreach (var a in crowd) Assert.True(Flat(a.Transform.Position, route[^1]) < 3f, $"left behind at {a.Transform.Position}");
    }

    [Fact]
    public void A_crowd_walks_the_same_whether_field_slices_settle_ahead_or_in_the_frame()
    {
        // Small slices make every rebuild span several frames, so most slices are settled ahead.
        static List<Vector3> Walk(bool ahead, out int builds)
        {
            // Each walk starts from a reset world and the same seed, so the only difference
            // between the two runs is the setting under test. The system is fetched after the
            // reset, as one taken earlier would belong to the old world.
            Runtime.Reset();
            Rand.Seed(1);
            var nav = Runtime.GetSystem<NavigationSystem>();
            var grid = new NavGrid(0f, 0f, 60f, 60f, 1f, 0.5f);
            grid.AddObstacle(new Vector3(30f, 1f, 24f), new Vector3(0.5f, 1f, 24f));
            grid.AddObstacle(new Vector3(15f, 1f, 40f), new Vector3(10f, 1f, 0.5f));
            nav.Grid = grid;
            nav.SettleFieldsAhead = ahead;
            // The grid has 60 x 60 = 3600 cells, so settling all of them takes at least 12 frames
            // at this budget.
            nav.FlowFieldCellsPerFrame = 300;
            var crowd = new List<NavAgent>();
            for (int i = 0; i < 40; i++) crowd.Add(Agent(new Vector3(3f + (i % 8) * 2.5f, 0f, 3f + (i / 8) * 2.5f), speed: 5f + i % 3));
            var seen = new List<Vector3>();
            builds = 0;
            for (int f = 0; f < 900; f++)
            {
                float t = f * Frame;
                // The target circles on an ellipse around (45, 30), staying between x = 35 and 55
                // and so beyond the wall at x = 30, once in about 9 seconds.
                var target = new Vector3(45f + 10f * MathF.Cos(t * 0.7f), 0f, 30f + 20f * MathF.Sin(t * 0.7f));
                foreach (var a in crowd) a.Destination = target;
                Runtime.Step(Frame);
                builds += nav.FieldBuildsLastFrame;
                // Positions are stored frame by frame, 40 agents at a time, so entry i belongs to
                // agent i % 40 in frame i / 40, as the message below decodes it.
                foreach (var a in crowd) seen.Add(a.Transform.Position);
            }
            return seen;
        }
        var inFrame = Walk(false, out int buildsInFrame);
        var ahead = Walk(true, out int buildsAhead);
        Assert.True(buildsAhead > 20, $"{buildsAhead} field builds");
        // Equal counts show that settling ahead shifts work but not the number of builds.
        Assert.Equal(buildsInFrame, buildsAhead);
        Assert.Equal(inFrame.Count, ahead.Count);
        // The comparison is exact, without tolerance: a difference in one field cell would grow
        // into different walks.
        for (int i = 0; i < inFrame.Count; i++) Assert.True(inFrame[i] == ahead[i], $"agent {i % 40} in frame {i / 40}: {inFrame[i]} vs {ahead[i]}");
    }

    [Fact]
    public void Agents_that_stay_in_their_cells_steer_by_the_rebuilt_field_once_the_target_moves()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        _nav.LookAheadCells = 4;
        // Standing still, each agent keeps to one cell while the crowd's field is rebuilt under it.
        var crowd = new List<NavAgent>();
        // Speed 0 keeps them in place while they still ask for a steering point, which is what the
        // test reads.
        for (int i = 0; i < 4; i++) crowd.Add(Agent(new Vector3(2.5f + i * 1.5f, 0f, 10.5f), speed: 0f));
        void Chase(Vector3 target, int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                foreach (var a in crowd) a.Destination = target;
                Frames(1);
            }
        }
        // Beyond the wall: the way goes north, round its end.
        Chase(new Vector3(12.5f, 0f, 2.5f), 20);
        // The agents stand at z = 10.5 and the goal is at 2.5, so a steering point further north
        // proves that they follow the field and not the straight line.
        foreach (var a in crowd) Assert.True(a.SteeringTarget.Z > a.Transform.Position.Z + 1f, $"{a.SteeringTarget} from {a.Transform.Position}");
        // A few cells west, on the crowd's side of the wall: the same field, rebuilt, leads south.
        int builds = 0;
        for (int f = 0; f < 20; f++)
        {
            // One frame per call, because FieldBuildsLastFrame covers a single frame and has to be
            // summed.
            Chase(new Vector3(7.5f, 0f, 2.5f), 1);
            builds += _nav.FieldBuildsLastFrame;
        }
        Assert.Equal(1, _nav.ActiveFlowFields);
        Assert.True(builds > 0);
        // No agent has changed cell, so a steering point remembered from the old field would still
        // lie to the north.
        foreach (var a in crowd) Assert.True(a.SteeringTarget.Z < a.Transform.Position.Z - 1f, $"{a.SteeringTarget} from {a.Transform.Position}");
    }

    [Fact]
    public void Path_searches_beyond_the_frame_budget_wait_their_turn()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        _nav.MaxPathsPerFrame = 2;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 7; i++)
        {
            var a = Agent(new Vector3(3f, 0f, 1.5f + i * 2f));
            a.Destination = new Vector3(17f, 0f, 1.5f + i * 2f); // each its own cell: no shared field
            agents.Add(a);
        }
        Frames(1);
        // Seven agents ask at once: two are served in this frame and five wait; the next three
        // frames serve 2, 2 and 1.
        Assert.Equal(2, _nav.PathsLastFrame);
        Assert.Equal(5, agents.Count(a => a.PathPending));
        Frames(3);
        Assert.All(agents, a => Assert.True(a.HasPath));
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.Equal(0, _nav.ActiveFlowFields);
    }

    [Fact]
    public void A_transform_moved_into_an_obstacle_is_put_back_on_the_floor()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        var a = Agent(new Vector3(3f, 0f, 3f));
        a.Transform.Position = new Vector3(9.8f, 0f, 5f);
        Frames(1);
        Assert.True(grid.IsWalkable(a.Transform.Position));
        // 9.8 is 0.8 from the free edge at 9 and 1.2 from the one at 11, so the agent goes back
        // west.
        Assert.Equal(9f, a.Transform.Position.X, 0.05f);

        Assert.True(a.Warp(new Vector3(10.3f, 0f, 8f)));
        // 10.3 is nearer to 11, so the warp ends on the far side. It takes effect at once, with no
        // frame in between.
        Assert.Equal(11f, a.Transform.Position.X, 0.05f);
        Assert.Equal(8f, a.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Spawned_inside_an_obstacle_the_agent_starts_on_the_nearest_free_floor()
    {
        _nav.Grid = WallGrid();
        var a = Agent(new Vector3(10.2f, 3f, 12f));
        // Checked before any frame has run. The height of 3 is dropped to the floor along with the
        // shift from 10.2 to 11.
        Assert.Equal(new Vector3(11f, 0f, 12f), a.Transform.Position, new Vector3Tolerance(0.01f));
        Assert.True(a.IsOnGrid);
    }

    [Fact]
    public void Base_offset_lifts_the_object_and_it_turns_toward_its_motion()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(2f, 5f, 10f));
        a.BaseOffset = 1.5f;
        a.AngularSpeed = 180f;
        a.Destination = new Vector3(18f, 0f, 10f);
        Frames(1);
        Assert.Equal(1.5f, a.Transform.Position.Y, 0.001f);
        // Starts facing +Z; a quarter turn at 180°/s takes half a second.
        Frames(15);
        // 16 frames at 3° each have turned it 48° of the 90°, leaving about 42°.
        Assert.InRange(MathUtil.Angle(a.Transform.Forward, Vector3.UnitX), 30f, 60f);
        Frames(30);
        Assert.True(MathUtil.Angle(a.Transform.Forward, Vector3.UnitX) < 1f);
    }

    [Fact]
    public void Stopping_distance_halts_the_agent_short_of_its_destination()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(2f, 0f, 10f));
        a.StoppingDistance = 3f;
        a.Destination = new Vector3(15f, 0f, 10f);
        Frames(300);
        // 15 minus the stopping distance of 3; the walk of 10 units takes about 2 of the 5
        // seconds.
        Assert.Equal(12f, a.Transform.Position.X, 0.1f);
        Assert.True(a.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Stopped_agents_brake_and_resume_later()
    {
        _nav.Grid = new NavGrid(0f, 0f, 40f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(2f, 0f, 10f));
        a.Destination = new Vector3(38f, 0f, 10f);
        Frames(30);
        a.IsStopped = true;
        // Braking from 5 at 40 units/s² takes about 8 frames, so the position taken next is one of
        // rest and can be compared exactly.
        Frames(30);
        var held = a.Transform.Position;
        Frames(30);
        Assert.Equal(held, a.Transform.Position);
        // Stopping keeps the path, unlike disabling, so the agent resumes without a new
        // destination.
        Assert.True(a.HasPath);
        a.IsStopped = false;
        Frames(30);
        Assert.True(a.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void A_velocity_push_moves_an_idle_agent_until_it_brakes()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(5f, 0f, 10f));
        a.Acceleration = 10f;
        a.Velocity = new Vector3(5f, 3f, 0f);
        // The setter drops the vertical part straight away; agents move on the floor only.
        Assert.Equal(new Vector3(5f, 0f, 0f), a.Velocity);
        Frames(60);
        // Braking from 5 at 10 u/s² covers 1.25 units.
        Assert.Equal(6.25f, a.Transform.Position.X, 0.15f);
        Assert.Equal(Vector3.Zero, a.Velocity);
    }

    [Fact]
    public void A_push_into_a_wall_slides_along_it()
    {
        var grid = WallGrid();
        _nav.Grid = grid;
        var a = Agent(new Vector3(8f, 0f, 5f));
        // Without acceleration there is no braking either, so the push lasts. Unhindered it would
        // cover 10 units in x, right through the wall, and 2.5 in z; only the z part may get
        // through.
        a.Acceleration = 0f;
        a.Velocity = new Vector3(20f, 0f, 5f);
        Frames(30);
        Assert.True(grid.IsWalkable(a.Transform.Position));
        Assert.True(a.Transform.Position.X < 9f);
        Assert.True(a.Transform.Position.Z > 6f, "slid along the wall");
    }

    [Fact]
    public void Without_a_grid_agents_walk_straight_on_the_floor()
    {
        // With no grid set the floor is taken at height 0, so the agent comes down from 2 as well
        // as walking 10 units.
        var a = Agent(new Vector3(0f, 2f, 0f));
        a.Destination = new Vector3(10f, 0f, 0f);
        Frames(180);
        Assert.Equal(new Vector3(10f, 0f, 0f), a.Transform.Position, new Vector3Tolerance(0.05f));
    }

    [Fact]
    public void Paused_time_holds_every_agent()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(2f, 0f, 10f));
        a.Destination = new Vector3(18f, 0f, 10f);
        Frames(10);
        Time.TimeScale = 0f;
        // Taken after the time scale is set to 0, with the agent already in motion, so momentum
        // must not carry it on either.
        var at = a.Transform.Position;
        Frames(30);
        Assert.Equal(at, a.Transform.Position);
    }

    [Fact]
    public void Copies_of_a_template_agent_keep_its_settings_and_only_copies_run()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var t = GameObject.CreateTemplate("zombie");
        var ta = t.AddComponent<NavAgent>();
        ta.Speed = 7f;
        ta.BaseOffset = 0.25f;
        ta.Destination = new Vector3(1f, 0f, 1f);
        // A template's agent must stay out of the list, or the system would move an object that
        // only serves for copying.
        Assert.Empty(_nav.Agents);
        var copy = EngineObject.Instantiate(ta, new Vector3(5f, 0f, 5f));
        Assert.Equal(7f, copy.Speed);
        Assert.Equal(0.25f, copy.BaseOffset);
        // Settings are copied, but the destination given to the template leaves the copy without a
        // path.
        Assert.False(copy.HasPath);
        Assert.Same(copy, Assert.Single(_nav.Agents));
        Assert.Equal(0.25f, copy.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Destroyed_agents_leave_the_system()
    {
        _nav.Grid = new NavGrid(0f, 0f, 20f, 20f, 1f, 0.5f);
        var a = Agent(new Vector3(2f, 0f, 10f));
        var b = Agent(new Vector3(4f, 0f, 10f));
        EngineObject.Destroy(a.GameObject);
        Frames(1);
        Assert.Same(b, Assert.Single(_nav.Agents));
        // The remaining agent must still be given a path after its neighbour has left the list.
        b.Destination = new Vector3(10f, 0f, 10f);
        Frames(5);
        Assert.True(b.HasPath);
    }

    [Fact]
    public void A_scene_load_drops_the_old_grid_and_agents_meet_the_new_one()
    {
        var walled = WallGrid();
        SceneManager.Register(0, "walled", () =>
        {
            // The grid is set inside the scene's own builder, because loading drops the grid that
            // was there before; set ahead of the load it would be lost.
            _nav.Grid = walled;
            Agent(new Vector3(3f, 0f, 3f));
        });
        SceneManager.Register(1, "open", () => Agent(new Vector3(10.2f, 0f, 5f)));
        SceneManager.LoadSceneNow(0);
        Assert.Same(walled, _nav.Grid);
        Assert.Single(_nav.Agents);
        SceneManager.LoadSceneNow(1);
        // The second scene sets no grid, so null here shows that the first scene's grid did not
        // survive the load.
        Assert.Null(_nav.Grid);
        var a = Assert.Single(_nav.Agents);
        // Inside the old wall, which no longer exists.
        Frames(2);
        // On the old grid 10.2 would have been pushed out to 11; staying put shows that no stale
        // grid is consulted.
        Assert.Equal(10.2f, a.Transform.Position.X, 0.001f);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance of eps, measured over all three axes
    /// together.
    /// </summary>
    sealed class Vector3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= eps;
        /// <summary>
        /// Vectors that count as equal may differ in their bits, so one constant hash is what keeps
        /// equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
