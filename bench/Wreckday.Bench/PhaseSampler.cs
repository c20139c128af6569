/*
 * Turns the running tick counters of FrameProfile into per-frame numbers. Step runs one frame,
 * reads each counter before and after it, and stores the differences both as sums, which the means
 * use, and as per-phase lists, which the percentiles and the slowest frame use. Index k means the
 * same frame in Ms, Bytes and the five lists, and index i means the same phase in the sums, the
 * lists and PhaseNames.
 */
using System.Diagnostics;
using Wreckday.Engine.Core;

namespace Wreckday.Bench;

/// <summary>Times frames and splits each into physics step, trigger queries, navigation, behaviours and the rest.</summary>
sealed class PhaseSampler
{
    public readonly List<double> Ms = new();
    public readonly List<long> Bytes = new();
    readonly double[] _phase = new double[5];
    readonly List<double>[] _each = [new(), new(), new(), new(), new()];
    int _phaseFrames;

    /// <summary>
    /// The order must match the indexes Step writes, 0 physics to 4 rest, as the report methods
    /// pair name and value by position.
    /// </summary>
    public static readonly string[] PhaseNames = ["physics step", "trigger queries", "navigation", "behaviours", "rest"];

    /// <summary>Runs one frame through <paramref name="frame"/> and records it.</summary>
    public void Step(Action frame)
    {
        long p0 = FrameProfile.PhysicsTicks, q0 = FrameProfile.TriggerTicks, n0 = FrameProfile.NavigationTicks, b0 = FrameProfile.BehaviourTicks;
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        frame();
        long t1 = Stopwatch.GetTimestamp();
        // The byte count is read before Add runs, so growth of these lists is not charged to the
        // frame.
        Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - a0);
        double total = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        Ms.Add(total);
        double p = FrameProfile.Ms(FrameProfile.PhysicsTicks - p0), q = FrameProfile.Ms(FrameProfile.TriggerTicks - q0);
        double n = FrameProfile.Ms(FrameProfile.NavigationTicks - n0), b = FrameProfile.Ms(FrameProfile.BehaviourTicks - b0);
        // Clamped, so phase times that add up to more than the total give 0 and not a negative
        // rest.
        double rest = Math.Max(0, total - p - q - n - b);
        _phase[0] += p; _phase[1] += q; _phase[2] += n; _phase[3] += b; _phase[4] += rest;
        _each[0].Add(p); _each[1].Add(q); _each[2].Add(n); _each[3].Add(b); _each[4].Add(rest);
        _phaseFrames++;
    }

    public int Count => Ms.Count;

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        // An empty list gives 0, so the summaries also work before the first Step.
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Nearest rank, with no averaging: of 5 values at p 0.5, Ceiling(2.5) - 1 picks index 2,
        // and of 4 values index 1, the lower middle. The clamp turns the -1 of p 0 into 0.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(Ms, 0.5);

    /// <summary>Mean ms of one phase (index into <see cref="PhaseNames"/>) over the recorded frames.</summary>
    public double PhaseMean(int phase) => _phase[phase] / Math.Max(1, _phaseFrames);
    public double P99 => Percentile(Ms, 0.99);

    /// <summary>"physics step 0.120 (40%), ..." over the recorded frames (means).</summary>
    public string Phases()
    {
        double sum = 0;
        foreach (var v in _phase) sum += v;
        var parts = new string[5];
        for (int i = 0; i < 5; i++)
            parts[i] = $"{PhaseNames[i]} {_phase[i] / Math.Max(1, _phaseFrames):F3} ({(sum > 0 ? _phase[i] / sum : 0):P0})";
        return string.Join(", ", parts);
    }

    /// <summary>The slowest frame: its number and how it split.</summary>
    public string Slowest()
    {
        if (Ms.Count == 0) return "none";
        int k = 0;
        // The strict comparison keeps the earliest frame on a tie.
        for (int i = 1; i < Ms.Count; i++) if (Ms[i] > Ms[k]) k = i;
        var parts = new string[5];
        for (int i = 0; i < 5; i++) parts[i] = $"{PhaseNames[i]} {_each[i][k]:F3}";
        return $"frame {k}: {Ms[k]:F3} ms = " + string.Join(", ", parts);
    }

    /// <summary>"physics step 0.200, ..." : each phase's own 99th percentile.</summary>
    public string PhaseP99()
    {
        var parts = new string[5];
        // Each phase is ranked alone, so these figures can come from different frames and need not
        // add up to the 99th percentile of the whole frame.
        for (int i = 0; i < 5; i++) parts[i] = $"{PhaseNames[i]} {Percentile(_each[i], 0.99):F3}";
        return string.Join(", ", parts);
    }
}
