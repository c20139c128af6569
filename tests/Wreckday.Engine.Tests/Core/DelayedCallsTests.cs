/*
 * Tests calls scheduled by method name with InvokeRepeating: which method a name reaches, what
 * happens when it throws, and what scheduling allocates after a reservation. Small behaviours
 * record their calls in a list or a counter. The tests move game time on with Runtime.Run or
 * Frames and compare the record.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class DelayedCallsTests : EngineFixture
{
    sealed class Ticker : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        void Hidden() => Calls.Add("hidden");
        public int Counted() { Calls.Add("counted"); return Calls.Count; }
        public virtual void Turn() => Calls.Add("base turn");
        /// <summary>
        /// Records itself before throwing, so the list counts attempts that failed too.
        /// </summary>
        public void Fails() { Calls.Add("fails"); throw new InvalidOperationException("bad call"); }
    }

    sealed class DerivedCaller : Caller
    {
        public override void Turn() => Calls.Add("derived turn");
    }

    [Theory]
    [InlineData("Hidden", false, "hidden")]
    [InlineData("Counted", false, "counted")]   // a result is dropped
    [InlineData("Turn", false, "base turn")]
    [InlineData("Turn", true, "derived turn")]  // the override of the object's own type
    public void A_delayed_call_reaches_the_operation_of_the_objects_type(string method, bool derived, string expected)
    {
        var go = new GameObject("caller");
        Caller c = derived ? go.AddComponent<DerivedCaller>() : go.AddComponent<Caller>();
        // Calls fall due at 0.1 s and 0.6 s, so a run of 0.7 s holds two; the third would come at
        // 1.1 s.
        c.InvokeRepeating(method, 0.1f, 0.5f);
        Runtime.Run(0.7f);
        Assert.Equal(new[] { expected, expected }, c.Calls);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_and_a_repeating_one_goes_on()
    {
        var c = new GameObject("caller").AddComponent<Caller>();
        var lines = new List<string>();
        using (Log.Capture(lines.Add))
        {
            c.InvokeRepeating(nameof(Caller.Fails), 0.1f, 0.5f);
            Runtime.Run(0.7f);
        }
        Assert.Equal(new[] { "fails", "fails" }, c.Calls);
        var errors = lines.Where(l => l.Contains("Fails failed", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, l => Assert.Contains("bad call", l));
    }

    [Fact]
    public void Reserved_calls_are_scheduled_without_making_records_and_still_fire_on_time()
    {
        const int n = 120;
        var tickers = Enumerable.Range(0, n).Select(i => new GameObject("t" + i).AddComponent<Ticker>()).ToArray();
        // One more than the tickers, because the first one also schedules a warm-up call before
        // the measured loop.
        Runtime.ReserveDelayedCalls(n + 1);
        // The path has run once.
        tickers[0].InvokeRepeating(nameof(Ticker.Tick), 0f, 1f);
        Frames(1);
        tickers[0].CancelInvoke();
        Frames(1);

        // The counter covers this thread only, so tests allocating on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in tickers) t.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 0.5f);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        // Made on the spot, the records alone would be some 60 bytes a call (7 KB here); a few bytes of the
        // runtime's own may show up once.
        Assert.InRange(used, 0, 512);
        Frames(29); // just under half a second
        // This tick is the warm-up call's, made with no delay; cancelling it kept it from
        // repeating at 1 s.
        Assert.Equal(1, tickers[0].Ticks);
        Assert.All(tickers.Skip(1), t => Assert.Equal(0, t.Ticks));
        Frames(62);
        // 91 frames are about 1.52 s, which takes in the ticks at 0.5, 1.0 and 1.5 s. The first
        // ticker is left out because it carries the extra warm-up tick.
        Assert.All(tickers.Skip(1), t => Assert.Equal(3, t.Ticks));
    }
}
