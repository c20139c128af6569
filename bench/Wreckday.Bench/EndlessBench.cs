using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;

namespace Wreckday.Bench;

/// <summary>
/// The game's own endless run, headless and played by the autopilot, timed frame by frame and grouped by how
/// many zombies are alive; then a bare Jitter2 world with the same bodies as the busiest moment, stepped the
/// same number of frames in the same process, as the floor the frame is compared with.
/// </summary>
static class EndlessBench
{
    static readonly (string Name, int Min, int Max)[] Bands = [("50 alive", 40, 60), ("100 alive", 90, 110), ("200 alive", 190, int.MaxValue)];

    /// <summary>Per band of the last <see cref="Run"/>: median ms/frame and mean physics-step ms (NaN where it had no frames).</summary>
    public static (double Median, double Physics)[] LastBands { get; private set; } = [];

    /// <summary>Runs the match under each solver order in turn, in this process, and sets their bands side by side.</summary>
    public static int CompareSolveOrders(TextWriter output, int seed, float seconds, string mode = "endless", int level = 1)
    {
        // A pair first that counts for nothing (the code's later tiers), then pairs in both orders, so drift cancels.
        bool[] orders = [true, false, false, true, true, false, false, true];
        var sums = new (double Median, double Physics, int Runs)[2, Bands.Length];
        for (int r = 0; r < orders.Length; r++)
        {
            bool repeatable = orders[r];
            Physics.RepeatableOrder = repeatable;
            output.WriteLine((r < 2 ? "-- warm-up, " : "-- ") + (repeatable ? "repeatable solver order" : "regular solver order"));
            Run(output, seed, seconds, mode, level);
            if (r < 2) continue;
            for (int b = 0; b < Bands.Length; b++)
            {
                var (median, physics) = LastBands[b];
                if (double.IsNaN(median)) continue;
                ref var sum = ref sums[repeatable ? 0 : 1, b];
                sum = (sum.Median + median, sum.Physics + physics, sum.Runs + 1);
            }
        }
        Physics.RepeatableOrder = true;
        output.WriteLine("solver orders, mean over three runs each:");
        for (int b = 0; b < Bands.Length; b++)
        {
            var rep = sums[0, b];
            var reg = sums[1, b];
            if (rep.Runs == 0 || reg.Runs == 0) { output.WriteLine($"  {Bands[b].Name,-10}  no frames"); continue; }
            double repMedian = rep.Median / rep.Runs, regMedian = reg.Median / reg.Runs;
            double repPhysics = rep.Physics / rep.Runs, regPhysics = reg.Physics / reg.Runs;
            output.WriteLine($"  {Bands[b].Name,-10}  frame median repeatable {repMedian:F4}  regular {regMedian:F4} ms ({repMedian / regMedian:F2}x);" +
                $"  physics step mean repeatable {repPhysics:F4}  regular {regPhysics:F4} ms ({repPhysics / regPhysics:F2}x)");
        }
        return 0;
    }

