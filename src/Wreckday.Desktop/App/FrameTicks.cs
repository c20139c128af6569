using Wreckday.Engine.Replay;

namespace Wreckday.Desktop.App;

/// <summary>
/// The window's frame times on the replay grid (whole ticks of <see cref="InputTape.TicksPerSecond"/>), carrying what
/// each rounding leaves over into the next frame so game time keeps pace with the clock. A replay then stores each
/// frame's length in a byte or two, exactly.
/// </summary>
internal sealed class FrameTicks
{
    double _carry;

    /// <summary>The length to step for a frame that really took <paramref name="seconds"/>.</summary>
    public float Next(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        double want = seconds + _carry;
        long ticks = Math.Max(0, (long)Math.Round(want * InputTape.TicksPerSecond));
        float step = ticks / (float)InputTape.TicksPerSecond;
        // A long stall (a dragged window) is not paid back later.
        _carry = Math.Clamp(want - step, -0.05, 0.05);
        return step;
    }
}
