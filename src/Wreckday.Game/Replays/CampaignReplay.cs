using System.Globalization;
using Wreckday.Engine;
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.Storage;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Settings;

namespace Wreckday.Game.Replays;

/// <summary>
/// Plays a recorded campaign again as one run: from the save it started from, every piece in order (the garage's
/// frames with the presses they took, then a match, ...) in one world, checking each match's end and, at the end,
/// the progress and the save it came to. Nothing of the player's progress, save or settings is touched.
/// </summary>
public sealed class CampaignReplay : IDisposable
{
    readonly List<ReplayFile> _pieces;
    readonly List<string> _paths;
    readonly System.Text.Json.Nodes.JsonObject _before;
    readonly (Material? red, Material? white, Material? orange) _materials;
    readonly GameSettings _settingsBefore;
    readonly string _dataBefore, _sandbox;
    readonly string? _urlBefore;
    LocalDateServer? _server;
    ReplayDriver? _driver;
    MatchRecorder? _probe;
    readonly IDisposable _logAside;

    /// <summary>The pieces in their order.</summary>
    public IReadOnlyList<ReplayFile> Pieces => _pieces;

    CampaignReplay(List<ReplayFile> pieces, List<string> paths)
    {
        _pieces = pieces;
        _paths = paths;
        _before = ProgressSnapshot.Capture();
        _materials = (GAMEHOLDER.redmat, GAMEHOLDER.whitemat, GAMEHOLDER.orangemat);
        _dataBefore = DataDir.Current;
        _sandbox = Directory.CreateTempSubdirectory("wreckday-campaign-replay").FullName;
        _settingsBefore = GameSettings.Current;
        _urlBefore = DateSource.Url;
        // The campaign played again logs as it did, but none of it is the player's.
        _logAside = Log.Aside(ReplayRun.LogMark);
    }

