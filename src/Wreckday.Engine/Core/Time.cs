namespace Wreckday.Engine.Core;

/// <summary>Game and real time of the current world, advanced by <see cref="Runtime.Step"/>.</summary>
public static class Time
{
    internal static float _deltaTime, _unscaledDeltaTime, _smoothDeltaTime, _timeScale = 1f;
    internal static double _time, _unscaledTime, _fixedTime;
    internal static bool _inFixedStep;

    /// <summary>Scaled seconds of this frame (the fixed step inside the physics phase).</summary>
    public static float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public static float SmoothDeltaTime => _smoothDeltaTime;

    /// <summary>Seconds of one physics step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest scaled frame the loop accepts; longer frames are cut so physics cannot spiral.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled game seconds since the world started (the physics clock inside the physics phase).</summary>
    public static float TimeSinceStart => (float)(_inFixedStep ? _fixedTime : _time);

    /// <summary>Scaled game seconds as a double.</summary>
    public static double TimeAsDouble => _inFixedStep ? _fixedTime : _time;

    /// <summary>Unscaled seconds since the world started.</summary>
    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds from the world's real clock.</summary>
    public static float RealtimeSinceStartup => (float)Runtime.World.RealNow();

    /// <summary>Global time scale; 0 stops game time.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames completed since the world started.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Frames per second the desktop loop aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InFixedStep => _inFixedStep;

    internal static void Reset()
    {
        _deltaTime = _unscaledDeltaTime = _smoothDeltaTime = 0f;
        _timeScale = 1f;
        _time = _unscaledTime = _fixedTime = 0;
        _inFixedStep = false;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
        TargetFrameRate = 60;
    }
}
