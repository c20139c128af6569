/*
 * Checks what belongs to one run of the engine: its world, clock, settings and object numbers.
 * Runtime.Isolate opens a world for the current async flow and gives the earlier one back on
 * Dispose, while Runtime.Reset starts the world over inside the same run. Probe supplies a change
 * and a check for each named piece of state, and the States table says whether that piece survives
 * a reset and whether a newly isolated run takes it over. Two theories walk that table; the other
 * tests cover parallel runs, nested runs and failures during clean-up.
 */
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.Storage;
using Wreckday.Engine;
using PhysicsSettings = Wreckday.Engine.Physics.Physics;

namespace Wreckday.Tests.Engine.Core;

public class RuntimeTests
{
    // A replay lists its systems by full type name to step them in the recorded order; a moved or renamed system
    // would be skipped by every replay recorded before.
    [Theory]
    [InlineData("Wreckday.Engine.AnimationSystem")]
    [InlineData("Wreckday.Engine.AudioSystem")]
    [InlineData("Wreckday.Engine.CameraShakeSystem")]
    [InlineData("Wreckday.Engine.NavigationSystem")]
    [InlineData("Wreckday.Engine.ParticleSystemManager")]
    [InlineData("Wreckday.Engine.PhysicsWorld")]
    [InlineData("Wreckday.Engine.UiSystem")]
    public void System_names_replays_hold_still_name_the_system(string name)
    {
        // With throwOnError off a missing type comes back as null, so the failure shows up in the
        // assertion below, next to the name that was tested.
        var type = typeof(Runtime).Assembly.GetType(name, throwOnError: false);
        Assert.NotNull(type);
        Assert.True(typeof(EngineSystem).IsAssignableFrom(type));
    }

    // Two runs side by side in one process must not see each other's objects or clock.
    [Fact]
    public async Task Isolated_flows_keep_their_own_world_and_clock()
    {
        using var outer = Runtime.Isolate();
        new GameObject("outer");
        var start = new ManualResetEventSlim();
        async Task<(int frames, bool sawOuter, bool sawOwn)> Run(string name, int frames)
        {
            using var scope = Runtime.Isolate();
            new GameObject(name);
            // Holds each run until both have been handed to the thread pool, so that they are
            // likely to overlap.
            start.Wait();
            for (int i = 0; i < frames; i++)
            {
                Runtime.Step(1f / 60f);
                // After a yield the rest may go on in another pool thread, so the world has to
                // follow the async flow and not the thread. The 30-frame run yields three times,
                // at frames 0, 10 and 20.
                if (i % 10 == 0) await Task.Yield();
            }
            // The values are read before the scope is disposed, while this run's own world is
            // still current.
            return (Time.FrameCount, GameObject.Find("outer") != null, GameObject.Find(name) != null);
        }
        var a = Task.Run(() => Run("a", 30));
        var b = Task.Run(() => Run("b", 70));
        start.Set();
        var (ra, rb) = (await a, await b);
        Assert.Equal((30, false, true), ra);
        Assert.Equal((70, false, true), rb);
        // The two runs stepped 100 frames between them, and none of those may count on the outer
        // clock.
        Assert.Equal(0, Time.FrameCount);
        Assert.NotNull(GameObject.Find("outer"));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Leaving_an_isolated_flow_brings_back_the_world_it_had()
    {
        using var outer = Runtime.Isolate();
        Runtime.Host = "outer";
        Runtime.Step(1f / 60f);
        using (Runtime.Isolate())
        {
            Assert.Equal(0, Time.FrameCount);
            Assert.Null(Runtime.Host);
            Runtime.Host = "inner";
            Time.TimeScale = 0.5f;
            // The reset must stay within the inner run: the time scale goes back to 1, but the
            // flow stays isolated and keeps its Host.
            Runtime.Reset();
            Assert.True(Runtime.IsIsolated);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal("inner", Runtime.Host);
        }
        // One step was made in the outer world before the inner one opened, so its clock must read
        // 1 again.
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal("outer", Runtime.Host);
    }

    // A test's body runs in a copy of the flow its fixture isolated: a reset there must not leave a world behind.
    [Fact]
    public async Task Ending_an_isolated_flow_clears_the_world_a_reset_made_in_a_copy_of_the_flow()
    {
        var scope = Runtime.Isolate();
        // Task.Run works on a copy of the execution context, and async-local values set in the
        // copy do not flow back to the caller. Dispose, called from the caller's flow, must still
        // reach the world made in there.
        var made = await Task.Run(() =>
        {
            Runtime.Reset();
            return new GameObject("made after a reset");
        });
        scope.Dispose();
        Assert.True(made.IsDestroyed);
    }

    /// <summary>
    /// Raises an error in a frame for the "errors" probe. As RethrowExceptions starts out false,
    /// the step returns and the error is counted instead.
    /// </summary>
    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("on purpose");
    }

