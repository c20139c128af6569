/*
 * Checks that destroyed copies of a template marked Recycle are handed out again as if new. The
 * tests follow one cycle: build a template, Instantiate it, Destroy the copy, run a frame so the
 * destruction takes effect, then Instantiate again and compare. Since the same objects return, a
 * reference held from the first life also shows the second, and tests use this to look for
 * leftover values, pending calls or old trigger contacts. Others cover copies parked ahead of time
 * by Prewarm and the cases where recycling must not happen.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Tests.Engine.Physics;
using static Wreckday.Tests.Engine.Physics.PhysicsScene;

namespace Wreckday.Tests.Engine;

public class RecyclingTests : EngineFixture
{
    sealed class Table { public int[] Values = [1, 2, 3]; }

    /// <summary>
    /// The fields cover different things a reset must restore: a plain number, an array, a
    /// reference to a child, a list of such references, and a nested object holding an array of its
    /// own.
    /// </summary>
    sealed class Walker : Behaviour
    {
        public int Hp = 10;
        public float[] Tiers = [1f, 2f];
        public Transform? Head;
        public List<Transform> Points = new();
        public Table Data = new();
        public static readonly List<string> Log = new(); // outside the copy, so it outlives each life
        public int Ticks;
        protected internal override void Awake() => Log.Add("awake " + Hp);
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Ticks++;
        protected internal override void OnDestroy() => Log.Add("destroy");
        /// <summary>
        /// Invoked by name with a delay; the -1 would show in Hp if a call from an earlier life got
        /// through.
        /// </summary>
        public void Later() => Hp = -1;
    }

    static (GameObject template, Walker part) Template()
    {
        // The log is static and shared by the tests using Walker, so it has to be emptied before
        // each scenario. Clearing it before the template is built also means an Awake run by the
        // template itself would show up.
        Walker.Log.Clear();
        var t = GameObject.CreateTemplate("walker");
        t.Recycle = true;
        var head = new GameObject("head", t.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var w = t.AddComponent<Walker>();
        // Differs from the initial value of 10, so "awake 30" in the log proves the template's
        // values are in place before Awake runs.
        w.Hp = 30;
        // These refer to the template's own head. A copy must point at its own head instead, in
        // its first life and after each return.
        w.Head = head.Transform;
        w.Points.Add(head.Transform);
        return (t, w);
    }

    [Fact]
    public void A_destroyed_copy_comes_back_as_a_fresh_one_with_the_templates_values()
    {
        var (t, _) = Template();
        var first = EngineObject.Instantiate(t, new Vector3(1, 0, 0), Quaternion.Identity);
        var w = first.GetComponent<Walker>()!;
        Frames(3);
        int oldId = first.InstanceId;
        // A life that changes everything it can.
        w.Hp = 1; w.Tiers[0] = 9f; w.Data.Values[1] = 99; w.Points.Clear(); w.Head!.LocalPosition = Vector3.Zero;
        first.Layer = 5; first.Name = "dead";
        EngineObject.Destroy(first);
        Frames(1);
        // Destroyed objects remain valid C# references, so liveness is asked through Exists rather
        // than by a null check.
        Assert.False(first.Exists());
        Assert.Equal(new[] { "awake 30", "start", "destroy" }, Walker.Log);

        var second = EngineObject.Instantiate(t, new Vector3(0, 0, 8), Quaternion.Identity);
        Assert.Same(first, second); // the same storage, handed out again
        Assert.True(second.Exists());
        // Storage is reused but identity is not: the new id is what lets holders of the old one
        // notice the change.
        Assert.NotEqual(oldId, second.InstanceId);
        Assert.Equal(("walker", 0, new Vector3(0, 0, 8)), (second.Name, second.Layer, second.Transform.Position));
        // Here w was fetched in the first life. It now belongs to the second, so these asserts
        // read the reset fields through it.
        Assert.Equal(30, w.Hp);
        Assert.Equal(new[] { 1f, 2f }, w.Tiers);
        Assert.Equal(new[] { 1, 2, 3 }, w.Data.Values);
        var head = second.Transform.Find("head")!;
        Assert.Equal(new Vector3(0, 1.7f, 0), head.LocalPosition);
        Assert.Same(head, w.Head);
        Assert.Equal(new[] { head }, w.Points);
        Frames(2);
        Assert.Equal(new[] { "awake 30", "start", "destroy", "awake 30", "start" }, Walker.Log);
        Assert.Contains(second, Runtime.Objects);
    }

    [Fact]
    public void Prewarmed_copies_sleep_outside_the_scene_until_handed_out()
    {
        var (t, _) = Template();
        // Counted once the template exists, so later differences come from the copies alone.
        int before = Runtime.Objects.Count;
        t.Prewarm(3);
        Frames(2);
        Assert.Empty(Walker.Log);
        Assert.Equal(before, Runtime.Objects.Count);

        // One more than was prewarmed, so three parked copies and one made on demand must behave
        // alike. ToList matters: without it the query would instantiate again each time it was
        // enumerated.
        var copies = Enumerable.Range(0, 4).Select(i => EngineObject.Instantiate(t, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        Frames(1);
        Assert.Equal(4, copies.Distinct().Count());
        // One frame has run since they were handed out. A higher count would mean a copy had been
        // updating while parked.
        Assert.All(copies, c => Assert.Equal(1, c.GetComponent<Walker>()!.Ticks));
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, copies.Select(c => c.Transform.Position.X).Order());
        Assert.Equal(4, Walker.Log.Count(e => e == "start"));
        Assert.Equal(before + 8, Runtime.Objects.Count); // four walkers with their heads
    }

    [Fact]
    public void A_reference_kept_with_its_id_sees_the_old_life_end_even_when_the_copy_comes_back()
    {
        var (t, _) = Template();
        var z = EngineObject.Instantiate(t);
        var held = z.GetComponent<Walker>()!;
        // The id is taken while the component is alive and names this life only; Exists with an id
        // asks about that life, Exists without one about the object as it is now.
        int life = held.InstanceId;
        Assert.True(held.Exists(life));
        EngineObject.Destroy(z);
        Frames(1);
        Assert.False(held.Exists(life));
        Assert.Same(z, EngineObject.Instantiate(t));
        Assert.True(held.Exists());      // the same object, alive again...
        Assert.False(held.Exists(life)); // ...but not the one that was held
    }

    [Fact]
    public void What_the_old_life_left_pending_does_not_reach_the_new_one()
    {
        var (t, _) = Template();
        var first = EngineObject.Instantiate(t);
        var w = first.GetComponent<Walker>()!;
        Frames(1);
        EngineObject.Destroy(first, 0.5f);  // a timed end...
        w.Invoke(nameof(Walker.Later), 0.6f); // ...and a call after it
        EngineObject.Destroy(first);        // but it dies at once instead
        Frames(1);
        var second = EngineObject.Instantiate(t);
        Assert.Same(first, second);
        // Sixty frames last a second, past both the 0.5 s destruction and the 0.6 s call, so
        // either would have struck the new life by now.
        Frames(60);
        Assert.True(second.Exists());
        Assert.Equal(30, w.Hp);
    }

    [Fact]
    public void A_copy_that_changed_shape_is_destroyed_for_good_and_a_template_without_the_flag_never_recycles()
    {
        var (t, _) = Template();
        var grown = EngineObject.Instantiate(t);
        // The template has no BoxCollider, so this copy no longer matches it and must not be
        // handed out again.
        grown.AddComponent<BoxCollider>();
        EngineObject.Destroy(grown);
        Frames(1);
        Assert.NotSame(grown, EngineObject.Instantiate(t));

        // Clearing the flag after copies have been made affects those destroyed from here on.
        t.Recycle = false;
        var plain = EngineObject.Instantiate(t);
        EngineObject.Destroy(plain);
        Frames(1);
        Assert.NotSame(plain, EngineObject.Instantiate(t));
    }

    [Fact]
    public void A_recycled_trigger_reports_its_new_entries_and_not_its_old_ones()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var t = GameObject.CreateTemplate("zombie");
        t.Recycle = true;
        var rb = t.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var s = t.AddComponent<SphereCollider>();
        s.Radius = 0.5f;
        s.IsTrigger = true;

        var z = EngineObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        Frames(3);
        EngineObject.Destroy(z);
        Frames(3);
        // At x = 30 the copy is far outside the zone, which ends at 2. The frames run here would
        // expose an enter carried over from its first life, before the move to x = 1 earns a real
        // one.
        Assert.Same(z, EngineObject.Instantiate(t, new Vector3(30, 0, 0), Quaternion.Identity));
        Frames(3);
        z.Transform.Position = new Vector3(1, 0, 0);
        Frames(3);
        Assert.Equal(new[] { "enter:zombie", "exit:zombie", "enter:zombie" }, log.Events);
    }
    sealed class Stepper : Behaviour
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    /// <summary>
    /// Gives the root's capsule shape first and the head's sphere shape second, so arrays from
    /// different moments can be compared by position.
    /// </summary>
    static object?[] Shapes(GameObject runner) =>
        [Part<CapsuleCollider>(runner)._shape, Part<SphereCollider>(runner.Transform._children[0].GameObject)._shape];

    // Parked copies read as destroyed, so their parts are looked up directly.
    static T Part<T>(GameObject go) where T : Component => go._components.OfType<T>().Single();

    [Fact]
    public void A_prewarmed_copy_brings_the_collider_shape_and_body_slot_its_first_life_uses()
    {
        const int n = 12;
        var t = GameObject.CreateTemplate("runner");
        t.Recycle = true;
        t.AddComponent<Stepper>();
        var rb = t.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var trigger = t.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        var head = new GameObject("head", t.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        t.Prewarm(n);

        // A snapshot of the parked copies, taken now because Instantiate draws on them below.
        var parked = t._parked!.ToArray();
        var shapes = parked.Select(Shapes).ToArray();
        var slots = parked.Select(p => Part<Rigidbody>(p)._colliders.Capacity).ToArray();
        Assert.All(shapes, s => Assert.All(s, Assert.NotNull));
        // Two is the number of colliders each body holds: the capsule on the root and the sphere
        // on its head.
        Assert.All(slots, c => Assert.True(c >= 2));

        var copies = Enumerable.Range(0, n).Select(i => EngineObject.Instantiate(t, new Vector3(i * 3f, 0, 0), Quaternion.Identity)).ToArray();
        Frames(2);
        for (int i = 0; i < n; i++)
        {
            // Looking the copy up by reference keeps the test independent of the order in which
            // parked copies are handed out; -1 would mean a new one was made instead.
            int k = Array.IndexOf(parked, copies[i]);
            Assert.True(k >= 0);
            Assert.Equal(shapes[k], Shapes(copies[i]));
            Assert.Equal(2, copies[i].GetComponent<Rigidbody>()!._colliders.Count);
            // An unchanged capacity shows that registering both colliders did not make the list
            // grow during play.
            Assert.Equal(slots[k], copies[i].GetComponent<Rigidbody>()!._colliders.Capacity);
            Assert.Equal(2, copies[i].GetComponent<Stepper>()!.Ticks);
        }
    }
}