    /// <summary>True when the folder holds pieces of a recorded campaign (and not only matches recorded on their own).</summary>
    public static bool IsCampaign(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.GetFiles(folder, ReplayStore.CampaignPrefix + "*" + ReplayFile.Extension).Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads every piece in the folder and puts them in order; null with one line saying why when one is damaged,
    /// missing, doubled, out of its place, of another campaign or of another build, or the record has no end.
    /// </summary>
    public static (List<ReplayFile> pieces, List<string> paths)? Read(string folder, out string problem)
    {
        problem = "";
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + ReplayFile.Extension)
                .Where(p => Path.GetFileName(p) is var n && (n.StartsWith(ReplayStore.CampaignPrefix, StringComparison.Ordinal) || n.StartsWith(ReplayStore.MatchPrefix, StringComparison.Ordinal)))
                .Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot read " + folder + ": " + e.Message;
            return null;
        }
        var byPlace = new SortedDictionary<int, (ReplayFile file, string path)>();
        string? id = null;
        foreach (var path in files)
        {
            var f = ReplayFile.Load(path, out var why);
            if (f == null) { problem = "the campaign cannot be played: " + why; return null; }
            if (f.Campaign is not { } c) continue;
            if (ReplayRun.OtherBuild(f) is { } other) { problem = $"the campaign cannot be played: {Path.GetFileName(path)} {other}"; return null; }
            if (id != null && c.Id != id) { problem = $"{folder} holds pieces of more than one recorded campaign ({Path.GetFileName(path)} is of another): record each campaign into a folder of its own"; return null; }
            id = c.Id;
            if (byPlace.TryGetValue(c.Piece, out var twin)) { problem = $"the campaign cannot be played: {Path.GetFileName(twin.path)} and {Path.GetFileName(path)} both claim piece {c.Piece}"; return null; }
            byPlace[c.Piece] = (f, path);
        }
        if (byPlace.Count == 0) { problem = "no recorded campaign in " + folder; return null; }
        var pieces = new List<ReplayFile>();
        var paths = new List<string>();
        foreach (var (place, (f, path)) in byPlace)
        {
            if (place != pieces.Count) { problem = $"the campaign cannot be played: piece {pieces.Count} ({(pieces.Count % 2 == 0 ? "a garage visit" : "a match")}) is missing"; return null; }
            // Garage visits and matches take turns, starting and ending in the garage.
            bool match = ReplayRun.IsMatchScene(f.Scene);
            if (match != (place % 2 == 1)) { problem = $"the campaign cannot be played: {Path.GetFileName(path)} is a {(match ? "match" : "garage visit")} where piece {place} should be a {(match ? "garage visit" : "match")}"; return null; }
            if (f.Campaign!.Last && place != byPlace.Count - 1) { problem = $"the campaign cannot be played: {Path.GetFileName(path)} ends the campaign, yet pieces follow it"; return null; }
            pieces.Add(f);
            paths.Add(path);
        }
        if (!pieces[^1].Campaign!.Last) { problem = $"the campaign cannot be played: it ends after piece {pieces.Count - 1} without its last garage visit (cut short or not finished)"; return null; }
        if (pieces[0].Campaign!.FirstSave is { } save && !IsBase64(save)) { problem = $"the campaign cannot be played: {Path.GetFileName(paths[0])} is damaged (its first save)"; return null; }
        return (pieces, paths);
    }

    static bool IsBase64(string s) => Convert.TryFromBase64String(s, new byte[s.Length * 3 / 4 + 3], out _);


    /// <summary>A fresh world at the campaign's start, on a throw-away data directory holding its first save; null with the reason.</summary>
    public static CampaignReplay? Start(string folder, out string problem)
    {
        var read = Read(folder, out problem);
        if (read == null) return null;
        var (pieces, paths) = read.Value;
        var first = pieces[0];
        var run = new CampaignReplay(pieces, paths);
        try
        {
            DataDir.Set(run._sandbox);
            SaveStore.ReopenDefault();
            if (first.Campaign!.FirstSave is { } save) File.WriteAllBytes(Path.Combine(run._sandbox, SaveStore.FileName), Convert.FromBase64String(save));
            GameSettings.Use(run._settingsBefore.Copy());
            run._server = first.Campaign.Today is { } day && DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var today)
                ? LocalDateServer.ForDay(today) : null;
            DateSource.Url = run._server?.Url;
            Runtime.Reset();
            GameScenes.Register();
            string? why = ProgressSnapshot.Restore(first.Progress, loaded: false);
            if (why == null && (!Rand.Restore(first.Random, ReplayFile.MaxDraws) || !CosmeticRand.Restore(first.Cosmetic, ReplayFile.MaxDraws))) why = "a random state beyond reach";
            if (why != null) throw new InvalidDataException(why);
            foreach (var name in first.Systems) ReplayRun.AddSystem(name);
            // The recorder stood among the systems: its place there is taken by one that sums each match up as it did.
            run._probe = new MatchRecorder { Folder = Path.Combine(run._sandbox, "replayed") };
            Runtime.AddSystem(run._probe);
            Runtime.GetSystem<UiSystem>().SetScreenSize(first.ScreenWidth, first.ScreenHeight);
            first.Clock.Restore();
            ReplayDriver.BeginReplay();
            SceneManager.LoadSceneNow(first.Scene);
            Runtime.ArrangeSystems(first.Systems);
            return run;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"the campaign cannot be played: {Path.GetFileName(paths[0])} is damaged ({e.Message})";
            run.Dispose();
            Runtime.Reset();
            return null;
        }
    }

    /// <summary>
    /// How one piece came out when played again: for a match, <paramref name="Played"/> holds how the replayed match
    /// ended (null if it did not).
    /// </summary>
    public sealed record PieceResult(int Piece, string Path, ReplayFile File, bool Matches, ulong Checksum, string? Problem, ReplayFile? Played = null);

    /// <summary>
    /// Plays every piece in order, giving each as it ends; stops after the first that cannot go on (a frame that failed,
    /// or the campaign not where the next piece starts).
    /// </summary>
    public IEnumerable<PieceResult> Play()
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            string? problem = null;
            // A campaign that stopped inside a match ends on an empty garage piece: nothing of it is to be played.
            bool empty = p.Frames == 0 && p.Campaign!.Last;
            if (!empty && SceneManager.ActiveSceneIndex != p.Scene && ReplayRun.IsMatchScene(p.Scene) | ReplayRun.IsMatchScene(SceneManager.ActiveSceneIndex))
                problem = $"piece {i} starts in {SceneName(p.Scene)}, but the campaign played again stands in {SceneName(SceneManager.ActiveSceneIndex)} (a press went otherwise)";
            bool match = ReplayRun.IsMatchScene(p.Scene);
            ReplayDriver.BeginReplay();
            var before = _probe!.LastFinished;
            for (int frame = 0; problem == null && frame < p.Frames; frame++)
            {
                if (!match) AwaitDateCheck();
                try
                {
                    ReplayRun.PlayFrame(p, frame, ref _driver);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    problem = $"piece {i} frame {frame} failed: {e.Message}";
                    Log.Error(problem);
                }
            }
            // A campaign that stopped inside its match had it summed up there and then.
            if (match && problem == null && _probe!.Recording) _probe.Finish();
            // A match sums up as it is left; the garage as its last frame leaves the progress and the save.
            var played = match && _probe!.LastFinished is { } f && f != before ? f : null;
            ulong sum = match ? played?.EndChecksum ?? 0 : ProgressChecksum.Of();
            bool same = problem == null && sum == p.EndChecksum && (played != null || !match);
            yield return new PieceResult(i, _paths[i], p, same, sum, problem, played);
            if (problem != null) yield break;
        }
    }

    static string SceneName(int scene) => scene == GameScenes.StartIndex ? "the garage" : scene == GameScenes.GameIndex ? "a day's match"
        : scene == GameScenes.BossIndex ? "a boss fight" : "scene " + scene;

    // The campaign's bot waited for the garage's date check to be answered; so does the replay, so the answer comes
    // in the same frame.
    static void AwaitDateCheck()
    {
        var sc = EngineObject.FindObjectOfType<ShopControler>();
        if (sc != null && sc.CheckRunning) RewardsBot.WaitForAnswer(sc, RewardsBot.AnswerWait);
    }

    /// <summary>Puts the progress record, the settings, the date source and the data directory back as they were.</summary>
    public void Dispose()
    {
        GameSettings.Use(_settingsBefore);
        ProgressSnapshot.Restore(_before, loaded: false);
        (GAMEHOLDER.redmat, GAMEHOLDER.whitemat, GAMEHOLDER.orangemat) = _materials;
        AnalyticsClient.Default.SendBufferedEvents();
        DateSource.Url = _urlBefore;
        _server?.Dispose();
        _logAside.Dispose();
        DataDir.Set(_dataBefore);
        SaveStore.ReopenDefault();
        try { Directory.Delete(_sandbox, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn("replay folder left behind: " + e.Message); }
    }
}
