using Wreckday.Game.Headless;

namespace Wreckday.Desktop.Cli;

/// <summary>Which sim options go together: an option the chosen run would ignore is refused rather than silently dropped.</summary>
internal static class SimOptionRules
{
    // A campaign plays its days from the garage, which chooses mode, day and vehicle itself.
    static readonly string[] NotWithCampaign = ["--mode", "--level", "--vehicle", "--boss", "--boss-level", "--keyboard", "--look-every", "--hidden-car"];

    static readonly string[] OnlyInCampaigns = ["--days", "--policy", "--report"];

    static readonly string[] OnlyInBossFights = ["--boss", "--boss-level"];

    /// <summary>The one line that says what does not fit, or null; <paramref name="given"/> tells whether an option was on the command line.</summary>
    // A replay plays what was recorded: nothing of the match is chosen again.
    static readonly string[] NotWithReplay = ["--mode", "--level", "--vehicle", "--boss", "--boss-level", "--seconds", "--autopilot", "--seed", "--campaign", "--days", "--today", "--record", "--keyboard", "--look-every", "--hidden-car", "--policy", "--report"];

    public static string? Problem(MatchSimOptions o, Func<string, bool> given)
    {
        if (o.Replay != null)
        {
            foreach (var f in NotWithReplay)
                if (given(f)) return $"{f} does not go with --replay, which plays the match as it was recorded";
            return null;
        }
        if (given("--frame-log")) return "--frame-log only goes with --replay";
        if (o.Keyboard && o.Autopilot) return "--keyboard and --autopilot are two drivers: give one";
        if (o.Look != null && !o.Keyboard && !o.Campaign) return "--look-every only goes with --keyboard";
        if (o.Campaign)
        {
            foreach (var f in NotWithCampaign)
                if (given(f)) return $"{f} does not go with --campaign, which plays the days from the garage";
        }
        else
        {
            foreach (var f in OnlyInCampaigns)
                if (given(f)) return $"{f} only goes with --campaign";
            if (o.Mode != "boss")
                foreach (var f in OnlyInBossFights)
                    if (given(f)) return $"{f} only goes with --mode boss";
        }
        return null;
    }

    /// <summary>Whether the data directory option names a directory at all.</summary>
    public static string? DataDirProblem(string? dataDir)
        => dataDir != null && string.IsNullOrWhiteSpace(dataDir) ? "--data-dir needs a directory, not an empty name" : null;
}
