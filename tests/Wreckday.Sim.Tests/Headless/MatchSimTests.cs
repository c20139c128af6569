/*
 * Checks single headless matches. Whole runs come from the WholeMatches object that the xUnit
 * collection hands in, looked up by their options through Of, and the tests read the recorded line
 * and end state. Two tests call MatchSim directly instead, for Prepare and ModeOf.
 */
using Wreckday.Engine.Hosting;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Headless;

[Collection(WholeMatchCollection.Name)]
public class MatchSimTests(WholeMatches matches) : EngineFixture
{
    /// <summary>
    /// Prepare writes to the static GAMEHOLDER, so it is reset after each test to keep a boss's
    /// values out of the next.
    /// </summary>
    public override void Dispose()
    {
        GAMEHOLDER.ResetToStart();
        base.Dispose();
    }

    [Fact]
    public void A_short_run_with_the_bot_plays_the_match_it_was_asked_for()
    {
        var o = WholeMatches.KillDay;
        var p = matches.Of(o);
        Assert.Equal("running", p.Line["result"]);
        // The frame count follows from the game time asked for: seconds divided by the frame
        // length, rounded to a whole frame.
        Assert.Equal((int)MathF.Round(o.Seconds!.Value / SimMeter.FrameSeconds), p.Line["frames"]);
        Assert.True((int)p.Line["spawned"]! > 0);
        Assert.InRange((int)p.Line["zombiesAliveMax"]!, 1, SpawnRules.MaxAliveBeforeSpawn + 1);
        Assert.Equal(p.Line["kills"], p.Line["coinEarned"]);
        Assert.Equal(MatchRules.KillMode, p.Gamemode);
        Assert.True(p.PointerDown);
    }

    [Fact]
    public void Without_the_bot_the_car_stands_where_it_started()
    {
        var o = WholeMatches.StandingNight;
        var p = matches.Of(o);
        Assert.Equal(MatchRules.SurvivalMode, p.Gamemode);
        Assert.Equal(o.Vehicle, p.Carinuse);
        Assert.False(p.CarGoing);
        Assert.True(p.CarAtSpawnPoint);
    }

    [Fact]
    public void A_boss_fight_is_prepared_with_the_values_of_a_boss_open_on_that_day()
    {
        MatchSim.Prepare(MatchRules.BossMode, 12, 0);
        // Day 12 is expected to pick the boss at index 1. Its level is 1 while the value arrays
        // start at 0, hence hp[0] and the rest.
        var b = BossesContent.Bosses[1];
        Assert.Equal(1, GAMEHOLDER.bossid);
        Assert.Equal(1, GAMEHOLDER.bosslevel[1]);
        Assert.Equal((b.hp[0], b.damage[0], b.prizec[0], b.prizeh[0]),
            (GAMEHOLDER.bosshp, GAMEHOLDER.bossdamage, GAMEHOLDER.bossprizec, GAMEHOLDER.bossprizeh));
    }

    [Fact]
    public void An_unknown_mode_name_is_refused() =>
        Assert.Throws<ArgumentException>(() => MatchSim.ModeOf("race"));

    [Fact]
    public void The_sim_line_gives_the_standard_fields_first_in_their_order()
    {
        var names = matches.Of(WholeMatches.KillDay).Line.Names.Take(10);
        // Only the first ten names are compared, so fields added after them do not break this
        // test.
        Assert.Equal(["mode", "level", "result", "kills", "gameSeconds", "frames", "zombiesAliveMax", "simMsPerFrameMedian", "simMsPerFrameP99", "allocBytesPerFrame"], names);
    }
}
