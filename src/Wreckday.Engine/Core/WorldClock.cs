namespace Wreckday.Engine.Core;

/// <summary>One world's game and real time; <see cref="Time"/> reads the current world's.</summary>
internal sealed class WorldClock
{
    internal float _deltaTime, _unscaledDeltaTime, _smoothDeltaTime, _timeScale = 1f;
    internal double _time, _unscaledTime, _fixedTime;
    internal bool _inFixedStep;
    internal float FixedDeltaTime = 0.02f;
    internal float MaximumDeltaTime = 1f / 3f;
    internal int FrameCount;
    internal int TargetFrameRate = 60;
}
