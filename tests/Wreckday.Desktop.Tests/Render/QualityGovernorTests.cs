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
        // Quiet spells of 3 s are too short to promise a step up: it steps down and stays.
        Assert.InRange(changes, 1, 3);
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

    /// <summary>Frame times recorded at each level in turns of a few frames on a machine shared with many busy programs
    /// (the bench's draw-trace), each frame stamped with the recording's wall clock.</summary>
    static (double[] stamp, double[] ms)[] Trace(string name)
    {
        using var stream = typeof(QualityGovernorTests).Assembly.GetManifestResourceStream($"QualityTraces.{name}.txt")!;
        using var reader = new StreamReader(stream);
        var stamps = new[] { new List<double>(), new List<double>(), new List<double>() };
        var times = new[] { new List<double>(), new List<double>(), new List<double>() };
        double clock = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#')) continue;
            var parts = line.Split(' ');
            int level = int.Parse(parts[0]);
            foreach (var p in parts.Skip(1))
            {
                double ms = double.Parse(p, System.Globalization.CultureInfo.InvariantCulture);
                clock += ms;
                stamps[level].Add(clock);
                times[level].Add(ms);
            }
        }
        return [.. Enumerable.Range(0, 3).Select(l => (stamps[l].ToArray(), times[l].ToArray()))];
    }

    // Plays the recording's wall time through a governor: each frame takes what the level in use took at that moment.
    static (int changes, double seconds) Replay((double[] stamp, double[] ms)[] trace)
    {
        var g = new QualityGovernor(3, RenderQuality.AutoGoalFps);
        var at = new int[3];
        double t = 0;
        int changes = 0;
        double end = trace.Min(l => l.stamp[^1]);
        while (t < end)
        {
            var (stamp, ms) = trace[g.Level];
            while (stamp[at[g.Level]] < t) at[g.Level]++;
            double frame = ms[at[g.Level]];
            if (g.Add(frame / 1000)) changes++;
            t += frame;
        }
        return (changes, t / 1000);
    }

    [Theory]
    [InlineData("night-match-1-thread")]
    [InlineData("demo-4-threads")]
    public void On_a_machine_shared_with_busy_programs_it_changes_level_a_few_times_in_three_minutes(string trace)
    {
        var (changes, seconds) = Replay(Trace(trace));
        Assert.InRange(seconds, 150, 200);
        // It steps down (the machine is too busy for the full look at 60 fps) and tries the level above at most once.
        Assert.InRange(changes, 1, 3);
    }
}
