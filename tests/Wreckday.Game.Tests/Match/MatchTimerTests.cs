/*
 * Steps MatchTimer by hand with fixed frame times and checks the tick each step returns along with
 * the Left, Running and Done values it leaves.
 */
using Wreckday.Game.Match;
using Tick = Wreckday.Game.Match.MatchTimer.Tick;

namespace Wreckday.Tests.Game.Match;

public class MatchTimerTests
{
    [Fact]
    public void The_countdown_counts_to_nothing_and_runs_out_once_on_the_frame_after()
    {
        var t = new MatchTimer { Left = 0.5f, Running = true };
        var ticks = new List<Tick>();
        // 0.5 drops to 0.25 and then to 0, both still Counting. The third step finds nothing left,
        // returns RanOut and clears Running, so the fourth is Idle.
        for (int i = 0; i < 4; i++) ticks.Add(t.Step(0.25f));
        Assert.Equal([Tick.Counting, Tick.Counting, Tick.RanOut, Tick.Idle], ticks);
        Assert.Equal((0f, false, true), (t.Left, t.Running, t.Done));
    }

    [Fact]
    public void A_countdown_set_to_nothing_runs_out_on_its_first_frame()
    {
        var t = new MatchTimer { Running = true };
        Assert.Equal(Tick.RanOut, t.Step(1f / 60f));
        Assert.False(t.Running);
    }

    [Fact]
    public void A_stopped_countdown_keeps_its_seconds()
    {
        // Running is left at false, so a whole second takes nothing off.
        var t = new MatchTimer { Left = 30f };
        Assert.Equal(Tick.Idle, t.Step(1f));
        Assert.Equal((30f, false), (t.Left, t.Done));
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0f, true)]
    [InlineData(-0.01f, true)]
    public void A_survival_mission_is_survived_at_nothing_left(float left, bool done) =>
        Assert.Equal(done, new MatchTimer { Left = left }.Done);
}
