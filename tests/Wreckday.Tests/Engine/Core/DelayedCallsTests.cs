using Wreckday.Engine;

namespace Wreckday.Tests.Engine.Core;

public class DelayedCallsTests : EngineFixture
{
    sealed class Ticker : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    [Fact]
    public void Reserved_calls_are_scheduled_without_making_records_and_still_fire_on_time()
    {
        const int n = 120;
        var tickers = Enumerable.Range(0, n).Select(i => new GameObject("t" + i).AddComponent<Ticker>()).ToArray();
        // One more than n, to cover the warm-up call below besides the 120 measured ones.
        Runtime.ReserveDelayedCalls(n + 1);
        // The path has run once.
        tickers[0].InvokeRepeating(nameof(Ticker.Tick), 0f, 1f);
        Frames(1);
        tickers[0].CancelInvoke();
        Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in tickers) t.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 0.5f);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        // Made on the spot, the records alone would be some 60 bytes a call (7 KB here); a few bytes of the
        // runtime's own may show up once.
        Assert.InRange(used, 0, 512);
        Frames(29); // just under half a second
        // Ticker 0 already has its tick from the warm-up call with zero delay, so the checks on
        // the others skip it.
        Assert.Equal(1, tickers[0].Ticks);
        Assert.All(tickers.Skip(1), t => Assert.Equal(0, t.Ticks));
        // 29 + 62 frames are about 1.52 seconds at 60 a second, just past the ticks due at 0.5,
        // 1.0 and 1.5.
        Frames(62);
        Assert.All(tickers.Skip(1), t => Assert.Equal(3, t.Ticks));
    }
}
