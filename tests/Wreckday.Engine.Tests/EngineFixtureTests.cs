using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine;

public class EngineFixtureTests : EngineFixture
{
    // The world made in the constructor must be the one the test body runs in, or tests side by side share one.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_test_runs_in_a_fresh_world_of_its_own(int _)
    {
        Assert.True(Runtime.IsIsolated);
        Assert.Null(GameObject.Find("left by another test"));
        Assert.Equal(0, Time.FrameCount);
        new GameObject("left by another test");
        Frames(3);
    }
}