    /// <summary>
    /// Fails while its world is being taken down, which is the moment the next test needs.
    /// </summary>
    sealed class ThrowsOnDestroy : Behaviour
    {
        protected internal override void OnDestroy() => throw new InvalidOperationException("on purpose");
    }

    [Fact]
    public void A_world_whose_object_throws_on_its_way_out_still_gives_the_flow_back_its_world()
    {
        using var outer = Runtime.Isolate();
        Runtime.Host = "outer";
        var inner = Runtime.Isolate();
        // Set inside the inner run, so that the error from OnDestroy leaves Dispose, where the
        // test can catch it. The outer Host must be back even though Dispose threw.
        Runtime.RethrowExceptions = true;
        new GameObject("thrower").AddComponent<ThrowsOnDestroy>();
        Assert.Throws<InvalidOperationException>(inner.Dispose);
        Assert.Equal("outer", Runtime.Host);
    }

    // Each piece of state: how a test changes it and how it tells the change is there.
    static (Action change, Func<bool> seen) Probe(string what) => what switch
    {
        "random" => (() => Rand.Seed(77), () => Rand.State.Seed == 77),
        "cosmetic random" => (() => CosmeticRand.Seed(78), () => CosmeticRand.State.Seed == 78),
        "host" => (() => Runtime.Host = "mine", () => Equals(Runtime.Host, "mine")),
        "rethrow" => (() => Runtime.RethrowExceptions = true, () => Runtime.RethrowExceptions),
        "mixer" => (() => AudioMixer.Main = new AudioMixer("mine"), () => AudioMixer.Main.Name == "mine"),
        "save store" => (() => SaveStore.Default.SetInt("mine", 1), () => SaveStore.Default.HasKey("mine")),
        "analytics" => (() => AnalyticsClient.Default.ReportEvent("mine"), () => AnalyticsClient.Default.BufferedCount > 0),
        "resources" => (() => Resources.Add("mine", new object()), () => Resources.Load<object>("mine") != null),
        "escape action" => (() => UiSystem.EscapeAction = () => true, () => UiSystem.EscapeAction != null),
        "command action" => (() => UiSystem.CommandAction = (_, _) => { }, () => UiSystem.CommandAction != null),
        "solve order" => (() => PhysicsSettings.RepeatableOrder = false, () => !PhysicsSettings.RepeatableOrder),
        "frame profile" => (() => Runtime.Step(1f / 60f), () => FrameProfile.FrameTicks > 0),
        "data dir" => (() => DataDir.Set("/tmp/wd-runtime-mine"), () => DataDir.Current == "/tmp/wd-runtime-mine"),
        "date source" => (() => { DateSource.Url = "http://127.0.0.1:9/"; DateSource.Timeout = TimeSpan.FromSeconds(1); },
            () => DateSource.Url == "http://127.0.0.1:9/" && DateSource.Timeout == TimeSpan.FromSeconds(1)),
        "render look" => (() => RenderSettings.FogDensity = 0.5f, () => RenderSettings.FogDensity == 0.5f),
        "quit" => (Runtime.Quit, () => Runtime.QuitRequested),
        "errors" => (() => { new GameObject("thrower").AddComponent<Thrower>(); Runtime.Step(1f / 60f); }, () => Runtime.ErrorCount > 0),
        "objects" => (() => new GameObject("mine"), () => GameObject.Find("mine") != null),
        _ => throw new ArgumentException(what),
    };

