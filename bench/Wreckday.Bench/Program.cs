/*
 * Runs one named scenario and prints its frame times and allocations. The runtime is reset and the
 * random generator seeded before the scenario is made, so its random layout repeats between runs.
 * Warm-up frames run unmeasured, then each measured frame is bracketed by clock and allocation
 * counters. An unknown or missing name prints the usage and returns 2.
 */
using System.Diagnostics;
using Wreckday.Bench;
using Wreckday.Engine;

// Frame-time benchmarks: dotnet run -c Release --project bench/Wreckday.Bench -- <scenario> [--frames N] [--warmup N]
var scenarios = new SortedDictionary<string, Func<IScenario>>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = () => new FrameScenario(),
    ["nav"] = () => new NavScenario(),
    ["spawn"] = () => new SpawnScenario(),
    ["nav-wander"] = () => new NavScenario(wander: true),
    ["ui"] = () => new UiScenario(input: true),
    ["ui-idle"] = () => new UiScenario(input: false),
};

string? name = null;
int frames = 1800, warmup = 600;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a following value; a trailing --frames falls to default, is taken as the
        // scenario name and ends in the usage message.
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i]); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i]); break;
        default: name = args[i]; break;
    }
}
if (name == null || !scenarios.TryGetValue(name, out var make))
{
    Console.Error.WriteLine("usage: Wreckday.Bench <scenario> [--frames N] [--warmup N]; scenarios: " + string.Join(", ", scenarios.Keys));
    return 2;
}

Log.ToConsole = false;
Runtime.Reset();
Rand.Seed(7);
var scenario = make();
scenario.Setup();
for (int i = 0; i < warmup; i++) scenario.Frame();

// Both arrays are allocated before the loop, so recording results adds nothing to the bytes or
// collections counted.
var ms = new double[frames];
var bytes = new long[frames];
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < frames; i++)
{
    long b0 = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    scenario.Frame();
    long t1 = Stopwatch.GetTimestamp();
    bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
    ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
}
int gcs = GC.CollectionCount(0) - gcBefore;

var sorted = (double[])ms.Clone();
Array.Sort(sorted);
var sortedBytes = (long[])bytes.Clone();
Array.Sort(sortedBytes);
// Truncates to an index: with 1800 frames, 0.5 picks sorted[900]. The Min keeps p = 1 inside the
// array.
double Pct(double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
Console.WriteLine($"scenario {name}: {frames} frames after {warmup} warm-up frames");
Console.WriteLine($"  ms/frame   median {Pct(0.5):F4}  mean {ms.Average():F4}  p95 {Pct(0.95):F4}  p99 {Pct(0.99):F4}  max {sorted[^1]:F4}");
Console.WriteLine($"  bytes/frame median {sortedBytes[frames / 2]}  mean {bytes.Average():F1}  max {sortedBytes[^1]}  frames allocating {bytes.Count(b => b > 0)}  gen0 GCs {gcs}");
scenario.Report(Console.Out);
return 0;
