/*
 * Checks the brief that MissionBrief.For builds from a mode and a level: target, seconds, spawn
 * interval, texts, icon and figure colour, or null when the mode has no mission.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class MissionBriefTests
{
    /// <summary>
    /// Level 3 gives 175 + 2 × 3 = 181 kills and level 5 gives 45 + 5 = 50 seconds, while level 300
    /// stays at 180. Boss and endless leave both numbers at zero and share the boss icon.
    /// </summary>
    [Theory]
    [InlineData(MatchRules.KillMode, 3, 181, 0f, 0.3f, "KILL\n\nZOMBIE", "181", "kill")]
    [InlineData(MatchRules.SurvivalMode, 5, 0, 50f, 0.2f, "SURVIVE\n\nSECEND", "50", "time")]
    [InlineData(MatchRules.SurvivalMode, 300, 0, 180f, 0.2f, "SURVIVE\n\nSECEND", "180", "time")]
    [InlineData(MatchRules.BossMode, 8, 0, 0f, 0.3f, "", "KILL THE BOSS", "boss")]
    [InlineData(MatchRules.EndlessMode, 8, 0, 0f, 0.3f, "", "STAY ALIVE", "boss")]
    public void Each_mode_briefs_its_mission_for_the_day(int mode, int level, int target, float seconds, float spawn, string title, string figure, string icon)
    {
        var b = MissionBrief.For(mode, level);
        Assert.NotNull(b);
        Assert.Equal((target, seconds, spawn, title, figure, icon), (b.Value.Target, b.Value.Seconds, b.Value.SpawnInterval, b.Value.Title, b.Value.Figure, b.Value.Icon));
    }

    [Fact]
    public void Survival_shows_its_seconds_in_cyan_the_other_missions_in_red()
    {
        Assert.Equal(new Color(0f, 1f, 1f), MissionBrief.For(MatchRules.SurvivalMode, 5)!.Value.FigureColor);
        foreach (int mode in new[] { MatchRules.KillMode, MatchRules.BossMode, MatchRules.EndlessMode })
            Assert.Equal(Color.Red, MissionBrief.For(mode, 5)!.Value.FigureColor);
    }

    /// <summary>
    /// The result is a nullable value, so callers must test it before reading Value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_mode_the_game_does_not_have_has_no_mission(int mode) => Assert.Null(MissionBrief.For(mode, 1));
}
