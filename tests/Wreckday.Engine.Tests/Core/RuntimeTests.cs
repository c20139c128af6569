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
}
