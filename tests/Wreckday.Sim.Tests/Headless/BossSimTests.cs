/*
 * Checks boss fights in the headless simulator: the command line options that choose one, the
 * report of a whole match, and the tally of kills, screams and minions. The whole match comes from
 * the WholeMatches fixture, while the tally test steps a world of its own. That world is static,
 * so Dispose resets the runtime, progress and data directory after each test.
 */
using System.Text.Json;
using Wreckday.Desktop.Cli;
using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Headless;

[Collection(WholeMatchCollection.Name)]
public class BossSimTests : EngineFixture
{
    /// <summary>
    /// Only a path: the constructor does not create the folder, which is why Dispose looks for it
    /// before deleting.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "wreckday-bosssim-" + Guid.NewGuid().ToString("N"));

    readonly WholeMatches _matches;

    public BossSimTests(WholeMatches matches)
    {
        _matches = matches;
        // The tally test plays in a world of its own.
        Runtime.RethrowExceptions = true;
        DataDir.Set(_data);
    }

    public override void Dispose()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = false;
        GAMEHOLDER.ResetToStart();
        DataDir.Set(null);
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
        base.Dispose();
    }

    [Fact]
    public void The_sim_takes_a_boss_and_its_level()
    {
        var sim = CommandLine.Parse("sim --mode boss --boss 3 --boss-level 2 --autopilot".Split(' ')).Sim;
        Assert.Equal(("boss", (int?)3, (int?)2), (sim.Mode, sim.Boss, sim.BossLevel));
        var none = CommandLine.Parse(["sim"]).Sim;
        Assert.Equal(((int?)null, (int?)null), (none.Boss, none.BossLevel));
        Assert.Throws<UsageException>(() => CommandLine.Parse("sim --boss-level 6".Split(' ')));
    }

    [Fact]
    public void A_boss_run_fights_the_chosen_boss_and_reports_what_the_bosses_did()
    {
        var o = WholeMatches.BossFight;
        int boss = o.Boss!.Value, level = o.BossLevel!.Value;
        var p = _matches.Of(o);
        Assert.Equal(boss, Assert.Single(p.BossIds));
        // Boss levels count from 1 and the health table from 0, so level 2 reads hp[1].
        Assert.Equal(BossesContent.Bosses[boss].hp[level - 1], Assert.Single(p.BossMaxHp));
        Assert.Equal(level, p.BossLevels[boss]);
        using var json = JsonDocument.Parse(p.Line.ToJson());
        var root = json.RootElement;
        Assert.Equal("boss", root.GetProperty("mode").GetString());
        Assert.Equal(0, root.GetProperty("bossesKilled").GetInt32());
        Assert.True(root.TryGetProperty("bossScreams", out _));
        Assert.True(root.TryGetProperty("minionsSpawned", out _));
    }

    [Fact]
    public void The_tally_counts_kills_screams_and_minions_as_they_happen()
    {
        MatchSim.Run("boss", 1, 9, 6f, false, 1, null, 0, 1);
        var tally = new BossSim.Tally();
        var b = EngineObject.FindObjectOfType<boss>()!;
        // Half its full health is enough to bring on one scream and its minions within the 120
        // frames that follow, without killing it.
        b.health.takedamage(b.health.maxhp / 2);
        for (int i = 0; i < 120; i++) { Runtime.Step(1f / 60f); tally.Observe(); }
        Assert.Equal((0, 1), (tally.bossesKilled, tally.bossScreams));
        // The division comes first and drops the remainder: 23 would give 23 / 5 * 4 = 16, not 18.
        // Keep this order when changing the expression.
        Assert.Equal(b.bosszombielevel[0].zombienomber / 5 * 4, tally.minionsSpawned);
        b.health.takedamage(b.health.maxhp);
        // Three seconds, long enough for the dead boss to leave the world. The tally is observed
        // after each step and must still count the kill just once.
        for (int i = 0; i < 180; i++) { Runtime.Step(1f / 60f); tally.Observe(); }
        Assert.False(b.Exists());
        Assert.Equal(1, tally.bossesKilled);
    }
}
