using Wreckday.Engine.Core;

namespace Wreckday.Tests;

/// <summary>
/// Each test gets a world of its own (so tests run side by side) with a fixed 1/60 s frame; callback exceptions fail
/// the test.
/// </summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    readonly IDisposable _world;

    protected EngineFixture()
    {
        _world = Runtime.Isolate();
        Runtime.RethrowExceptions = true;
        Rand.Seed(1);
        CosmeticRand.Seed(1);
    }

    /// <summary>Steps the given number of frames.</summary>
    protected static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Frame);
    }

    public virtual void Dispose() => _world.Dispose();
}
