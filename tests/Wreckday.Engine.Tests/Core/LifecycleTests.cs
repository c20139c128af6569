/*
 * Tests when the runtime calls a behaviour's callbacks, and how activation, destruction and the
 * time scale affect them. Each Probe adds its object's name and the callback to one static list,
 * so the list shows the order across objects. A test steps the runtime frame by frame or by
 * seconds and compares the list, or counts fixed steps through FixedCounter.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class LifecycleTests : EngineFixture
{
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        string Id => GameObject.Name;
        /// <summary>
        /// Runs after the Update entry is recorded, so whatever it creates appears later in the
        /// list. The returned bool is ignored.
        /// </summary>
        public Func<Probe, bool>? OnUpdate;
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() { Calls.Add(Id + ".Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so entries left in the static list by an earlier
    /// test are gone before the next begins.
    /// </summary>
    public LifecycleTests() => Probe.Calls.Clear();

    [Fact]
    public void Callbacks_run_in_engine_order_across_a_frame_and_destroy()
    {
        var go = new GameObject("a");
        using (Runtime.Building()) go.AddComponent<Probe>();
        // Exactly one fixed step long (50 a second), so this frame includes one FixedUpdate.
        Runtime.Step(0.02f);
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed, "destroy waits for the end of the frame");
        // Far too short to fill another fixed step, so the list shows no second FixedUpdate. The
        // object still gets Update and LateUpdate in this frame before it is disabled and
        // destroyed.
        Runtime.Step(0.0001f);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, Probe.Calls);
        Assert.False(go.Exists());
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void An_object_created_during_update_starts_on_the_next_frame()
    {
        var spawner = new GameObject("s").AddComponent<Probe>();
        // The hook removes itself after one use; otherwise every later frame would spawn another
        // object and spoil the second list.
        spawner.OnUpdate = p =>
        {
            new GameObject("c").AddComponent<Probe>();
            p.OnUpdate = null;
            return true;
        };
        Frames(1);
        // The new object wakes inside AddComponent, in the middle of the spawner's Update, but
        // gets not even LateUpdate this frame. FixedUpdate is missing because one frame is shorter
        // than a fixed step; the second frame brings the sum past it.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate" }, Probe.Calls);
        Probe.Calls.Clear();
        Frames(1);
        Assert.Equal(new[] { "c.Start", "s.FixedUpdate", "c.FixedUpdate", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_disable_enable_follow_the_flag()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Frames(1);
        Assert.Empty(Probe.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Probe.Calls);
        p.Enabled = false;
        p.Enabled = true;
        Frames(1);
        // Awake is not repeated by switching off and on, and Start waits for the frame. The list
        // was not cleared, so it begins with the activation.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.OnDisable", "x.OnEnable", "x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_their_lookups()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.Tag = "zombie";
        child.AddComponent<Probe>();
        Assert.NotNull(GameObject.FindWithTag("zombie"));
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        Assert.Null(GameObject.FindWithTag("zombie"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Equal("c.OnDisable", Probe.Calls[^1]);
    }

    [Fact]
    public void Delayed_destroy_waits_game_seconds_and_destroys_children_too()
    {
        var go = new GameObject("body");
        var child = new GameObject("arm", go.Transform);
        EngineObject.Destroy(go, 2f);
        Runtime.Run(1.9f);
        Assert.True(go.Exists());
        // Brings the total to 2.1 s, past the delay of 2 s.
        Runtime.Run(0.2f);
        Assert.False(go.Exists());
        Assert.False(child.Exists());
        Assert.Empty(Runtime.Objects);
    }

    [Fact]
    public void A_destroyed_component_is_absent_but_its_object_stays()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        EngineObject.Destroy(p);
        Frames(1);
        Assert.False(p.Exists());
        Assert.True(go.Exists());
        Assert.Null(go.GetComponent<Probe>());
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_clock_with_an_accumulator()
    {
        int steps = 0;
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        counter.OnStep = () => steps++;
        Runtime.Run(1f);
        // One second holds 50 steps of 0.02 s. At half speed the next second adds 25, making 75,
        // and at scale zero the last adds none.
        Assert.Equal(50, steps);
        Time.TimeScale = 0.5f;
        Runtime.Run(1f);
        Assert.Equal(75, steps);
        Time.TimeScale = 0f;
        Runtime.Run(1f);
        Assert.Equal(75, steps);
    }

    sealed class FixedCounter : Behaviour
    {
        public Action? OnStep;
        protected internal override void FixedUpdate() => OnStep?.Invoke();
    }
}
