using System.Diagnostics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Hosting;

/// <summary>Steps the world with fixed 1/60 s frames and measures frame time and allocation.</summary>
public sealed class SimMeter
{
    /// <summary>Length of one headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    readonly List<double> _ms = new();
    long _allocSteady, _allocAll;
    int _steadyFrames;

    /// <summary>Frames before this many are warm-up and left out of the allocation figure.</summary>
    public int WarmupFrames { get; init; } = 120;

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs one frame and records its cost.</summary>
    public void Step() => Step(static () => Runtime.Step(FrameSeconds));

    /// <summary>Runs one frame the given way (a replay's own length and input) and records its cost.</summary>
    public void Step(Action frame)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        frame();
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        _ms.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
        _allocAll += a1 - a0;
        if (Frames >= WarmupFrames)
        {
            _allocSteady += a1 - a0;
            _steadyFrames++;
        }
        Frames++;
    }

    /// <summary>Median frame time in milliseconds.</summary>
    public double MedianMs => Percentile(0.5);

    /// <summary>99th percentile frame time in milliseconds.</summary>
    public double P99Ms => Percentile(0.99);

    /// <summary>Mean bytes allocated per frame after warm-up (all frames when the run was shorter).</summary>
    public double AllocBytesPerFrame => _steadyFrames > 0 ? (double)_allocSteady / _steadyFrames : Frames > 0 ? (double)_allocAll / Frames : 0;

    /// <summary>Game seconds simulated so far.</summary>
    public double GameSeconds => Time.TimeAsDouble;

    /// <summary>Adds how long the run went: "gameSeconds" and "frames".</summary>
    public SimResult FillClock(SimResult r) => r.With("gameSeconds", GameSeconds, 3).With("frames", Frames);

    /// <summary>Adds what the run cost: "simMsPerFrameMedian", "simMsPerFrameP99" and "allocBytesPerFrame".</summary>
    public SimResult FillCost(SimResult r) =>
        r.With("simMsPerFrameMedian", MedianMs, 4).With("simMsPerFrameP99", P99Ms, 4).With("allocBytesPerFrame", AllocBytesPerFrame, 1);

    /// <summary>Adds the clock fields, then the cost fields.</summary>
    public SimResult Fill(SimResult r) => FillCost(FillClock(r));

    double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
