using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class RuntimeTests
{
    // A replay lists its systems by full type name to step them in the recorded order; a moved or renamed system
    // would be skipped by every replay recorded before.
    [Theory]
    [InlineData("Wreckday.Engine.AnimationSystem")]
    [InlineData("Wreckday.Engine.AudioSystem")]
    [InlineData("Wreckday.Engine.CameraShakeSystem")]
    [InlineData("Wreckday.Engine.NavigationSystem")]
    [InlineData("Wreckday.Engine.ParticleSystemManager")]
    [InlineData("Wreckday.Engine.PhysicsWorld")]
    [InlineData("Wreckday.Engine.UiSystem")]
    public void System_names_replays_hold_still_name_the_system(string name)
    {
        var type = typeof(Runtime).Assembly.GetType(name, throwOnError: false);
        Assert.NotNull(type);
        Assert.True(typeof(EngineSystem).IsAssignableFrom(type));
    }

    // Two runs side by side in one process must not see each other's objects or clock.
    [Fact]
    public async Task Isolated_flows_keep_their_own_world_and_clock()
    {
        using var outer = Runtime.Isolate();
        new GameObject("outer");
        var start = new ManualResetEventSlim();
        async Task<(int frames, bool sawOuter, bool sawOwn)> Run(string name, int frames)
        {
            using var scope = Runtime.Isolate();
            new GameObject(name);
            start.Wait();
            for (int i = 0; i < frames; i++)
            {
                Runtime.Step(1f / 60f);
                if (i % 10 == 0) await Task.Yield();
            }
            return (Time.FrameCount, GameObject.Find("outer") != null, GameObject.Find(name) != null);
        }
        var a = Task.Run(() => Run("a", 30));
        var b = Task.Run(() => Run("b", 70));
        start.Set();
        var (ra, rb) = (await a, await b);
        Assert.Equal((30, false, true), ra);
        Assert.Equal((70, false, true), rb);
        Assert.Equal(0, Time.FrameCount);
        Assert.NotNull(GameObject.Find("outer"));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Leaving_an_isolated_flow_brings_back_the_world_it_had()
    {
        using var outer = Runtime.Isolate();
        Runtime.Host = "outer";
        Runtime.Step(1f / 60f);
        using (Runtime.Isolate())
        {
            Assert.Equal(0, Time.FrameCount);
            Assert.Null(Runtime.Host);
            Runtime.Host = "inner";
            Time.TimeScale = 0.5f;
            Runtime.Reset();
            Assert.True(Runtime.IsIsolated);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal("inner", Runtime.Host);
        }
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal("outer", Runtime.Host);
    }
}
