using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Replays;

/// <summary>
/// Records every match of its world: what the match started from as its scene is built, the input each frame took, and
/// how it ended; the replay is written when the match scene is left (or <see cref="Finish"/> is called).
/// </summary>
public sealed class MatchRecorder : EngineSystem
{
    ReplayFile? _file;
    int _recordBefore;

    /// <summary>Where finished replays go (null: the replays folder of the data directory).</summary>
    public string? Folder { get; set; }

    /// <summary>The replay written last, or null.</summary>
    public string? LastWritten { get; private set; }

    /// <summary>True while a match is being recorded.</summary>
    public bool Recording => _file != null;

    /// <summary>Records the matches of the current world from the next match scene on.</summary>
    public static MatchRecorder Install(string? folder = null)
    {
        var r = Runtime.GetSystem<MatchRecorder>();
        if (folder != null) r.Folder = folder;
        return r;
    }

    public override void OnSceneLoading(int buildIndex)
    {
        if (buildIndex != GameScenes.GameIndex && buildIndex != GameScenes.BossIndex) return;
        var ui = Runtime.GetSystem<UiSystem>();
        _file = new ReplayFile
        {
            Build = ReplayRun.Build,
            Scene = buildIndex,
            Random = Rand.State,
            Cosmetic = CosmeticRand.State,
            Clock = ClockState.Capture(),
            ScreenWidth = ui.ScreenWidth,
            ScreenHeight = ui.ScreenHeight,
            Systems = Runtime.SystemNames(),
            Progress = ProgressSnapshot.Capture(),
            Handover = ProgressSnapshot.Handover(),
        };
        _recordBefore = GAMEHOLDER.recordendles;
        ui.Tap = _file.Tape;
    }

    public override void BeginFrame(float frameSeconds) => _file?.Tape.BeginFrame(frameSeconds);

    public override void OnSceneUnloading() => Finish();

    /// <summary>Ends the recording as the last frame left the match and writes it; the path, or null when nothing was recorded or written.</summary>
    public string? Finish()
    {
        var f = _file;
        if (f == null) return null;
        _file = null;
        var ui = Runtime.FindSystem<UiSystem>();
        if (ui != null && ui.Tap == f.Tape) ui.Tap = null;
        End(f, _recordBefore);
        // Nothing of a replay may stop the game: a failure to write is logged and the match goes on to the garage.
        try
        {
            LastWritten = ReplayStore.Add(f, Folder);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn("replay not written: " + e.Message);
            LastWritten = null;
        }
        return LastWritten;
    }

    /// <summary>Fills in how the match ended: result, scores, frames and the checksum of the state the last frame left.</summary>
    public static void End(ReplayFile f, int recordBefore)
    {
        var m = manager.instance;
        f.Result = ResultOf(m);
        f.Kills = m?.zombiekiled ?? 0;
        f.CoinEarned = m?.coingotingame ?? 0;
        f.HumanEarned = m?.humangotingame ?? 0;
        f.Frames = f.Tape.Frames;
        f.NewEndlessRecord = GAMEHOLDER.recordendles > recordBefore;
        f.EndChecksum = MatchChecksum.Of();
    }

    /// <summary>How the match stands as a replay names it: "win", "lose", or "left" when it is neither (or there is none).</summary>
    public static string ResultOf(manager? m) => m == null ? "left" : m.iswin ? "win" : m.islose ? "lose" : "left";
}
