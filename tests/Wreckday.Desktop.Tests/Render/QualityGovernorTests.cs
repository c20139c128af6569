using Wreckday.Desktop.Render;

namespace Wreckday.Tests.Desktop.Render;

public class QualityGovernorTests
{
    // Machines as frame times in milliseconds at each level (full look first), by game second.
    static double Cost(string machine, int level, double t, int frame) => machine switch
    {
        "fast" => new[] { 10.0, 8, 6 }[level],
        "fast with hitches" => frame % 25 == 0 ? 400.0 : new[] { 12.0, 9, 7 }[level],
        // Another program takes the machine for one window's time every ten seconds.
        "fast with bursts" => t % 10 is > 5 and < 6 ? 40.0 : new[] { 12.0, 9, 7 }[level],
        "slow" => new[] { 50.0, 30, 20 }[level],
        "too slow for any" => new[] { 80.0, 50, 36 }[level],
        "just under" => new[] { 36.0, 24, 16 }[level],
        // The time goes elsewhere than the picture: the cheaper levels save next to nothing.
        "slow but not for the picture" => new[] { 40.0, 39, 38 }[level],
        // Slow only while the code still compiles.
        "slow start" => t < 1.5 ? 60.0 : new[] { 10.0, 8, 6 }[level],
        // The full look is slow for a while (a busy view), then cheap again: the old ratio says stay, the fast frames try.
        "full look slow for a while" => t is > 3 and < 9 ? new[] { 60.0, 10, 8 }[level] : new[] { 12.0, 10, 8 }[level],
        // Busy for the first 20 s (other programs), then quiet.
        "load goes away" => t < 20 ? new[] { 40.0, 25, 16 }[level] : new[] { 16.0, 10, 6 }[level],
        // The load comes and goes every 3 s: each quiet spell invites a step up that the next busy one takes back.
        "load flickers" => (int)(t / 3) % 2 == 0 ? new[] { 40.0, 20, 12 }[level] : new[] { 20.0, 10, 6 }[level],
        _ => throw new ArgumentException(machine),
    };

    static (int level, int changes, double slowShare) Run(string machine, double seconds)
    {
        var g = new QualityGovernor(3, 30);
        double t = 0, slow = 0;
        int changes = 0, frame = 0;
        while (t < seconds)
        {
            double ms = Cost(machine, g.Level, t, frame++);
            if (ms > 1000.0 / 30 && ms < 300) slow += ms / 1000;
            if (g.Add(ms / 1000)) changes++;
            t += ms / 1000;
        }
        return (g.Level, changes, slow / seconds);
    }

    [Theory]
    [InlineData("fast", 0, 0)]
    [InlineData("fast with hitches", 0, 0)]
    [InlineData("fast with bursts", 0, 0)]
    [InlineData("slow", 1, 1)]
    [InlineData("too slow for any", 2, 2)]
    [InlineData("just under", 1, 1)]
    [InlineData("load goes away", 0, 2)]
    [InlineData("slow start", 0, 0)]
    [InlineData("slow but not for the picture", 0, 4)]
    [InlineData("full look slow for a while", 0, 2)]
    public void It_steps_down_as_far_as_the_goal_needs_and_back_up_only_when_the_level_above_keeps_it(string machine, int level, int changes)
    {
        var (endLevel, endChanges, _) = Run(machine, 90);
        Assert.Equal((level, changes), (endLevel, endChanges));
    }

    [Fact]
    public void A_flickering_load_settles_instead_of_switching_back_and_forth()
    {
        var (_, changes, slowShare) = Run("load flickers", 300);
        // Each step up that does not hold doubles the wait before the next: a handful of tries in five minutes.
        Assert.InRange(changes, 2, 14);
        Assert.True(slowShare < 0.15, $"below the goal {slowShare:P0} of the time");
    }

    [Fact]
    public void The_first_judgement_comes_within_the_first_seconds()
    {
        var g = new QualityGovernor(3, 30);
        double t = 0;
        while (g.Level == 0 && t < 10)
        {
            g.Add(0.05);
            t += 0.05;
        }
        Assert.Equal(1, g.Level);
        // The first window is left out (the code still compiling); two slow ones in a row step down.
        Assert.InRange(t, 5.5, 6.5);
    }
}