    // What a reset keeps (a match starts from one: the run's sequences, stores and set-up go on, the world's own things
    // start over) and what a run isolated from another takes from it (tests and runs beside each other in one process
    // share only where the program runs).
    public static readonly TheoryData<string, bool, bool> States = new()
    {
        { "random", true, false },
        { "cosmetic random", true, false },
        { "host", true, false },
        { "rethrow", true, false },
        { "mixer", true, false },
        { "save store", true, false },
        { "analytics", true, false },
        { "resources", true, false },
        { "escape action", true, false },
        { "command action", true, false },
        { "solve order", true, false },
        { "frame profile", true, false },
        { "data dir", true, true },
        { "date source", true, true },
        { "render look", false, false },
        { "quit", false, false },
        { "errors", false, false },
        { "objects", false, false },
    };

    /// <summary>
    /// Runs each row of States through a reset. For "random" the seed 77 must still be there
    /// afterwards; for "quit" the request must be gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void A_reset_keeps_what_the_run_holds_and_starts_the_world_afresh(string what, bool kept, bool _)
    {
        using var own = Runtime.Isolate();
        var (change, seen) = Probe(what);
        // A check that already held before the change would make the result after the reset
        // meaningless, so the row fails here first.
        Assert.False(seen(), what + " starts changed");
        change();
        Assert.True(seen(), what + " did not change");
        Runtime.Reset();
        Assert.Equal(kept, seen());
    }

    /// <summary>
    /// Uses the third column of States: "data dir" must be visible in the inner run, while "random"
    /// must not be, although a reset keeps both.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void A_run_isolated_from_another_starts_clean_but_in_the_same_place(string what, bool _, bool taken)
    {
        using var outer = Runtime.Isolate();
        var (change, seen) = Probe(what);
        change();
        // The same check reads whichever world is current, so here it looks at the inner run and
        // one line further down at the outer one again.
        using (Runtime.Isolate()) Assert.Equal(taken, seen());
        Assert.True(seen(), what + " was lost when the inner run ended");
    }

    // Limb poses and trigger order follow object numbers, so two runs of the same match must number alike.
    [Fact]
    public async Task Runs_side_by_side_number_their_objects_alike_and_go_on_numbering_across_a_reset()
    {
        var start = new ManualResetEventSlim();
        async Task<int[]> Run()
        {
            using var scope = Runtime.Isolate();
            start.Wait();
            var ids = new int[60];
            for (int i = 0; i < 40; i++)
            {
                ids[i] = new GameObject("o").InstanceId;
                // Yields at 0, 8, 16, 24 and 32 let the two runs interleave. If they drew numbers
                // from one shared counter, their lists would differ.
                if (i % 8 == 0) await Task.Yield();
            }
            Runtime.Reset();
            for (int i = 40; i < 60; i++) ids[i] = new GameObject("o").InstanceId;
            return ids;
        }
        var a = Task.Run(Run);
        var b = Task.Run(Run);
        start.Set();
        var (ia, ib) = (await a, await b);
        Assert.Equal(ia, ib);
        // All 60 numbers of a run must differ, including the 20 given out after the reset, so a
        // number cannot stand for two objects of one run.
        Assert.Equal(ia.Length, ia.Distinct().Count());
        Assert.True(ia[40] > ia[39], "numbers started over after the reset");
    }
}
