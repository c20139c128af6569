/*
 * Checks how GameHosts finds a host in an assembly and when the demo takes over. FindableHost
 * exists only to be found by FindIn, so its members return fixed values.
 */
using System.Reflection;
using Wreckday.Desktop.Demo;
using Wreckday.Desktop.Hosting;
using Wreckday.Engine;

namespace Wreckday.Tests.Desktop;

/// <summary>A host the locator can find in this assembly.</summary>
public sealed class FindableHost : IGameHost
{
    public void RegisterScenes() { }
    public int StartScene => 3;
    public int SceneIndexFor(string scene, bool night) => -1;
    public SimResult RunSim(SimOptions options) => new();
}

public class GameHostTests
{
    [Fact]
    public void The_locator_finds_a_public_host_with_a_default_constructor()
    {
        var host = GameHosts.FindIn(Assembly.GetExecutingAssembly());
        Assert.IsType<FindableHost>(host);
    }

    [Fact]
    public void Without_a_host_in_the_game_the_demo_stands_in_and_demo_scenes_always_use_it()
    {
        // The engine assembly holds no host, so the search gives null and does not throw.
        Assert.Null(GameHosts.FindIn(typeof(Runtime).Assembly));
        Assert.IsType<DemoHost>(GameHosts.ForShot("demo-night"));
        Assert.IsType<DemoHost>(GameHosts.ForShot("axes"));
        var demo = new DemoHost();
        Assert.Equal(DemoHost.Night, demo.SceneIndexFor("game", night: true));
        Assert.Equal(DemoHost.Day, demo.SceneIndexFor("garage", night: false));
        // The demo maps unknown scene names to day or night by the flag, but axes keeps its own
        // scene even at night.
        Assert.Equal(DemoHost.Axes, demo.SceneIndexFor("axes", night: true));
    }
}
