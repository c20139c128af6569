using Wreckday.Engine;
using Wreckday.Game.Match;
using Wreckday.Game.Replays;

namespace Wreckday.Game.Headless;

/// <summary>Plays a replay file headless to its last frame and sums it up like a match, with whether it came out the same.</summary>
public static class ReplaySim
{
    /// <summary>The sim line of the replay; a file that cannot be played gives a line with result "error" and why.</summary>
    public static SimResult Run(string path)
    {
        var r = new SimResult().With("kind", "replay").With("file", path);
        var file = ReplayFile.Load(path, out var problem);
        string? why = file == null ? problem : ReplayRun.Problem(file) is { } p ? Path.GetFileName(path) + " " + p : null;
        string? startProblem = null;
        using var run = why == null ? ReplayRun.Start(file!, out startProblem) : null;
        if (why == null && run == null) why = Path.GetFileName(path) + " " + startProblem;
        if (why != null)
        {
            Log.Error("replay: " + why);
            return r.With("result", "error").With("error", why);
        }
        var meter = new SimMeter();
        var f = run!.File;
        // The meter times the frames; the run gives each its recorded length and input.
        while (!run.Done) meter.Step(() => run.Step());
        var m = manager.instance;
        ulong sum = ReplayRun.Checksum();
        r.With("mode", ModeName(f.Handover.Mode)).With("level", f.Handover.Day)
         .With("result", m == null ? "left" : m.iswin ? "win" : m.islose ? "lose" : "left")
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
        return r;
    }

    static string ModeName(int mode) => mode switch
    {
        MatchRules.KillMode => "kill",
        MatchRules.SurvivalMode => "survival",
        MatchRules.BossMode => "boss",
        MatchRules.EndlessMode => "endless",
        _ => "mode" + mode,
    };
}
