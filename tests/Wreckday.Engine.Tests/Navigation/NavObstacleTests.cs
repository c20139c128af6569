using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;

namespace Wreckday.Tests.Engine.Navigation;

public class NavObstacleTests : EngineFixture
{
    [Fact]
    public void Static_box_colliders_block_the_grid_but_triggers_and_bodies_do_not()
    {
        var building = new GameObject("building");
        building.Transform.Position = new Vector3(10, 3, 0);
        building.Transform.Rotation = MathUtil.Euler(0, 45, 0);
        building.AddComponent<BoxCollider>().Size = new Vector3(4, 6, 4);

        var trigger = new GameObject("zone");
        trigger.Transform.Position = new Vector3(-10, 1, 0);
        var t = trigger.AddComponent<BoxCollider>();
        t.Size = new Vector3(4, 2, 4);
        t.IsTrigger = true;

        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 1, 10);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 4);

        var grid = NavObstacles.BuildGrid(new Vector3(-20, 0, -20), new Vector3(20, 0, 20), 1f, 0.5f);

        Assert.False(grid.IsWalkable(new Vector3(10, 0, 0)));
        // The rotated footprint reaches its corners along the axes (2·√2 ≈ 2.83 from the centre).
        Assert.False(grid.IsWalkable(new Vector3(12.3f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(-10, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 10)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0)));
    }
}
