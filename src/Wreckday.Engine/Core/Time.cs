namespace Wreckday.Engine.Core;

/// <summary>Game and real time of the current world, advanced by <see cref="Runtime.Step"/>.</summary>
public static class Time
{
    internal static WorldClock Clock => Runtime.World.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside the physics phase).</summary>
    public static float DeltaTime { get { var c = Clock; return c._inFixedStep ? c.FixedDeltaTime : c._deltaTime; } }

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock._unscaledDeltaTime;

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public static float SmoothDeltaTime => Clock._smoothDeltaTime;

    /// <summary>Seconds of one physics step.</summary>
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }

    /// <summary>Longest scaled frame the loop accepts; longer frames are cut so physics cannot spiral.</summary>
    public static float MaximumDeltaTime { get => Clock.MaximumDeltaTime; set => Clock.MaximumDeltaTime = value; }

    /// <summary>Scaled game seconds since the world started (the physics clock inside the physics phase).</summary>
    public static float TimeSinceStart { get { var c = Clock; return (float)(c._inFixedStep ? c._fixedTime : c._time); } }

    /// <summary>Scaled game seconds as a double.</summary>
    public static double TimeAsDouble { get { var c = Clock; return c._inFixedStep ? c._fixedTime : c._time; } }

    /// <summary>Unscaled seconds since the world started.</summary>
    public static float UnscaledTime => (float)Clock._unscaledTime;

    /// <summary>Real seconds from the world's real clock.</summary>
    public static float RealtimeSinceStartup => (float)Runtime.World.RealNow();

    /// <summary>Global time scale; 0 stops game time.</summary>
    public static float TimeScale
    {
        get => Clock._timeScale;
        set => Clock._timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames completed since the world started.</summary>
    public static int FrameCount { get => Clock.FrameCount; internal set => Clock.FrameCount = value; }

    /// <summary>Frames per second the desktop loop aims for.</summary>
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }

    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InFixedStep => Clock._inFixedStep;
}
