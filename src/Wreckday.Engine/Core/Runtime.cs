using Wreckday.Engine.Physics;

namespace Wreckday.Engine.Core;

/// <summary>
/// The running world, stepped frame by frame. A program has one; a flow that asks for its own (a test, a run beside
/// others in the same process) gets one of its own that follows it across awaits and into the tasks it starts.
/// </summary>
public static class Runtime
{
    static readonly RunState _program = new World(new RunState()).Run;
    // The flow holds a run, and the run its current world: a reset in a task the flow started (or in a test's body)
    // is then seen by the whole flow.
    static readonly AsyncLocal<RunState?> _flow = new();
    // Until some flow isolates itself, every flow runs the program's world and the flow-local slot need not be read.
    static volatile bool _anyIsolated;

    internal static World World => (_anyIsolated ? _flow.Value ?? _program : _program).Latest;

    /// <summary>
    /// Gives the calling flow a fresh world of a run of its own until the scope ends; the world it had comes back then.
    /// The new run keeps the data directory and date source of the one it leaves, nothing else.
    /// </summary>
    public static IDisposable Isolate()
    {
        var previous = _flow.Value;
        var own = new World(World.Run.InSamePlace()).Run;
        _anyIsolated = true;
        _flow.Value = own;
        return new FlowScope(previous, own);
    }

    /// <summary>Makes the calling thread run a run's world (a pool thread doing a job for it); returns what it ran before.</summary>
    internal static RunState? SwitchTo(RunState run)
    {
        var before = _flow.Value;
        _anyIsolated = true;
        _flow.Value = run == _program ? null : run;
        return before;
    }

    /// <summary>Takes the calling thread back to what <see cref="SwitchTo"/> returned.</summary>
    internal static void SwitchBack(RunState? before) => _flow.Value = before;

    /// <summary>
    /// What the program hangs on the current run (its session of play); kept when the world is reset, empty in a
    /// freshly isolated flow.
    /// </summary>
    public static object? Host { get => World.Run.Host; set => World.Run.Host = value; }

    /// <summary>True when the calling flow runs its own world rather than the program's.</summary>
    public static bool IsIsolated => _flow.Value != null;

    /// <summary>When true, exceptions in callbacks propagate (tests); otherwise they are logged and counted. Kept across a reset.</summary>
    public static bool RethrowExceptions { get => World.Run.RethrowExceptions; set => World.Run.RethrowExceptions = value; }

    /// <summary>Callback exceptions logged since the last reset.</summary>
    public static int ErrorCount { get => World.ErrorCount; internal set => World.ErrorCount = value; }

    /// <summary>
    /// Starts a fresh world: no objects, scenes or systems, time 0, time scale 1. The run goes on: its random sequences,
    /// object numbers, mixer, stores and what the program set up stay as they were.
    /// </summary>
    public static void Reset()
    {
        var old = World;
        old.UnloadAll();
        _ = new World(old.Run); // makes itself the run's current world
    }

    /// <summary>Runs one whole frame of the given real length.</summary>
    public static void Step(float frameSeconds) => World.Step(frameSeconds);

    /// <summary>True once the game has asked to close; the window's loop ends after the frame.</summary>
    public static bool QuitRequested => World.QuitRequested;

    /// <summary>Asks the program to close after this frame (headless runs only note it).</summary>
    public static void Quit()
    {
        World.QuitRequested = true;
        Log.Info("quit requested");
    }

    /// <summary>Runs frames of a fixed length for a span of real seconds.</summary>
    public static void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frameSeconds);
        for (int i = 0; i < frames; i++) World.Step(frameSeconds);
    }

    /// <summary>Replaces the real clock (seconds); null returns to the sum of frame lengths.</summary>
    public static Func<double>? RealClock { get => World.RealClock; set => World.RealClock = value; }

    /// <summary>Readies delayed calls (Invoke, InvokeRepeating) for this many pending at once, so play does not allocate them.</summary>
    public static void ReserveDelayedCalls(int count) => World.Invokes.Reserve(count);

    /// <summary>Makes room for this many timed routines running at once, so starting them during play does not grow the list.</summary>
    public static void ReserveRoutines(int count) => World.Routines.Reserve(count);

    /// <summary>Grows the runtime's own type-check table while loading, so play does not (once per process).</summary>
    public static void WarmTypeChecks() => TypeCheckWarmup.Run();

    /// <summary>The system of a type, created on first use.</summary>
    public static T GetSystem<T>() where T : EngineSystem, new() => World.GetSystem<T>();

    /// <summary>The system of a type if it exists.</summary>
    public static T? FindSystem<T>() where T : EngineSystem => World.FindSystem<T>();

    /// <summary>The systems' type names in the order they run.</summary>
    public static string[] SystemNames()
    {
        var names = new string[World.Systems.Count];
        for (int i = 0; i < names.Length; i++) names[i] = World.Systems[i].GetType().FullName ?? "";
        return names;
    }

    /// <summary>Runs the systems named (by type) in that order, the others after them; a run restarted elsewhere steps its systems as the first did.</summary>
    public static void ArrangeSystems(IReadOnlyList<string> names) => World.ArrangeSystems(names);

    /// <summary>Adds a system instance.</summary>
    public static void AddSystem(EngineSystem system) => World.AddSystem(system);

    /// <summary>Every scene object (active or not), for renderers and tools.</summary>
    public static IReadOnlyList<GameObject> Objects => World.Objects;

    /// <summary>Builds objects with their lifecycle held back until the returned scope ends, so fields can be set first.</summary>
    public static IDisposable Building()
    {
        World.BeginBuild();
        return new BuildScope(World);
    }

    /// <summary>Delivers a trigger callback to every enabled behaviour of an object.</summary>
    internal static void SendTrigger(GameObject target, Collider other, bool enter) => World.SendTrigger(target, other, enter);

    sealed class FlowScope(RunState? previous, RunState own) : IDisposable
    {
        bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            // Unloaded as the current world, since what its objects do on the way out reaches their world through Runtime.
            _flow.Value = own;
            // An object that throws on its way out (rethrown in tests) must not leave the flow in the ended world.
            try { own.Latest.UnloadAll(); }
            finally { _flow.Value = previous; }
        }
    }

    sealed class BuildScope(World world) : IDisposable
    {
        bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndBuild();
        }
    }
}
