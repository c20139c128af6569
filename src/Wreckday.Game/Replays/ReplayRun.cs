using Wreckday.Engine;
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Settings;

namespace Wreckday.Game.Replays;

/// <summary>
/// Plays a recorded match again: a fresh world set up as the match found its own (progress, random state, clock,
/// screen, systems), then each frame with its recorded length and inputs. The scene is held to the end, so a replay
/// never reaches the garage, and the progress record and the settings are put back as they were before.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    /// <summary>The identity of this build, which a replay must have been recorded by.</summary>
    public static string Build { get; } = BuildIdentity.Of(typeof(manager).Assembly);

    readonly ReplayFile _file;
    readonly JsonProgress _before;
    readonly GameSettings _settingsBefore;
    readonly string _dataBefore, _sandbox;
    readonly IDisposable _logAside;
    ReplayDriver? _driver;

    /// <summary>What the log lines of a replayed match start with; they never go into the log file of the data directory.</summary>
    public const string LogMark = "replay: ";

    /// <summary>The next frame to play.</summary>
    public int Frame { get; private set; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Done => Frame >= _file.Frames;

    /// <summary>The replay being played.</summary>
    public ReplayFile File => _file;

    ReplayRun(ReplayFile file)
    {
        _file = file;
        // What the replayed match logs (its start and finish, say) is no match of the player's.
        _logAside = Log.Aside(LogMark);
        _before = new JsonProgress(ProgressSnapshot.Capture(), GAMEHOLDER.redmat, GAMEHOLDER.whitemat, GAMEHOLDER.orangemat);
        // Whatever the replayed match saves or reports lands in a folder of its own, thrown away at the end.
        _dataBefore = DataDir.Current;
        _sandbox = Directory.CreateTempSubdirectory("wreckday-replay").FullName;
        DataDir.Set(_sandbox);
        // The match's pause menu holds the settings: what the replayed presses change there is the replay's own copy.
        _settingsBefore = GameSettings.Current;
        GameSettings.Use(_settingsBefore.Copy());
    }

    /// <summary>True for the scene of a match (a day's or a boss fight).</summary>
    public static bool IsMatchScene(int scene) => scene == GameScenes.GameIndex || scene == GameScenes.BossIndex;

    /// <summary>What to say of a file another build recorded, or null for one of this build.</summary>
    internal static string? OtherBuild(ReplayFile f)
        => f.Build == Build ? null : $"was recorded by another build of the game ({f.Build}; this one is {Build})";

    /// <summary>Reads a replay file; <paramref name="why"/> is null when it can be played, else the reason it cannot.</summary>
    public static ReplayFile? Load(string path, out string? why)
    {
        var file = ReplayFile.Load(path, out var problem);
        why = file == null ? problem : Problem(file) is { } p ? Path.GetFileName(path) + " " + p : null;
        return file;
    }

    /// <summary>Why this build cannot play the replay the same, or null when it can.</summary>
    public static string? Problem(ReplayFile f)
    {
        if (OtherBuild(f) is { } other) return other + " and would not play the same";
        if (f.Campaign != null && !IsMatchScene(f.Scene)) return "is a garage visit of a recorded campaign: play the campaign's folder";
        if (!IsMatchScene(f.Scene)) return "is not of a match";
        return null;
    }

    /// <summary>
    /// A fresh world at the start of the recorded match, or null with the reason (the world then is empty and the
    /// progress record as it was). <paramref name="prepare"/> runs in the fresh world with its systems in place, before
    /// the match is built (a watcher's hook on its sound, say).
    /// </summary>
    public static ReplayRun? Start(ReplayFile f, out string? problem, Action? prepare = null)
    {
        problem = Problem(f);
        if (problem != null) return null;
        var run = new ReplayRun(f);
        Runtime.Reset();
        GameScenes.Register();
        problem = ProgressSnapshot.Restore(f.Progress);
        if (problem == null && (!Rand.Restore(f.Random, ReplayFile.MaxDraws) || !CosmeticRand.Restore(f.Cosmetic, ReplayFile.MaxDraws))) problem = "has a random state beyond reach";
        if (problem != null)
        {
            problem = "is damaged (" + problem + ")";
            run.Dispose();
            return null;
        }
        foreach (var name in f.Systems) AddSystem(name);
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(f.ScreenWidth, f.ScreenHeight);
        f.Clock.Restore();
        prepare?.Invoke();
        SceneManager.HoldLoads = true;
        ReplayDriver.BeginReplay();
        try
        {
            SceneManager.LoadSceneNow(f.Scene);
        }
        // Progress no match could start from (a forged file) fails here: the replay is refused, the program goes on.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = "is damaged (its match cannot be set up: " + e.Message + ")";
            run.Dispose();
            Runtime.Reset();
            return null;
        }
        Runtime.ArrangeSystems(f.Systems);
        return run;
    }

    /// <summary>Why the replay stopped before its end (a frame that failed), or null.</summary>
    public string? Failure { get; private set; }

    // Only the engine's and the game's own systems, by their type names: a file names nothing else into being.
    internal static void AddSystem(string name)
    {
        if (name == typeof(MatchRecorder).FullName) return;
        foreach (var asm in new[] { typeof(Runtime).Assembly, typeof(ReplayRun).Assembly })
        {
            var t = asm.GetType(name, throwOnError: false);
            if (t == null || !typeof(EngineSystem).IsAssignableFrom(t) || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) == null) continue;
            foreach (var s in Runtime.SystemNames())
                if (s == name) return;
            Runtime.AddSystem((EngineSystem)Activator.CreateInstance(t)!);
            return;
        }
    }

    /// <summary>Plays the next recorded frame; false once there is none.</summary>
    public bool Step()
    {
        if (Done || Failure != null) return false;
        try
        {
            StepFrame();
        }
        // The engine keeps a behaviour's failure to itself; anything past that ends the replay, not the program.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failure = $"frame {Frame} failed: {e.Message}";
            Log.Error(Failure);
            return false;
        }
        return true;
    }

    void StepFrame()
    {
        PlayFrame(_file, Frame, ref _driver);
        Frame++;
    }

    /// <summary>
    /// Plays one recorded frame of a file in the world as it stands: the inputs from before the frame, then the frame
    /// with its recorded length, a driver giving the inputs a bot gave during it.
    /// </summary>
    internal static void PlayFrame(ReplayFile file, int frame, ref ReplayDriver? driver)
    {
        var inputs = file.Tape.InputsOf(frame);
        var ui = Runtime.GetSystem<UiSystem>();
        // A driver goes with its scene, as the bot it stood for did.
        if (!driver.Exists()) driver = null;
        foreach (var e in inputs)
        {
            if (e.InStep) continue;
            // A bot (and what it brings) came into the world between these frames: the first takes the driver's place
            // there, any other an object of its own, so the world's list of objects is the one the match had.
            if (ReplayDriver.Is(e, ReplayDriver.JoinCommand) || ReplayDriver.Is(e, ReplayDriver.StandInCommand))
            {
                if (driver == null) driver = new GameObject("replay").AddComponent<ReplayDriver>();
                else ReplayDriver.StandIn();
            }
            else ui.Apply(e);
        }
        driver?.Next(inputs);
        Runtime.Step(file.Tape.FrameSeconds(frame));
    }

    /// <summary>The checksum of the match as it stands now.</summary>
    public static ulong Checksum() => MatchChecksum.Of();

    /// <summary>True when the match, played to its last frame, stands where the recording's last frame left it.</summary>
    public bool Matches => Done && Checksum() == _file.EndChecksum;

    /// <summary>Plays every remaining frame.</summary>
    public void RunToEnd()
    {
        while (Step()) { }
    }

    /// <summary>Puts the progress record and the settings back as they were before the replay, and lets scenes load again.</summary>
    public void Dispose()
    {
        GameSettings.Use(_settingsBefore);
        SceneManager.HoldLoads = false;
        ProgressSnapshot.Restore(_before.Snapshot, loaded: false);
        (GAMEHOLDER.redmat, GAMEHOLDER.whitemat, GAMEHOLDER.orangemat) = (_before.Red, _before.White, _before.Orange);
        AnalyticsClient.Default.SendBufferedEvents();
        _logAside.Dispose();
        DataDir.Set(_dataBefore);
        try { Directory.Delete(_sandbox, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn("replay folder left behind: " + e.Message); }
    }

    sealed record JsonProgress(System.Text.Json.Nodes.JsonObject Snapshot, Material? Red, Material? White, Material? Orange);
}
