/*
 * Pins the number rules of a match: mission targets, survival times, armour, win pay, the endless
 * schedule and the texts of counters. The MatchRules methods are static and the cases mostly
 * compare one input with one result, with inputs chosen on both sides of a limit. The boss
 * schedule is the exception, as its count has to be carried from one call to the next.
 */
using Wreckday.Game;
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class MatchRulesTests
{
    /// <summary>
    /// The target is 175 plus twice the level: 112 gives 399, and 113 would give 401 but is held at
    /// 400.
    /// </summary>
    [Theory]
    [InlineData(1, 177)]
    [InlineData(2, 179)]
    [InlineData(111, 397)]
    [InlineData(112, 399)]
    [InlineData(113, 400)]
    [InlineData(500, 400)]
    public void Kill_targets_grow_by_two_a_day_up_to_400(int level, int target) =>
        Assert.Equal(target, MatchRules.MissionTarget(level));

    /// <summary>
    /// The time is 45 seconds plus the level up to 119, which gives 164; level 120 then jumps
    /// straight to 180 rather than 165.
    /// </summary>
    [Theory]
    [InlineData(5, 50f)]
    [InlineData(10, 55f)]
    [InlineData(119, 164f)]
    [InlineData(120, 180f)]
    [InlineData(300, 180f)]
    public void Survival_times_grow_by_a_second_a_day_up_to_180(int level, float seconds) =>
        Assert.Equal(seconds, MatchRules.SurvivalSeconds(level));

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 95f)]
    [InlineData(3, 85f)]
    [InlineData(5, 75f)]
    public void Each_armour_level_takes_five_percent_off_every_hit(int armor, float lost) =>
        Assert.Equal(lost, MatchRules.ArmouredHit(100f, armor), 3);

    [Fact]
    public void Armour_is_computed_in_float_so_small_hits_are_cut_too() =>
        Assert.Equal(2.25f, MatchRules.ArmouredHit(3f, 5), 4);

    [Theory]
    [InlineData(25, 30)]
    [InlineData(21, 5)]
    [InlineData(10, 15)]
    [InlineData(9, 5)]
    [InlineData(-5, 5)]
    public void Night_slots_pay_level_plus_five_humans_other_days_five(int level, int humans) =>
        Assert.Equal(humans, MatchRules.WinHumans(level));

    /// <summary>
    /// One step plus one for each full 20 seconds: 599 holds 29 of them, giving 30.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(599, 30)]
    [InlineData(1000, 51)]
    public void The_endless_step_rises_every_20_seconds_without_limit(int clock, int step) =>
        Assert.Equal(step, MatchRules.EndlessStep(clock));

    [Fact]
    public void The_endless_boss_schedule_brings_levels_one_to_four_then_groups_of_the_top_level()
    {
        var due = new List<(int t, MatchRules.BossCall call)>();
        int scheduled = 0;
        for (int t = 1; t <= 420; t++)
        {
            // The count goes in and comes back out on each call, so a boss that was already called
            // is not called again in a later second.
            var call = MatchRules.EndlessBoss(t, scheduled, out scheduled);
            if (call is { } c) due.Add((t, c));
        }
        Assert.Equal(
        [
            (40, new(0, 1, 1)), (80, new(0, 2, 1)), (120, new(0, 3, 1)), (160, new(0, 4, 1)),
            (200, new(0, 4, 2)), (240, new(0, 4, 2)), (280, new(0, 4, 2)), (320, new(0, 4, 3)),
            (360, new(0, 4, 3)), (400, new(0, 4, 4)),
        ], due);
        // One call per 40 seconds, so 400 / 40 = 10; a group counts as one call.
        Assert.Equal(10, scheduled);
    }

    [Theory]
    [InlineData(-0.0123f, "-0.01")]
    [InlineData(0f, "0.00")]
    [InlineData(54.987f, "54.99")]
    [InlineData(0.145f, "0.14")]   // just under the half: the float is 0.1449999...
    [InlineData(0.125f, "0.12")]   // exactly half: to the even digit, as number formatting does
    [InlineData(7.005f, "7.01")]   // just over the half
    [InlineData(99999.99f, "99999.99")] // past the prepared texts
    public void The_countdown_shows_two_decimals(float seconds, string text)
    {
        Assert.Equal(text, MatchRules.Countdown(seconds));
        MatchRules.PrepareCountdown(60f);
        // Asked again once the texts are prepared, because a prepared text must match the one
        // formatted on demand, rounding included.
        Assert.Equal(text, MatchRules.Countdown(seconds));
        Assert.Equal(seconds.ToString("f2", System.Globalization.CultureInfo.InvariantCulture), MatchRules.Countdown(seconds));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(-3, "-3")]
    public void Counters_show_plain_decimals(int value, string text) => Assert.Equal(text, MatchRules.Text(value));
}
