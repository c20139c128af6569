using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Replays;

/// <summary>
/// Records every match of its world: what the match started from as its scene is built, the input each frame took, and
/// how it ended; the replay is written when the match scene is left (or <see cref="Finish"/> is called). Asked to record
/// a campaign, it also records the frames between the matches (the garage's) as pieces of their own, the first with
/// the save the campaign started from, so the whole can be played again in order.
/// </summary>
public sealed class MatchRecorder : EngineSystem
{
    ReplayFile? _file, _garage;
    int _recordBefore;
    string? _campaignId, _today;
    int _piece;

    /// <summary>Where finished replays go (null: the replays folder of the data directory).</summary>
    public string? Folder { get; set; }

    /// <summary>The replay written last, or null.</summary>
    public string? LastWritten { get; private set; }

    /// <summary>How many replays (or pieces of a campaign's record) could not be written.</summary>
    public int WriteFailures { get; private set; }

    /// <summary>True while a match is being recorded.</summary>
    public bool Recording => _file != null;

    /// <summary>The number of the match's frame that ran last (its first is 0), or -1 when none is being recorded.</summary>
    public int Frame => _file == null ? -1 : _file.Tape.Frames - 1;

    /// <summary>Records the matches of the current world from the next match scene on.</summary>
    public static MatchRecorder Install(string? folder = null)
    {
        var r = Runtime.GetSystem<MatchRecorder>();
        if (folder != null) r.Folder = folder;
        return r;
    }

    /// <summary>
    /// Records a campaign from the next scene load on (the garage it starts in): every frame, garage and match, in
    /// pieces that are all kept. <paramref name="today"/> is the day the run's own date server answers with, if any.
    /// </summary>
    public void RecordCampaign(DateOnly? today)
    {
        _campaignId = Guid.NewGuid().ToString("N");
        _today = today?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        _piece = 0;
    }

    public override void OnSceneLoading(int buildIndex)
    {
        if (!ReplayRun.IsMatchScene(buildIndex))
        {
            // The campaign's first piece starts with its first scene, from the save in the data directory.
            if (_campaignId != null && _piece == 0 && _garage == null) StartGarage(buildIndex, FirstSave());
            return;
        }
        var ui = Runtime.GetSystem<UiSystem>();
        _file = Begin(buildIndex);
        _recordBefore = GAMEHOLDER.recordendles;
        if (_campaignId != null) _file.Campaign = new CampaignPiece(_campaignId, _piece++);
        ui.Tap = _file.Tape;
    }

    // The garage's piece ends as the match's scene stands built, at the end of the frame that loaded it.
    public override void OnSceneLoaded(int buildIndex)
    {
        if (ReplayRun.IsMatchScene(buildIndex) && _garage != null) WriteGarage(last: false);
    }

    static ReplayFile Begin(int scene)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        return new ReplayFile
        {
            Build = ReplayRun.Build,
            Scene = scene,
            Random = Rand.State,
            Cosmetic = CosmeticRand.State,
            Clock = ClockState.Capture(),
            ScreenWidth = ui.ScreenWidth,
            ScreenHeight = ui.ScreenHeight,
            Systems = Runtime.SystemNames(),
            Progress = ProgressSnapshot.Capture(),
            Handover = ProgressSnapshot.Handover(),
        };
    }

    static string? FirstSave()
    {
        var path = Engine.Storage.SaveStore.PathInDataDir;
        try
        {
            return File.Exists(path) ? Convert.ToBase64String(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("campaign record: the first save cannot be read: " + e.Message);
            return null;
        }
    }

    void StartGarage(int scene, string? firstSave)
    {
        _garage = Begin(scene);
        bool first = _piece == 0;
        _garage.Campaign = new CampaignPiece(_campaignId!, _piece++, FirstSave: first ? firstSave : null, Today: first ? _today : null);
        Runtime.GetSystem<UiSystem>().Tap = _garage.Tape;
    }

    // A garage piece ends on the sum of the progress and the save as its last frame left them.
    void WriteGarage(bool last)
    {
        var g = _garage!;
        _garage = null;
        var ui = Runtime.FindSystem<UiSystem>();
        if (ui != null && ui.Tap == g.Tape) ui.Tap = null;
        g.Campaign = g.Campaign! with { Last = last };
        g.Result = last ? "end" : "garage";
        g.Frames = g.Tape.Frames;
        g.EndChecksum = ProgressChecksum.Of();
        Write(g);
    }

    /// <summary>Ends a campaign's recording: a match still going is written, then the last garage piece. The path of that piece, or null.</summary>
    public string? EndCampaign()
    {
        if (_campaignId == null) return null;
        if (_file != null) Finish();
        string? path = null;
        if (_garage != null)
        {
            WriteGarage(last: true);
            path = LastWritten;
        }
        _campaignId = null;
        return path;
    }

    public override void BeginFrame(float frameSeconds)
    {
        _file?.Tape.BeginFrame(frameSeconds);
        _garage?.Tape.BeginFrame(frameSeconds);
    }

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
        LastFinished = f;
        Write(f);
        // Between the matches of a campaign the garage is recorded, from the frame after this one.
        if (_campaignId != null) StartGarage(GameScenes.StartIndex, null);
        return LastWritten;
    }

    /// <summary>The last match recorded to its end, or null.</summary>
    public ReplayFile? LastFinished { get; private set; }

    void Write(ReplayFile f)
    {
        // Nothing of a replay may stop the game: a failure to write is logged and the match goes on to the garage.
        try
        {
            LastWritten = ReplayStore.Add(f, Folder, keepAll: f.Campaign != null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn("replay not written: " + e.Message);
            LastWritten = null;
        }
        if (LastWritten == null) WriteFailures++;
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
