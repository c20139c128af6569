using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;

namespace Wreckday.Game.Headless;

/// <summary>Plays a replay file headless to its last frame and sums it up like a match, with whether it came out the same.</summary>
public static class ReplaySim
{
    /// <summary>
    /// The line of a replay file; for a folder (a campaign recorded with --record), a line for each match it holds in the
    /// order they were played, then a summing-up line that says whether every one came out as recorded.
    /// </summary>
    public static IEnumerable<string> Lines(string path, string? frameLog = null)
    {
        if (!Directory.Exists(path))
        {
            yield return Run(path, frameLog).ToJson();
            yield break;
        }
        if (frameLog != null)
        {
            Log.Error("replay: a frame log is written for one replay file, not a folder");
            yield return new SimResult().With("kind", "replays").With("folder", path).With("result", "error")
                .With("error", "--frame-log goes with one replay file, not a folder").ToJson();
            yield break;
        }
        if (CampaignReplay.IsCampaign(path))
        {
            foreach (var line in Campaign(path)) yield return line;
            yield break;
        }
        var files = ReplayStore.List(path).Where(p => Path.GetFileName(p).StartsWith(ReplayStore.MatchPrefix, StringComparison.Ordinal)).Reverse().ToList();
        int same = 0, played = 0;
        foreach (var f in files)
        {
            var line = Run(f);
            played++;
            if (line["replayMatches"] is true) same++;
            yield return line.ToJson();
        }
        var sum = new SimResult().With("kind", "replays").With("folder", path).With("replays", played).With("matching", same)
            .With("result", played == 0 ? "error" : "done").With("replayMatches", played > 0 && same == played);
        if (played == 0) sum.With("error", "no match replays in " + path);
        yield return sum.ToJson();
    }

    /// <summary>
    /// A recorded campaign played again as one run from its first save: a line for each match as it ends, then one
    /// that says whether every match and the progress and save it came to are as recorded.
    /// </summary>
    public static IEnumerable<string> Campaign(string folder)
    {
        var sum = new SimResult().With("kind", "replays").With("folder", folder).With("campaign", true);
        using var run = CampaignReplay.Start(folder, out var problem);
        if (run == null)
        {
            Log.Error("replay: " + problem);
            yield return sum.With("result", "error").With("error", problem).With("replayMatches", false).ToJson();
            yield break;
        }
        int played = 0, same = 0, pieces = 0;
        string? failure = null;
        CampaignReplay.PieceResult? last = null;
        foreach (var piece in run.Play())
        {
            pieces++;
            last = piece;
            failure ??= piece.Problem;
            if (piece.File.Campaign!.Last || !ReplayRun.IsMatchScene(piece.File.Scene))
            {
                // A garage visit that came out otherwise is told once: every later piece would part too.
                if (!piece.Matches && failure == null) failure = $"piece {piece.Piece} ({Path.GetFileName(piece.Path)}) left the progress otherwise than recorded";
                continue;
            }
            played++;
            if (piece.Matches) same++;
            var f = piece.File;
            var line = new SimResult().With("kind", "replay").With("file", piece.Path).With("piece", piece.Piece)
                .With("mode", ModeName(f)).With("level", f.Handover.Day)
                .With("result", piece.Played?.Result ?? "left").With("kills", piece.Played?.Kills ?? 0)
                .With("coinEarned", piece.Played?.CoinEarned ?? 0).With("humanEarned", piece.Played?.HumanEarned ?? 0)
                .With("frames", piece.Played?.Frames ?? 0).With("recordedResult", f.Result)
                .With("checksum", piece.Checksum.ToString("x16")).With("recordedChecksum", f.EndChecksum.ToString("x16"))
                .With("replayMatches", piece.Matches);
            if (piece.Problem != null) line.With("error", piece.Problem);
            yield return line.ToJson();
        }
        bool whole = failure == null && last is { File.Campaign.Last: true } && last.Matches && same == played;
        sum.With("pieces", pieces).With("replays", played).With("matching", same)
           .With("day", GAMEHOLDER.level).With("coin", GAMEHOLDER.coin).With("human", GAMEHOLDER.human)
           .With("result", failure == null ? "done" : "error");
        if (last is { File.Campaign.Last: true })
            sum.With("progressChecksum", last.Checksum.ToString("x16")).With("recordedProgressChecksum", last.File.EndChecksum.ToString("x16"));
        if (failure != null) sum.With("error", failure);
        yield return sum.With("replayMatches", whole).ToJson();
    }

    // A code no mode has (a forged file) still gets a name in the line.
    static string ModeName(ReplayFile f) => MatchSim.NameOf(f.Handover.Mode) ?? "mode" + f.Handover.Mode;

    /// <summary>The sim line of the replay; a file that cannot be played gives a line with result "error" and why.</summary>
    public static SimResult Run(string path, string? frameLog = null)
    {
        var r = new SimResult().With("kind", "replay").With("file", path);
        var file = ReplayRun.Load(path, out var why);
        string? startProblem = null;
        using var run = why == null ? ReplayRun.Start(file!, out startProblem) : null;
        if (why == null && run == null) why = Path.GetFileName(path) + " " + startProblem;
        if (why != null)
        {
            Log.Error("replay: " + why);
            return r.With("result", "error").With("error", why);
        }
        FrameLog? frames = null;
        if (frameLog != null && (frames = FrameLog.Open(frameLog, out var logProblem)) == null)
        {
            Log.Error("replay: " + logProblem);
            return r.With("result", "error").With("error", logProblem!);
        }
        using var closeLog = frames;
        var meter = new SimMeter();
        var f = run!.File;
        // The meter times the frames; the run gives each its recorded length and input.
        while (!run.Done && run.Failure == null) meter.Step(() =>
        {
            if (run.Step()) frames?.Write(run.Frame - 1);
        });
        var m = manager.instance;
        ulong sum = ReplayRun.Checksum();
        r.With("mode", ModeName(f)).With("level", f.Handover.Day)
         .With("result", MatchRecorder.ResultOf(m))
         .With("kills", m?.zombiekiled ?? 0);
        meter.FillClock(r);
        meter.FillCost(r)
         .With("coinEarned", m?.coingotingame ?? 0)
         .With("humanEarned", m?.humangotingame ?? 0)
         .With("playerHpLeft", m?.playerhp ?? 0f)
         .With("recordedResult", f.Result)
         .With("checksum", sum.ToString("x16"))
         .With("recordedChecksum", f.EndChecksum.ToString("x16"))
         .With("replayMatches", run.Done && sum == f.EndChecksum);
        if (run.Failure != null) r.With("error", Path.GetFileName(path) + ": " + run.Failure);
        return r;
    }
}