    public static int Run(TextWriter output, int seed, float seconds, string mode = "endless", int level = 1, bool allocations = false)
    {
        using var tally = allocations ? new AllocationTally() : null;
        var bands = new PhaseSampler[Bands.Length];
        for (int i = 0; i < bands.Length; i++) bands[i] = new PhaseSampler();
        var all = new PhaseSampler();
        List<BareWorld.Box>? statics = null;
        var walkers = new List<Vector3>();
        Vector3 carAt = default;
        int frames = 0;

        // A short run first, so the measured one runs compiled code from its first busy frame on.
        MatchSim.Run(mode, level, null, 40f, true, seed);
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        var summary = MatchSim.Run(mode, level, null, seconds, true, seed, () =>
        {
            int alive = manager.instance?.zombienumber ?? 0;
            if (frames == 120) tally?.Start();
            var sampler = frames++ < 120 ? null : Band(bands, alive);
            if (sampler == null) all.Step(static () => Runtime.Step(SimMeter.FrameSeconds));
            else
            {
                // One frame feeds both the whole-run figures and its band.
                sampler.Step(static () => Runtime.Step(SimMeter.FrameSeconds));
                all.Ms.Add(sampler.Ms[^1]);
                all.Bytes.Add(sampler.Bytes[^1]);
            }
            if (statics == null && alive >= 195) statics = Snapshot(walkers, out carAt);
        });
        double wall = stopwatch.Elapsed.TotalSeconds;

        tally?.Report(output);
        output.WriteLine($"{mode} {level} (seed {seed}): {summary.result} after {summary.frames} frames ({summary.frames / 60.0:F0} s game time, {summary.frames / 60.0 / wall:F0}x real time), {summary.kills} kills, {summary.zombiesalivemax} alive at most");
        output.WriteLine($"  whole run   median {all.Median:F4}  p99 {all.P99:F4} ms/frame, {all.Bytes.Skip(120).DefaultIfEmpty(0).Average():F1} B/frame after warm-up");
        for (int i = 0; i < Bands.Length; i++)
        {
            var s = bands[i];
            if (s.Count == 0) { output.WriteLine($"  {Bands[i].Name,-10}  no frames"); continue; }
            output.WriteLine($"  {Bands[i].Name,-10}  {s.Count,5} frames  median {s.Median:F4}  p99 {s.P99:F4} ({s.P99 / s.Median:F1}x median)  mean B/frame {s.Bytes.Average():F1}");
            output.WriteLine($"  {"",-10}  mean ms: {s.Phases()}");
            output.WriteLine($"  {"",-10}  p99 ms:  {s.PhaseP99()}");
            output.WriteLine($"  {"",-10}  slowest {s.Slowest()}");
        }
        LastBands = bands.Select(b => b.Count > 0 ? (b.Median, b.PhaseMean(0)) : (double.NaN, double.NaN)).ToArray();
        if (statics == null) { output.WriteLine("  bare: the run never had 195 alive"); return 0; }

        var bare = new BareWorld(statics, carAt, walkers, seed);
        var ms = bare.Measure(300, 1800);
        double bareMedian = ms[ms.Length / 2];
        double gameMedian = bands[^1].Count > 0 ? bands[^1].Median : double.NaN;
        output.WriteLine($"  bare Jitter2 ({bare.Statics} static boxes, {bare.Walkers} kinematic capsules, 1 car on 4 ray-cast wheels): median {bareMedian:F4}  mean {ms.Average():F4}  p90 {ms[(int)(ms.Length * 0.9)]:F4}  p99 {ms[(int)(ms.Length * 0.99)]:F4} ms/frame");
        output.WriteLine($"  ratio 200-alive frame median / bare median: {gameMedian / bareMedian:F2}x");
        return 0;
    }

    static PhaseSampler? Band(PhaseSampler[] bands, int alive)
    {
        for (int i = 0; i < Bands.Length; i++)
            if (alive >= Bands[i].Min && alive <= Bands[i].Max) return bands[i];
        return null;
    }

    // The level's static boxes, the walkers' feet and the car, as the busy moment has them.
    static List<BareWorld.Box> Snapshot(List<Vector3> walkers, out Vector3 car)
    {
        var boxes = new List<BareWorld.Box>();
        foreach (var b in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (b.IsTrigger || b.AttachedRigidbody != null) continue;
            var t = b.Transform;
            var s = Vector3.Abs(t.LossyScale);
            boxes.Add(new BareWorld.Box(t.TransformPoint(b.Center), b.Size * s, t.Rotation));
        }
        walkers.Clear();
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
            if (rb.IsKinematic && rb.GameObject.Layer == ZombiesContent.EnemyLayer) walkers.Add(rb.Transform.Position);
        car = manager.instance?.car?.Transform.Position ?? Vector3.Zero;
        return boxes;
    }
}
