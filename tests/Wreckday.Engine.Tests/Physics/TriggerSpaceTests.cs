/*
 * Tests TriggerSpace, the grid that finds overlapping trigger boxes, first on its own and then
 * through the running physics world. Used directly, a space needs Begin, then an Add for each
 * trigger with its bounds, and only then ForEachPair or Query. ForEachPair reports through the
 * Collect visitor, whose Filter can turn a pair away, while Query gives indices that Trigger turns
 * back into colliders. The tests with frames check raycasts, overlaps and enter and exit events on
 * moving triggers.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using static Wreckday.Tests.Engine.Physics.PhysicsScene;
using Phys = Wreckday.Engine.Physics.Physics;

namespace Wreckday.Tests.Engine.Physics;

public class TriggerSpaceTests : EngineFixture
{
    struct Collect : TriggerSpace.IPairVisitor
    {
        /// <summary>
        /// Must be set before the visitor is used, as a struct's default leaves it null.
        /// </summary>
        public List<(string, string)> Pairs;
        public bool Filter(Collider a, Collider b) => a.GameObject.Layer == b.GameObject.Layer;
        public void Visit(Collider a, Collider b)
        {
            var (x, y) = (a.GameObject.Name, b.GameObject.Name);
            // Names go in ordinal order, so a pair compares equal whichever collider comes first.
            Pairs.Add(string.CompareOrdinal(x, y) < 0 ? (x, y) : (y, x));
        }
    }

    /// <summary>
    /// A cube reaching half to each side of c, so its edges are twice as long as the number passed.
    /// </summary>
    static JBoundingBox Around(Vector3 c, float half) => new(new JVector(c.X - half, c.Y - half, c.Z - half), new JVector(c.X + half, c.Y + half, c.Z + half));

    [Theory]
    [InlineData(0.5f)]    // inside one cell
    [InlineData(5f)]      // across a few cells
    [InlineData(70f)]     // too many cells: kept aside and paired with everything
    public void Overlapping_boxes_pair_once_whatever_cells_they_span(float half)
    {
        var space = new TriggerSpace();
        space.Begin();
        // The colliders serve only for identity and layer here. They all stand at the origin, and
        // what overlaps is decided by the bounds given to Add.
        var a = Box("a", Vector3.Zero, Vector3.One, trigger: true);
        var b = Box("b", Vector3.Zero, Vector3.One, trigger: true);
        var far = Box("far", Vector3.Zero, Vector3.One, trigger: true);
        var other = Box("other", Vector3.Zero, Vector3.One, trigger: true, layer: 3);
        space.Add(a, Around(new Vector3(1.9f, 0, 1.9f), half));
        space.Add(b, Around(new Vector3(2.1f, 0, 2.1f), half));
        // The largest case reaches only to about x = 72, so this one must stay unpaired even
        // against boxes that are kept aside.
        space.Add(far, Around(new Vector3(400f, 0, 400f), 0.5f));
        space.Add(other, Around(new Vector3(2f, 0, 2f), half)); // overlaps both but the filter turns it away

        var visitor = new Collect { Pairs = new() };
        space.ForEachPair(ref visitor);
        // With half = 5 the two boxes share several cells, yet the pair may be reported only once.
        Assert.Equal(new[] { ("a", "b") }, visitor.Pairs);

        var found = new List<int>();
        space.Query(Around(new Vector3(2f, 0, 2f), 0.2f), found);
        // Query takes no filter, so "other" is found here although its layer kept it out of the
        // pairs.
        Assert.Equal(new[] { "a", "b", "other" }, found.Select(i => space.Trigger(i).GameObject.Name).Order());
    }

    [Fact]
    public void Two_big_boxes_and_a_small_one_make_each_pair_once()
    {
        var space = new TriggerSpace();
        space.Begin();
        // Two oversized boxes and one that fits the grid cover both ways of pairing: big with big,
        // and big with small.
        foreach (var (name, half) in new[] { ("big1", 80f), ("big2", 90f), ("small", 1f) })
            space.Add(Box(name, Vector3.Zero, Vector3.One, trigger: true), Around(Vector3.Zero, half));
        var visitor = new Collect { Pairs = new() };
        space.ForEachPair(ref visitor);
        Assert.Equal(new[] { ("big1", "big2"), ("big1", "small"), ("big2", "small") }, visitor.Pairs.Order());
    }

    [Fact]
    public void A_trigger_made_between_steps_answers_queries_at_once_and_a_teleported_one_where_it_went_after_the_step()
    {
        // The world is already running when the trigger is made, and no step follows before the
        // raycast, so the new trigger must be visible without one.
        Frames(2);
        var zombie = Ball("zombie", new Vector3(0, 0, 3), 0.5f, trigger: true, kinematic: true);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(zombie.GameObject, hit.Collider.GameObject);
        Assert.Equal(2.5f, hit.Distance, 3);

        zombie.Transform.Position = new Vector3(30, 0, 0); // placed, not swept, at the next step
        Frames(1);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.Single(Phys.OverlapSphere(new Vector3(30, 0, 0), 0.2f));
    }

    [Fact]
    public void A_crowd_of_walking_triggers_reports_the_car_driving_through_it_once_each()
    {
        Ground();
        var car = Ball("car", new Vector3(-20, 0.5f, 0), 1f, kinematic: true);
        var log = car.GameObject.AddComponent<TriggerLog>();
        var crowd = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            // One zombie per metre from x = -10 to 9, in three lanes at z = -0.5, 0 and 0.5.
            var z = Ball("z" + i, new Vector3(-10 + i, 0.5f, ((i % 3) - 1) * 0.5f), 0.4f, trigger: true, kinematic: true);
            z.GameObject.Layer = 9;
            crowd.Add(z);
        }
        Phys.IgnoreLayerCollision(9, 9);
        for (int f = 0; f < 120; f++)
        {
            // In 120 frames the car goes from x = -20 to 40, past the whole crowd. A step moves it
            // 1 m at most, while the radii of 1 and 0.4 keep it touching each zombie for over 2 m,
            // so none is jumped over.
            car.Transform.Position += new Vector3(0.5f, 0, 0);
            foreach (var z in crowd) z.Transform.Position += new Vector3(0, 0, 0.002f); // shuffling on the spot
            Runtime.Step(Frame);
        }
        // The totals must be exactly 20: a missed zombie lowers them, and a contact that flickers
        // raises them.
        Assert.Equal(20, log.Events.Count(e => e.StartsWith("enter:", StringComparison.Ordinal)));
        Assert.Equal(20, log.Events.Count(e => e.StartsWith("exit:", StringComparison.Ordinal)));
    }
    [Fact]
    public void A_reserved_space_files_that_many_triggers_across_cell_corners_without_growing()
    {
        const int n = 300;
        // Colliders and bounds are made ahead, as building them allocates and would spoil the
        // measurement.
        var triggers = Enumerable.Range(0, n).Select(i => Box("t" + i, Vector3.Zero, Vector3.One, trigger: true)).ToArray();
        // Each box sits on a cell corner (cells are 4 m), so it is filed under four cells.
        var boxes = Enumerable.Range(0, n).Select(i => Around(new Vector3(8f * (i % 20) + 4f, 0, 8f * (i / 20) + 4f), 0.5f)).ToArray();
        var space = new TriggerSpace();
        space.Reserve(n);
        space.Begin();
        // This first call gets one-time costs, such as compiling the method, out of the way before
        // counting starts.
        space.Add(triggers[0], boxes[0]); // the path has run once

        space.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // A plain loop over arrays allocates nothing itself, so whatever is counted comes from
        // Add.
        for (int i = 0; i < n; i++) space.Add(triggers[i], boxes[i]);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        var found = new List<int>();
        // Trigger 67 is in column 7, row 3, at (60, 28). Boxes are 8 m apart and 1 m wide, so this
        // query can meet only that one, even though its cells were filled among 300 others.
        space.Query(Around(new Vector3(8f * 7 + 4f, 0, 8f * 3 + 4f), 0.1f), found);
        Assert.Equal(new[] { "t67" }, found.Select(i => space.Trigger(i).GameObject.Name));
    }
}
