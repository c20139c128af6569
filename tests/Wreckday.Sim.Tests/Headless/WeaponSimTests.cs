/*
 * Checks the weapon tally of whole headless matches: the kills listed per weapon must add up to
 * the sim line's total, and a match with the minigun kept going must show minigun kills. The
 * shared WholeMatches plays each set of options once, so what is read here was kept before the
 * world was cleared.
 */
using System.Text.Json;
using Wreckday.Game;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Headless;

[Collection(WholeMatchCollection.Name)]
public class WeaponSimTests(WholeMatches matches) : EngineFixture
{
    [Fact]
    public void The_sim_line_counts_boxes_taken_and_every_kill_by_what_dealt_it()
    {
        var r = matches.Of(WholeMatches.KillDay).Line;
        using var doc = JsonDocument.Parse(r.ToJson());
        var root = doc.RootElement;
        Assert.True(root.GetProperty("powerupsTaken").GetInt32() > 0);
        var by = root.GetProperty("killsBy");
        Assert.Equal(WeaponTally.Names, by.EnumerateObject().Select(p => p.Name).ToArray());
        // The sum ties the breakdown to the total: a kill missing from killsBy, or entered twice,
        // breaks the equality.
        Assert.Equal(r["kills"], by.EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.True(by.GetProperty("ram").GetInt32() > 0);
    }

    [Fact]
    public void A_forced_weapon_kills_in_a_match()
    {
        Assert.True(matches.Of(WholeMatches.StandingDay, WeaponRules.Minigun).MinigunKills > 0);
    }
}
