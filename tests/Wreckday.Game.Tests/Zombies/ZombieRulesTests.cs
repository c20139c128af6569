/*
 * Pins down the pure rules behind zombie strength and pay, with no engine world needed.
 * ZombieRules.ForStart turns mode, level and kind into table indices and label texts,
 * ZombieRules.At reads a table at such an index, and ZombieRules.PaysCoin decides whether a kill
 * earns a coin. Hardness.None links the first two: ForStart returns it for a value to leave alone,
 * and At answers it with the caller's own value.
 */
using Wreckday.Game;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Zombies;

public class ZombieRulesTests
{
    /// <summary>
    /// The kill mission rows follow level / 5 for three indices and level / 10 for damage, in whole
    /// numbers: level 30 gives 6 and 3. Survival adds one to all but stiffness, so level 10 gives
    /// 2, 3, 3 and 2. Rows come in pairs around each cap: 150 and 151, 200 and 201, and for
    /// survival 144 and 145, 190 and 191.
    /// </summary>
    [Theory]
    // mode, level, kind, stif, hp, hit, dmg
    [InlineData(1, 1, 1, 0, 0, 0, 0)]
    [InlineData(1, 30, 4, 6, 6, 6, 3)]
    [InlineData(1, 150, 1, 30, 30, 30, 15)]
    [InlineData(1, 151, 1, 29, 29, 19, 15)]
    [InlineData(1, 200, 2, 29, 29, 19, 20)]
    [InlineData(1, 201, 2, 29, 29, 19, 19)]
    [InlineData(0, 12, 1, 2, 2, 2, 1)]         // an unknown mode plays as a kill mission
    [InlineData(2, 10, 1, 2, 3, 3, 2)]
    [InlineData(2, 144, 3, 28, 29, 29, 15)]
    [InlineData(2, 145, 3, 29, 29, 19, 15)]
    [InlineData(2, 190, 4, 29, 29, 19, 20)]
    [InlineData(2, 191, 4, 29, 29, 19, 19)]
    [InlineData(5, 3, 1, 7, 7, 7, 7)]          // endless: the difficulty step for all four
    public void Difficulty_indices_by_mode_and_level(int mode, int level, int kind, int stif, int hp, int hit, int dmg)
    {
        // The endless step is set for each row, so a mode that wrongly used it would show a 7.
        var h = ZombieRules.ForStart(mode, level, kind, endlessharded: 7);
        Assert.Equal((stif, hp, hit, dmg), (h.stif, h.hp, h.hit, h.dmg));
        Assert.Equal(mode == 2, h.doublespeed);
    }

    [Fact]
    public void A_survival_zombie_of_an_unknown_kind_keeps_its_template_values_until_the_caps()
    {
        // Only hit points and hit damage depend on the kind here; stiffness (40 / 5 = 8) and
        // damage (40 / 10 + 1 = 5) are still set. From level 145 the caps apply whatever the kind.
        var low = ZombieRules.ForStart(2, 40, 7, 0);
        Assert.Equal(Hardness.None, low.hp);
        Assert.Equal(Hardness.None, low.hit);
        Assert.Equal(8, low.stif);
        Assert.Equal(5, low.dmg);
        var high = ZombieRules.ForStart(2, 145, 7, 0);
        Assert.Equal((29, 19), (high.hp, high.hit));
    }

    [Fact]
    public void A_boss_fight_leaves_everything_as_spawned()
    {
        var h = ZombieRules.ForStart(3, 50, 1, 4);
        Assert.Equal((Hardness.None, Hardness.None, Hardness.None, Hardness.None), (h.stif, h.hp, h.hit, h.dmg));
        Assert.Null(h.hpnormal); Assert.Null(h.hpbig); Assert.Null(h.explose); Assert.Null(h.damage);
        Assert.False(h.doublespeed);
    }

    /// <summary>
    /// A null means that label gets no text. In survival the kind picks the one hit point label to
    /// fill, until the cap at 145 sends even kind 4 to hpnormal.
    /// </summary>
    [Theory]
    // mode, level, kind, hpnormal, hpbig, explose, damage
    [InlineData(1, 12, 1, "2", "3", "3", "1")]
    [InlineData(1, 151, 1, "29", null, null, "15")]
    [InlineData(2, 10, 1, "3", null, null, "2")]
    [InlineData(2, 10, 3, "3", null, null, "2")]
    [InlineData(2, 10, 2, null, null, "3", "2")]
    [InlineData(2, 10, 4, null, "3", null, "2")]
    [InlineData(2, 10, 9, null, null, null, "2")]
    [InlineData(2, 145, 4, "29", null, null, "15")]
    [InlineData(5, 99, 2, "6", "6", "6", "6")]
    public void Difficulty_labels(int mode, int level, int kind, string? hpnormal, string? hpbig, string? explose, string? damage)
    {
        var h = ZombieRules.ForStart(mode, level, kind, endlessharded: 6);
        Assert.Equal((hpnormal, hpbig, explose, damage), (h.hpnormal, h.hpbig, h.explose, h.damage));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]     // past the end: the last entry
    [InlineData(500, 30)]
    [InlineData(-3, 10)]    // a negative day: the first entry
    public void Table_reads_are_clamped(int index, int expected)
        => Assert.Equal(expected, ZombieRules.At([10, 20, 30], index, keep: -1));

    /// <summary>
    /// Hardness.None has to be recognised before the index is clamped, or the read from [1, 2]
    /// would give an entry and not 77.
    /// </summary>
    [Fact]
    public void Missing_tables_and_kept_indices_leave_the_value()
    {
        Assert.Equal(77, ZombieRules.At(Array.Empty<int>(), 3, 77));
        Assert.Equal(77, ZombieRules.At((int[]?)null, 3, 77));
        Assert.Equal(77, ZombieRules.At([1, 2], Hardness.None, 77));
        Assert.Equal(2.5f, ZombieRules.At([1f, 2.5f], 40, 0f));
        Assert.Equal(9f, ZombieRules.At([1f], Hardness.None, 9f));
    }

    [Fact]
    public void Endless_kills_pay_on_49_of_101_draws_and_boss_fights_never()
    {
        int endless = 0, boss = 0, kill = 0;
        // Both ends are included, which makes 101 draws.
        for (int r = 0; r <= 100; r++)
        {
            if (ZombieRules.PaysCoin(5, r)) endless++;
            if (ZombieRules.PaysCoin(3, r)) boss++;
            if (ZombieRules.PaysCoin(1, r)) kill++;
        }
        Assert.Equal((49, 0, 101), (endless, boss, kill));
        Assert.False(ZombieRules.PaysCoin(5, 0));
        Assert.False(ZombieRules.PaysCoin(5, 50));
    }
}
