/*
 * Plays matches on the spot to check the weapon tally: kills per weapon must add up to the sim
 * line's total, and a forced minigun must kill. Each test gets its own data directory, and the
 * static engine, game and weapon state is reset after it.
 */
using System.Text.Json;
using Wreckday.Engine;
using Wreckday.Game;

namespace Wreckday.Tests.Game.Headless;

public class WeaponSimTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "wreckday-wsim-" + Guid.NewGuid().ToString("N"));

    public WeaponSimTests()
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
        // The forced weapon is static too; left set, it would carry over into the next test's
        // match.
        WeaponsContent.shotpowerup = -1;
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Fact]
    public void The_sim_line_counts_boxes_taken_and_every_kill_by_what_dealt_it()
    {
        var r = new WreckdayHost().RunSim(new SimOptions { Mode = "kill", Level = 1, Seconds = 40f, Autopilot = true, Seed = 1 });
        using var doc = JsonDocument.Parse(r.ToJson());
        var root = doc.RootElement;
        Assert.True(root.GetProperty("powerupsTaken").GetInt32() > 0);
        var by = root.GetProperty("killsBy");
        // Names are compared as an ordered array, so the JSON properties must also come in the
        // order of WeaponTally.Names.
        Assert.Equal(WeaponTally.Names, by.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(r.Kills, by.EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.True(by.GetProperty("ram").GetInt32() > 0);
    }

    [Fact]
    public void A_forced_weapon_kills_in_a_match()
    {
        // Set before the run starts, and with no bot driving.
        WeaponsContent.shotpowerup = WeaponRules.Minigun;
        MatchSim.Run("kill", 1, null, 30f, false, 1);
        Assert.True(WeaponTally.KillsOf(WeaponTally.Minigun) > 0);
    }
}
