namespace Wreckday.Engine.Core;

/// <summary>
/// Everything the world's clock holds between frames, so a run restarted elsewhere reads the same times to the last bit.
/// </summary>
public readonly record struct ClockState(double Time, double UnscaledTime, double FixedTime, double RealTime, double Accumulator,
    float DeltaTime, float UnscaledDeltaTime, float SmoothDeltaTime, float TimeScale, float FixedDeltaTime, float MaximumDeltaTime,
    int FrameCount, int TargetFrameRate)
{
    /// <summary>The current world's clock.</summary>
    public static ClockState Capture()
    {
        var w = Runtime.World;
        var c = w.Clock;
        return new ClockState(c._time, c._unscaledTime, c._fixedTime, w._realTime, w._accumulator,
            c._deltaTime, c._unscaledDeltaTime, c._smoothDeltaTime, c._timeScale,
            c.FixedDeltaTime, c.MaximumDeltaTime, c.FrameCount, c.TargetFrameRate);
    }

    /// <summary>
    /// True when every value is one a running clock can hold: finite, not negative, and within what keeps a frame's
    /// physics steps few (a stored clock cannot make one frame run for ever).
    /// </summary>
    public bool IsPlausible =>
        Finite(Time) && Finite(UnscaledTime) && Finite(FixedTime) && Finite(RealTime)
        && float.IsFinite(DeltaTime) && float.IsFinite(UnscaledDeltaTime) && float.IsFinite(SmoothDeltaTime)
        && TimeScale is >= 0f and <= 4f && FixedDeltaTime is >= 0.01f and <= 0.05f && MaximumDeltaTime is > 0f and <= 0.5f
        && Accumulator > -1e-6 && Accumulator < FixedDeltaTime && FrameCount >= 0;

    static bool Finite(double v) => double.IsFinite(v) && v >= 0 && v < 1e9;

    /// <summary>Puts the current world's clock where this state had it.</summary>
    public void Restore()
    {
        var w = Runtime.World;
        var c = w.Clock;
        c._time = Time;
        c._unscaledTime = UnscaledTime;
        c._fixedTime = FixedTime;
        w._realTime = RealTime;
        w._accumulator = Accumulator;
        c._deltaTime = DeltaTime;
        c._unscaledDeltaTime = UnscaledDeltaTime;
        c._smoothDeltaTime = SmoothDeltaTime;
        c._timeScale = TimeScale;
        c.FixedDeltaTime = FixedDeltaTime;
        c.MaximumDeltaTime = MaximumDeltaTime;
        c.FrameCount = FrameCount;
        c.TargetFrameRate = TargetFrameRate;
    }
}
