/*
 * Checks which demo scene a name and the night flag select: "game" with the flag on gives Night,
 * and "demo-night" gives Night even with it off.
 */
using Wreckday.Demo;

namespace Wreckday.Tests.Demo;

public class DemoHostTests
{
    [Theory]
    [InlineData("game", true, DemoHost.Night)]
    [InlineData("garage", false, DemoHost.Day)]
    [InlineData("demo-night", false, DemoHost.Night)]
    [InlineData("axes", true, DemoHost.Axes)]
    [InlineData("crowd", false, DemoHost.Crowd)]
    [InlineData("models", false, DemoHost.Showroom)]
    public void Every_scene_name_maps_to_a_demo_scene(string scene, bool night, int index) =>
        Assert.Equal(index, new DemoHost(Wreckday.Desktop.Hosting.GameHosts.Models).SceneIndexFor(scene, night));
}
