using Wreckday.Bench;
using Wreckday.Engine.Core;

// Frame-time benchmarks: dotnet run -c Release --project bench/Wreckday.Bench -- <scenario> [--frames N] [--warmup N]
var scenarios = new SortedDictionary<string, Func<IScenario>>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = () => new FrameScenario(200),
    ["frame-100"] = () => new FrameScenario(100),
    ["frame-50"] = () => new FrameScenario(50),
    ["nav"] = () => new NavScenario(),
    ["spawn"] = () => new SpawnScenario(),
    ["nav-wander"] = () => new NavScenario(wander: true),
    ["ui"] = () => new UiScenario(input: true),
    ["ui-idle"] = () => new UiScenario(input: false),
};

string? name = null;
int? framesGiven = null, warmupGiven = null;
int seed = 1;
string threads = "1,4";
string? pictures = null;
(int w, int h) size = (1280, 720);
float seconds = 600f;
bool allocs = false, solveOrders = false;
var matchArgs = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: framesGiven = int.Parse(args[++i]); break;
        case "--warmup" when i + 1 < args.Length: warmupGiven = int.Parse(args[++i]); break;
        case "--threads" when i + 1 < args.Length: threads = args[++i]; break;
        case "--pictures" when i + 1 < args.Length: pictures = args[++i]; break;
        case "--size" when i + 1 < args.Length && args[i + 1].Split('x') is [var sw, var sh]: size = (int.Parse(sw), int.Parse(sh)); i++; break;
        case "--allocs": allocs = true; break;
        case "--solve-orders": solveOrders = true; break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i]); break;
        case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        default: if (name == null) name = args[i]; else matchArgs.Add(args[i]); break;
    }
}
Log.ToConsole = false;
// Benchmarks play made-up matches: whatever they save goes to a directory of their own, never a player's.
using var scratch = ScratchDataDir.Create("bench");
// The renderer against the plainest drawing of the same scene, per raster thread count: Wreckday.Bench draw [--threads 1,4] [--pictures DIR] [--size WxH]
if (string.Equals(name, "draw", StringComparison.OrdinalIgnoreCase))
    return DrawBench.Run(Console.Out, threads.Split(',').Select(int.Parse).ToArray(), warmupGiven ?? 600, framesGiven ?? 30, pictures, size);
// Frame times at each quality level, turn about, for the quality governor's tests: Wreckday.Bench draw-trace SCENE OUT [--seconds S]
if (string.Equals(name, "draw-trace", StringComparison.OrdinalIgnoreCase) && matchArgs.Count == 2)
    return DrawBench.Trace(matchArgs[0], warmupGiven ?? 600, seconds, matchArgs[1]);
if (string.Equals(name, "draw-one", StringComparison.Ordinal) && matchArgs.Count == 1)
    return DrawBench.One(matchArgs[0], warmupGiven ?? 600, framesGiven ?? 30, pictures, size);
int frames = framesGiven ?? 1800, warmup = warmupGiven ?? 600;
// The game's endless run against bare physics: Wreckday.Bench endless [--seed K] [--seconds S]
// With --solve-orders: the repeatable and the regular contact order, alternately in this process.
if (string.Equals(name, "endless", StringComparison.OrdinalIgnoreCase) && solveOrders) return EndlessBench.CompareSolveOrders(Console.Out, seed, seconds);
if (string.Equals(name, "endless", StringComparison.OrdinalIgnoreCase)) return EndlessBench.Run(Console.Out, seed, seconds, allocations: allocs);
// The same for another match, e.g. Wreckday.Bench match survival 10 --allocs (what allocates, by type)
if (string.Equals(name, "match", StringComparison.OrdinalIgnoreCase) && matchArgs.Count == 2)
    return EndlessBench.Run(Console.Out, seed, seconds, matchArgs[0], int.Parse(matchArgs[1]), allocs);
// The heap over a long campaign in one process: Wreckday.Bench campaign [MATCHES] [--seed K]
if (string.Equals(name, "campaign", StringComparison.OrdinalIgnoreCase))
    return CampaignHeapBench.Run(Console.Out, seed, matchArgs.Count == 1 ? int.Parse(matchArgs[0]) : 50);
if (name == null || !scenarios.TryGetValue(name, out var make))
{
    Console.Error.WriteLine("usage: Wreckday.Bench <scenario> [--frames N] [--warmup N] [--seed K] [--seconds S] [--threads 1,4] [--pictures DIR] [--size WxH]; scenarios: endless, match MODE LEVEL, campaign [MATCHES], draw, " + string.Join(", ", scenarios.Keys));
    return 2;
}

Runtime.Reset();
Rand.Seed(7);
var scenario = make();
scenario.Setup();
for (int i = 0; i < warmup; i++) scenario.Frame();

var sampler = new PhaseSampler();
Action step = scenario.Frame;
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < frames; i++) sampler.Step(step);
int gcs = GC.CollectionCount(0) - gcBefore;
var ms = sampler.Ms.ToArray();
var bytes = sampler.Bytes.ToArray();

var sorted = (double[])ms.Clone();
Array.Sort(sorted);
var sortedBytes = (long[])bytes.Clone();
Array.Sort(sortedBytes);
double Pct(double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
Console.WriteLine($"scenario {name}: {frames} frames after {warmup} warm-up frames");
Console.WriteLine($"  ms/frame   median {Pct(0.5):F4}  mean {ms.Average():F4}  p95 {Pct(0.95):F4}  p99 {Pct(0.99):F4}  max {sorted[^1]:F4}");
Console.WriteLine($"  bytes/frame median {sortedBytes[frames / 2]}  mean {bytes.Average():F1}  max {sortedBytes[^1]}  frames allocating {bytes.Count(b => b > 0)}  gen0 GCs {gcs}");
Console.WriteLine($"  phases (mean ms) {sampler.Phases()}");
Console.WriteLine($"  phases (p99 ms)  {sampler.PhaseP99()}");
Console.WriteLine($"  slowest {sampler.Slowest()}");
scenario.Report(Console.Out);
return 0;
