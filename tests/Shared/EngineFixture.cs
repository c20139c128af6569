using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Tests;

/// <summary>
/// Each test gets a world (and so a game session) of its own with a fixed 1/60 s frame, so tests run side by side;
/// callback exceptions fail the test.
/// </summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    readonly IDisposable _world;

    protected EngineFixture()
    {
        _world = Runtime.Isolate();
        Runtime.Reset();
        Runtime.RethrowExceptions = true;
        Rand.Seed(1);
        CosmeticRand.Seed(1);
        // The game's mixer outlives scene loads, so each test starts from a fresh one.
        AudioMixer.Main = new AudioMixer("Main");
    }

    /// <summary>Steps the given number of frames.</summary>
    protected static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Frame);
    }

    public virtual void Dispose()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = false;
        _world.Dispose();
    }
}
