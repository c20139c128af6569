/*
 * Checks the texts GarageFigures builds for health, power, armour and weapon upgrades, which hold
 * the value now and, where a step is left, the value after it. Split takes such a text apart so
 * that the theories can compare plain pairs, with null for no next step. The last test taps the
 * upgrade buttons in the open garage and checks that a promised value becomes the current one.
 */
using System.Text.RegularExpressions;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Garage;

public partial class GarageFiguresTests : GarageFixture
{
    /// <summary>
    /// Group 1 is the value now and group 2 the promised one inside the colour tag. The two spaces
    /// on each side of the arrow and the lower-case hex colour are part of the expected format.
    /// </summary>
    [GeneratedRegex("^(.*?)  \u00bb  <color=#[0-9a-f]+>(.*)</color>$")]
    private static partial Regex NowNext();

    static (string now, string? next) Split(string text)
    {
        // A text that does not match must end in GarageFigures.Top, which is cut off to leave the
        // value; any other shape fails here.
        var m = NowNext().Match(text);
        if (m.Success) return (m.Groups[1].Value, m.Groups[2].Value);
        Assert.EndsWith(GarageFigures.Top, text);
        return (text[..^GarageFigures.Top.Length], null);
    }

    /// <summary>
    /// A step adds 15 percent, so 2000 promises 2300, while left at 0 promises nothing.
    /// </summary>
    [Theory]
    [InlineData(2000, 10, "2000 HP", "2300 HP")]
    [InlineData(10400, 1, "10400 HP", "11960 HP")]
    [InlineData(5000, 0, "5000 HP", null)]
    public void Health_shows_the_hit_points_now_and_after_the_next_step(int hp, int left, string now, string? next)
        => Assert.Equal((now, next), Split(GarageFigures.health(hp, left)));

    /// <summary>
    /// Levels count from 1. Level 5 with no steps left promises nothing although the list goes on,
    /// so either limit ends the promise.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "10 DMG", "12 DMG")]
    [InlineData(21, 1, "143 DMG", "157 DMG")]
    [InlineData(25, 3, "205 DMG", null)]   // the last row of the damage list: no next one to read
    [InlineData(40, 3, "205 DMG", null)]   // a level past the list (a damaged save) reads its last row
    [InlineData(5, 0, "20 DMG", null)]
    public void Power_reads_the_contact_damage_list(int level, int left, string now, string? next)
        => Assert.Equal((now, next), Split(GarageFigures.power(level, left)));

    /// <summary>
    /// Each armour level adds 1.5 to the base penetration: 6.5 at level 5 gives 6.5 + 5 × 1.5 = 14.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 5, "LVL 0 (PEN 3)", "LVL 1 (PEN 4.5)")]
    [InlineData(5, 6.5f, 0, "LVL 5 (PEN 14)", null)]
    public void Armour_shows_its_level_and_the_penetration_it_gives(int armour, float pen, int left, string now, string? next)
        => Assert.Equal((now, next), Split(GarageFigures.armour(armour, pen, left)));

    [Theory]
    [InlineData("minigundamage", 1, "18", "25")]
    [InlineData("minigundamage", 25, "3283", null)]
    [InlineData("rocketfirerate", 1, "0.75 /S", "1.1 /S")]
    [InlineData("nitroboost", 1, "x1.1", "x1.3")]
    [InlineData("firerange", 1, "4 M", "4.5 M")]
    [InlineData("nitrotime", 5, "3 S", null)]
    public void A_weapon_upgrade_shows_its_value_now_and_after_the_next_purchase(string key, byte level, string now, string? next)
    {
        var row = WeaponUpgradesContent.Find(key)!;
        GAMEHOLDER.ResetToStart();
        savemanager.firstrun();
        // The level is written after the reset and the first run, so neither can overwrite it.
        row.level = level;
        // A row with a damage list takes its value from entry level - 1, so level 1 reads entry 0;
        // other rows keep the value they have.
        if (row.damages != null) row.value = row.damages[level - 1];
        Assert.Equal((now, next), Split(GarageFigures.weapon(row)));
    }

    static Label Figure(string name) => Named(name).GetComponent<Label>()!;

    [Fact]
    public void After_a_step_the_figure_it_promised_is_the_figure_now()
    {
        Returning(level: 6, setup: () => { GAMEHOLDER.coin = 100000; GAMEHOLDER.human = 1000; });
        Tap(S.upgradebtn);
        foreach (var track in (string[])["HEALTH", "POWER", "ARMOR"])
        {
            var (_, promised) = Split(Figure(track + " figure").Text);
            Assert.NotNull(promised);
            Tap(Named(track + " button"));
            Assert.Equal(promised, Split(Figure(track + " figure").Text).now);
        }

        Tap(S.closingpanelcloser!);
        Tap(S.carepakagebtn!);
        var (_, damage) = Split(Figure("DAMAGE figure").Text);
        Tap(Named("DAMAGE button"));
        Assert.Equal(damage, Split(Figure("DAMAGE figure").Text).now);
        // The comparison before this would also hold for two equal wrong values; 25 is what
        // minigundamage promises at level 1.
        Assert.Equal("25", damage);
    }
}
