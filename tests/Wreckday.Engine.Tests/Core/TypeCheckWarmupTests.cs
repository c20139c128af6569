using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class TypeCheckWarmupTests
{
    // Worlds load side by side: the once-per-process warm-up must still happen once (no other test here warms up).
    [Fact]
    public void Threads_that_warm_up_at_once_make_the_checks_once()
    {
        const int n = 8;
        using var start = new Barrier(n);
        var made = new int[n];
        var threads = Enumerable.Range(0, n).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            made[i] = TypeCheckWarmup.Run();
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Single(made, m => m > 0);
        Assert.Equal(0, TypeCheckWarmup.Run());
    }
}
