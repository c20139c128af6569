/*
 * Checks the start and finish reports that MatchRecords builds for each game mode, as JSON text
 * plus a log name. Start and Finish return a nullable entry, and null means that there is nothing
 * to report. Finish is called on the instance that made the start, and its JSON repeats the
 * start's fields with the result filled in.
 */
using Wreckday.Engine.Json;
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class MatchRecordsTests
{
    /// <summary>
    /// Flattens an entry into a pair of strings, so one Assert.Equal covers record and log name; a
    /// null entry stays null and fails against an expected pair.
    /// </summary>
    static (string json, string log)? Text(MatchRecords.Entry? e) => e is { } x ? (JsonRecord.Serialize(x.Record), x.Log) : null;

    [Theory]
    [InlineData(MatchRules.KillMode, "{\"level_number\":7,\"level_type\":\"Normal\",\"Result\":\"\"}", "Level_Start7")]
    [InlineData(MatchRules.SurvivalMode, "{\"level_number\":7,\"level_type\":\"Survive\",\"Result\":\"\"}", "Level_Start7")]
    [InlineData(MatchRules.BossMode, "{\"boss_number\":2,\"level_type\":\"Boss Fight\",\"Result\":\"\"}", "Boss_Start2")]
    [InlineData(MatchRules.EndlessMode, "{\"level_type\":\"Endless\",\"Record\":0}", "Endless_Start")]
    public void Each_mode_starts_with_its_own_record(int mode, string json, string log) =>
        Assert.Equal((json, log), Text(new MatchRecords().Start(mode, 7, 2)));

    [Theory]
    [InlineData(MatchRules.KillMode, true, "{\"level_number\":7,\"level_type\":\"Normal\",\"Result\":\"Win\"}", "Level_finish7")]
    [InlineData(MatchRules.SurvivalMode, false, "{\"level_number\":7,\"level_type\":\"Survive\",\"Result\":\"Lose\"}", "Level_finish7")]
    [InlineData(MatchRules.BossMode, true, "{\"boss_number\":2,\"level_type\":\"Boss Fight\",\"Result\":\"Win\"}", "Boss_finish2")]
    [InlineData(MatchRules.BossMode, false, "{\"boss_number\":2,\"level_type\":\"Boss Fight\",\"Result\":\"Lose\"}", "Boss_finish2")]
    [InlineData(MatchRules.EndlessMode, false, "{\"level_type\":\"Endless\",\"Record\":131}", "Endless_finish")]
    public void The_finish_reports_the_started_record_with_its_result(int mode, bool won, string json, string log)
    {
        var r = new MatchRecords();
        r.Start(mode, 7, 2);
        // Level 7, boss 2 and time 131 are all passed in, and the mode decides which one appears:
        // a boss fight reports 2, an endless run 131.
        Assert.Equal((json, log), Text(r.Finish(mode, won, 7, 2, 131)));
    }

    [Theory]
    [InlineData(MatchRules.EndlessMode, true)]
    [InlineData(0, false)]
    [InlineData(9, true)]
    public void Modes_without_such_a_finish_report_nothing(int mode, bool won) =>
        Assert.Null(new MatchRecords().Finish(mode, won, 1, 0, 10));

    [Fact]
    public void A_mode_the_game_does_not_have_reports_no_start() =>
        Assert.Null(new MatchRecords().Start(0, 1, 0));

    [Fact]
    public void An_endless_start_reports_no_record_whatever_the_last_run_left()
    {
        var r = new MatchRecords();
        // Leaves 131 in the instance, so a start that reused the old record would show it instead
        // of 0.
        r.Finish(MatchRules.EndlessMode, false, 1, 0, 131);
        Assert.Equal("{\"level_type\":\"Endless\",\"Record\":0}", JsonRecord.Serialize(r.Start(MatchRules.EndlessMode, 1, 0)!.Value.Record));
    }
}
