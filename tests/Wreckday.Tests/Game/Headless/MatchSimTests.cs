/*
 * Checks MatchSim directly: a short run must report the match it was asked for, a run without the
 * bot must leave the car standing, and preparing a boss match must fill in that boss's values. Run
 * and Prepare leave their results in static state, which the tests read afterwards and Dispose
 * resets before the next test.
 */
using Wreckday.Engine;
using Wreckday.Game;

namespace Wreckday.Tests.Game.Headless;

public class MatchSimTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "wreckday-sim-" + Guid.NewGuid().ToString("N"));

    public MatchSimTests()
    {
        Runtime.RethrowExceptions = true;
        DataDir.Set(_data);
    }

    public void Dispose()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = false;
        GAMEHOLDER.ResetToStart();
        DataDir.Set(null);
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Fact]
    public void A_short_run_with_the_bot_plays_the_match_it_was_asked_for()
    {
        var s = MatchSim.Run("kill", 1, null, 12f, true, 1);
        Assert.Equal("running", s.result);
        // Twelve seconds at 60 frames each make 720, which also shows that the match did not end
        // early.
        Assert.Equal(720, s.frames);
        Assert.True(s.spawned > 0);
        Assert.True(s.zombiesalivemax <= 200);
        // In this run each kill is worth one coin, so both counts must agree.
        Assert.Equal(s.kills, s.coinearned);
        Assert.Equal(MatchRules.KillMode, GAMEHOLDER.gamemode);
        Assert.True(Runtime.GetSystem<UiSystem>().IsPointerDown(7));
    }

    [Fact]
    public void Without_the_bot_the_car_stands_where_it_started()
    {
        MatchSim.Run("survival", 10, 2, 3f, false, 1);
        var m = manager.instance!;
        Assert.Equal(2, GAMEHOLDER.carinuse);
        Assert.False(m.carcontrl!.isgo);
        // Any spawn point will do, within one unit on X and on Z; height is not compared.
        Assert.Contains(m.carspownpoint, p => MathF.Abs(p.Position.X - m.car!.Transform.Position.X) < 1f && MathF.Abs(p.Position.Z - m.car.Transform.Position.Z) < 1f);
    }

    [Fact]
    public void A_boss_fight_is_prepared_with_the_values_of_a_boss_open_on_that_day()
    {
        // Prepare is enough here, as the boss values are already in GAMEHOLDER before any frame is
        // played.
        MatchSim.Prepare(MatchRules.BossMode, 12, 0);
        var b = BossesContent.Bosses[1];
        Assert.Equal(1, GAMEHOLDER.bossid);
        Assert.Equal(1, GAMEHOLDER.bosslevel[1]);
        // The boss is at level 1, so each value comes from index 0 of its array.
        Assert.Equal((b.hp[0], b.damage[0], b.prizec[0], b.prizeh[0]),
            (GAMEHOLDER.bosshp, GAMEHOLDER.bossdamage, GAMEHOLDER.bossprizec, GAMEHOLDER.bossprizeh));
    }

    [Fact]
    public void An_unknown_mode_name_is_refused() =>
        Assert.Throws<ArgumentException>(() => MatchSim.ModeOf("race"));
}
