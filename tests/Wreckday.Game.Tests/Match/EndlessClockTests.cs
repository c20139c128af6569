/*
 * Ticks an EndlessClock by hand, without a scene, to check the seconds it shows, its step and its
 * calls for bosses.
 */
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class EndlessClockTests
{
    [Fact]
    public void The_clock_shows_each_second_from_nothing_and_the_step_follows_the_second_reached()
    {
        var c = new EndlessClock();
        c.Start();
        var shown = new List<int>();
        var steps = new Dictionary<int, int>();
        for (int i = 0; i < 41; i++)
        {
            shown.Add(c.Tick());
            steps[c.Seconds] = c.Step;
        }
        // Tick returns the second shown and leaves Seconds one higher, so 41 ticks show 0 to 40
        // and end at 41. The step starts at 1 and rises at every 20.
        Assert.Equal((1, 2, 2, 3), (steps[19], steps[20], steps[39], steps[40]));
        Assert.Equal(Enumerable.Range(0, 41), shown);
        Assert.Equal((41, 3), (c.Seconds, c.Step));
    }

    [Fact]
    public void A_400_second_run_calls_each_boss_of_the_schedule_once()
    {
        var c = new EndlessClock();
        c.Start();
        var calls = new List<(int, MatchRules.BossCall)>();
        for (int i = 0; i < 400; i++)
        {
            c.Tick();
            if (c.BossesDue() is { } call) calls.Add((c.Seconds, call));
        }
        // Each entry holds the second and its call: the second number climbs to 4 and stays, while
        // the last is the seconds over 100, at least 1.
        Assert.Equal(
        [
            (40, new(0, 1, 1)), (80, new(0, 2, 1)), (120, new(0, 3, 1)), (160, new(0, 4, 1)),
            (200, new(0, 4, 2)), (240, new(0, 4, 2)), (280, new(0, 4, 2)), (320, new(0, 4, 3)),
            (360, new(0, 4, 3)), (400, new(0, 4, 4)),
        ], calls);
        Assert.Equal(10, c.BossesCalled);
    }

    [Fact]
    public void A_new_run_starts_over_from_a_clock_left_by_the_last()
    {
        var c = new EndlessClock { Seconds = 250, Step = 13, BossesCalled = 6 };
        c.Start();
        Assert.Equal((0, 1, 0), (c.Seconds, c.Step, c.BossesCalled));
        Assert.Null(c.BossesDue());
    }
}
