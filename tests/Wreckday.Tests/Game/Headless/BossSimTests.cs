/*
 * Covers boss matches in the sim from three sides: the parsed options, the JSON line of a full
 * run, and the tally that counts events while the world is stepped by hand. The engine, GAMEHOLDER
 * and the data directory are static state, so the constructor sets them up and Dispose puts them
 * back around each test.
 */
using System.Text.Json;
using Wreckday.Desktop.Cli;
using Wreckday.Engine;
using Wreckday.Game;

namespace Wreckday.Tests.Game.Headless;

public class BossSimTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, with a fresh Guid per test; Dispose therefore checks that the
    /// directory exists before deleting it.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "wreckday-bosssim-" + Guid.NewGuid().ToString("N"));

    public BossSimTests()
    {
        Runtime.RethrowExceptions = true;
        DataDir.Set(_data);
    }

    public void Dispose()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = false;
        GAMEHOLDER.ResetToStart();
        DataDir.Set(null);
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Fact]
    public void The_sim_takes_a_boss_and_its_level()
    {
        var sim = CommandLine.Parse("sim --mode boss --boss 3 --boss-level 2 --autopilot".Split(' ')).Sim;
        Assert.Equal(("boss", (int?)3, (int?)2), (sim.Mode, sim.Boss, sim.BossLevel));
        var none = CommandLine.Parse(["sim"]).Sim;
        // Options left out stay null, which keeps "not given" apart from boss 0.
        Assert.Equal(((int?)null, (int?)null), (none.Boss, none.BossLevel));
        Assert.Throws<UsageException>(() => CommandLine.Parse("sim --boss-level 6".Split(' ')));
    }

    [Fact]
    public void A_boss_run_fights_the_chosen_boss_and_reports_what_the_bosses_did()
    {
        var r = new WreckdayHost().RunSim(new SimOptions { Mode = "boss", Boss = 2, BossLevel = 4, Seconds = 8f, Autopilot = true });
        var b = Assert.Single(EngineObject.FindObjectsOfType<boss>());
        Assert.Equal(2, b.bossid);
        // Levels count from one and the hp array from zero, so level 4 reads hp[3].
        Assert.Equal(BossesContent.Bosses[2].hp[3], b.health.maxhp);
        Assert.Equal(4, GAMEHOLDER.bosslevel[2]);
        using var json = JsonDocument.Parse(r.ToJson());
        var root = json.RootElement;
        Assert.Equal("boss", root.GetProperty("mode").GetString());
        Assert.Equal(0, root.GetProperty("bossesKilled").GetInt32());
        Assert.True(root.TryGetProperty("bossScreams", out _));
        Assert.True(root.TryGetProperty("minionsSpawned", out _));
    }

    [Fact]
    public void The_tally_counts_kills_screams_and_minions_as_they_happen()
    {
        // The run leaves its world standing, so the boss can be found and stepped further below.
        MatchSim.Run("boss", 1, 9, 6f, false, 1, null, 0, 1);
        var tally = new BossSim.Tally();
        var b = EngineObject.FindObjectOfType<boss>()!;
        b.health.takedamage(b.health.maxhp / 2);
        // 120 steps of 1/60 s are two seconds, with the tally looking after every step.
        for (int i = 0; i < 120; i++) { Runtime.Step(1f / 60f); tally.Observe(); }
        Assert.Equal((0, 1), (tally.bossesKilled, tally.bossScreams));
        // The division is between integers and drops the remainder first: a zombienomber of 12
        // would give 12 / 5 * 4 = 8, not 9.
        Assert.Equal(b.bosszombielevel[0].zombienomber / 5 * 4, tally.minionsSpawned);
        // Half the hit points are already gone, so a full maxhp of damage is more than enough to
        // kill.
        b.health.takedamage(b.health.maxhp);
        for (int i = 0; i < 180; i++) { Runtime.Step(1f / 60f); tally.Observe(); }
        Assert.False(b.Exists());
        Assert.Equal(1, tally.bossesKilled);
    }
}
