using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Bench;

/// <summary>
/// A long campaign in one process, as a player's session of many matches: the heap after a full collection is
/// printed after each chosen match, so what a match leaves behind shows as growth between them.
/// </summary>
static class CampaignHeapBench
{
    public static int Run(TextWriter output, int seed, int matches)
    {
        // A new player in the run's own scratch data directory, which starts empty.
        SaveStore.ReopenDefault();
        Runtime.Reset();
        GameScenes.Register();
        Rand.Seed(seed);
        CosmeticRand.Seed(seed);
        GAMEHOLDER.ResetToStart();
        var sim = new CampaignSim { days = 10_000, maxmatches = matches };
        long first = 0;
        int played = 0;
        foreach (var line in sim.Lines())
        {
            if (!line.Contains("\"kind\":\"match\"", StringComparison.Ordinal)) continue;
            played++;
            if (played != 1 && played != 5 && played % 10 != 0 && played != matches) continue;
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            if (played == 5) first = heap;
            string since = played > 5 ? $"  {(heap - first) / (double)(played - 5) / 1024:F1} KB/match since match 5" : "";
            output.WriteLine($"after match {played,4} (day {GAMEHOLDER.level,3}): heap {heap / 1048576.0,8:F2} MB{since}");
        }
        output.WriteLine($"campaign (seed {seed}): {played} matches, {sim.result?.result} on day {GAMEHOLDER.level}");
        return 0;
    }
}
