/*
 * Checks PlayerHealth on its own: how hits, armour and immunity change Hp, when the vehicle counts
 * as gone, and which blood screen clip a given fraction calls for.
 */
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class PlayerHealthTests
{
    /// <summary>
    /// Armour 3 takes 15 off a hit of 100, leaving 1000 - 85 = 915. The last row shows that Hp is
    /// not held at zero: 1200 leaves -200 and a fraction of -0.2.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, false, 900f)]
    [InlineData(100f, 3, false, 915f)]
    [InlineData(100f, 5, true, 1000f)]
    [InlineData(1200f, 0, false, -200f)]
    public void A_hit_costs_its_damage_less_armour_unless_the_vehicle_is_immune(float amount, int armour, bool immune, float left)
    {
        var h = new PlayerHealth();
        h.Fill(1000f);
        float f = h.Take(amount, immune, armour);
        Assert.Equal(left, h.Hp, 3);
        Assert.Equal(left / 1000f, f, 5);
        Assert.Equal(1000f, h.MaxHp);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    public void The_vehicle_is_gone_at_no_hit_points(float hp, bool gone) =>
        Assert.Equal(gone, new PlayerHealth { Hp = hp, MaxHp = 100f }.Gone);

    [Fact]
    public void With_no_full_hit_points_the_fraction_is_nothing_rather_than_a_division_by_zero()
    {
        var h = new PlayerHealth();
        // MaxHp is still 0 here, and the hit comes off Hp all the same.
        Assert.Equal(0f, h.Take(10f, false, 0));
        Assert.Equal(-10f, h.Hp);
    }

    [Fact]
    public void A_reset_fills_the_hit_points_again()
    {
        var h = new PlayerHealth();
        h.Fill(500f);
        h.Take(300f, false, 0);
        h.Reset();
        Assert.Equal((500f, 1f), (h.Hp, h.Fraction));
    }

    /// <summary>
    /// 0.3 itself plays nothing. At 0.05 the flag decides: unset gives start, set gives
    /// bloodscreen.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, null)]
    [InlineData(0.3f, true, null)]
    [InlineData(0.29f, false, "start")]
    [InlineData(0.05f, false, "start")]
    [InlineData(0.05f, true, "bloodscreen")]
    [InlineData(0.2f, true, "start")]
    public void The_blood_screen_starts_below_three_tenths_and_lasts_below_a_tenth(float fraction, bool startplaying, string? clip) =>
        Assert.Equal(clip, PlayerHealth.BloodClip(fraction, startplaying));
}
