/*
 * Checks the pure date and list arithmetic in RewardRules with tables of cases, needing no scene,
 * server or save file. Compare sorts a pair of days into three steps, Fit cuts or pads saved claim
 * flags to a given length, and FitDay keeps a saved index inside a calendar.
 */
using Wreckday.Game;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Game.Garage;

public class RewardRulesTests
{
    [Theory]
    [InlineData("2027-01-01", "2027-01-01", RewardRules.Step.SameDay)]
    [InlineData("2027-01-02", "2027-01-01", RewardRules.Step.NextDay)]
    [InlineData("2027-01-03", "2027-01-01", RewardRules.Step.NextMoreDay)]
    [InlineData("2026-12-31", "2027-01-01", RewardRules.Step.SameDay)]     // the server went back a day
    [InlineData("2027-01-01", "2026-12-31", RewardRules.Step.NextDay)]     // over the new year
    [InlineData("2028-03-01", "2028-02-29", RewardRules.Step.NextDay)]     // after a leap day
    [InlineData("2027-03-29", "2027-03-28", RewardRules.Step.NextDay)]     // the night the clocks go forward in Europe
    [InlineData("2027-01-01", "2021-12-01", RewardRules.Step.NextMoreDay)] // a new player's first check
    public void Calendar_days_are_compared_by_date_alone(string today, string old, RewardRules.Step step)
    {
        Assert.Equal(step, RewardRules.Compare(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(old, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(null, 3, "FFF")]
    [InlineData("T", 3, "TFF")]
    [InlineData("TFTTT", 3, "TFT")]
    [InlineData("TT", 0, "")]
    public void Saved_flags_are_fitted_to_the_scenes_list(string? saved, int count, string expected)
    {
        // A null row reaches Fit as a null array, standing for a save with no flag list; it must
        // come back as three false flags, not fail.
        var flags = saved?.Select(c => c == 'T').ToArray();
        Assert.Equal(expected, string.Concat(RewardRules.Fit(flags, count).Select(f => f ? 'T' : 'F')));
    }

    /// <summary>
    /// An index past the end lands on the last slot, so 9 with 7 slots gives 6. With no slots at
    /// all the answer is still 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 7, 0)]
    [InlineData(4, 7, 4)]
    [InlineData(9, 7, 6)]
    [InlineData(2, 0, 0)]
    public void A_saved_reward_day_stays_inside_the_calendar(int saved, int slots, int day)
    {
        Assert.Equal(day, RewardRules.FitDay(saved, slots));
    }
}
