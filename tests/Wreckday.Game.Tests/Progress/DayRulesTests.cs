/*
 * Checks DayRules against tables of day numbers, with no scene or saved progress involved. The
 * tables fix the mission a day starts, its stiffness tier, the sun's angle, whether it is night
 * and when new zombie kinds arrive. Negative and extreme days are included, so the rounding of C#
 * division and remainder is part of what is checked.
 */
using Wreckday.Game;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Progress;

public class DayRulesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 1)]
    [InlineData(10, 2)]
    [InlineData(15, 2)]
    [InlineData(19, 1)]
    [InlineData(0, 2)]
    public void Day_slots_choose_the_mission(int level, int mode) => Assert.Equal(mode, DayRules.MissionFor(level));

    /// <summary>
    /// A C# remainder keeps the sign of its dividend: -3 % 10 is -3 and matches no slot, while -10
    /// % 10 is 0 and counts as slot 0.
    /// </summary>
    [Fact]
    public void A_negative_day_slot_leaves_the_mode_alone()
    {
        Assert.Null(DayRules.MissionFor(-3));
        Assert.Equal(2, DayRules.MissionFor(-10));
    }

    /// <summary>
    /// The tier is the day divided by five, held between 0 and 29: 144 gives 28, 145 gives 29, and
    /// 150 would give 30 but stays at 29.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(144, 28)]
    [InlineData(145, 29)]
    [InlineData(150, 29)]
    [InlineData(1000, 29)]
    [InlineData(-7, 0)]
    [InlineData(int.MinValue, 0)]
    public void Stiffness_tiers(int level, int tier) => Assert.Equal(tier, DayRules.Tier(level));

    [Theory]
    [InlineData(1, 15f)]
    [InlineData(2, 65f)]
    [InlineData(3, 115f)]
    [InlineData(4, 165f)]
    [InlineData(6, 15f)]
    [InlineData(9, 165f)]
    public void The_sun_rises_higher_through_the_day_slots(int slot, float angle) =>
        Assert.Equal(angle, DayRules.SunAngle(slot));

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 10, true)]
    [InlineData(2, 25, true)]
    [InlineData(1, 24, false)]
    [InlineData(3, 1, true)]
    [InlineData(5, 2, true)]
    public void Night_comes_on_slots_0_and_5_and_in_boss_fights_and_endless_runs(int mode, int level, bool night) =>
        Assert.Equal(night, DayRules.IsNight(mode, level));

    [Theory]
    [InlineData(-3, false)]
    [InlineData(-10, true)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    public void Negative_levels_with_a_remainder_start_no_mission(int level, bool starts) =>
        Assert.Equal(starts, DayRules.StartsMission(level));

    [Fact]
    public void New_kinds_arrive_on_the_unlock_days_of_the_spawn_lists()
    {
        Assert.Equal([5, 10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90, 100, 110], DayRules.NewKindDays);
        Assert.Equal(0, DayRules.NewKindIndex(5));
        Assert.Equal(-1, DayRules.NewKindIndex(35));
    }

    /// <summary>
    /// Day -5 stays light because its remainder is -5, not 5.
    /// </summary>
    [Theory]
    [InlineData(-5, false)]
    [InlineData(-10, true)]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void The_garage_goes_dark_on_the_night_days(int level, bool night) => Assert.Equal(night, DayRules.IsNight(level));
}
