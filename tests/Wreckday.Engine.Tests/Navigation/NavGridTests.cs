using System.Numerics;
using Wreckday.Engine.Navigation;

namespace Wreckday.Tests.Engine.Navigation;

public class NavGridTests
{
    static NavGrid Open(float size = 20f, float radius = 0.5f) => new(0f, 0f, size, size, 1f, radius);

    [Theory]
    // centre y, half height, blocks: a building, the ground slab, a kerb, a bridge deck overhead
    [InlineData(1f, 1f, true)]
    [InlineData(-0.5f, 0.5f, false)]
    [InlineData(0.1f, 0.15f, false)]
    [InlineData(3f, 0.5f, false)]
    public void Only_boxes_in_the_walking_height_block(float centerY, float halfHeight, bool blocks)
    {
        var g = Open();
        g.AddObstacle(new Vector3(10f, centerY, 10f), new Vector3(2f, halfHeight, 2f));
        Assert.Equal(!blocks, g.IsWalkable(new Vector3(10.2f, 0f, 10.2f)));
        Assert.True(g.IsWalkable(new Vector3(15f, 0f, 15f)));
    }

    [Fact]
    public void Obstacles_are_inflated_by_the_agent_radius()
    {
        var g = Open(radius: 1f);
        g.AddObstacle(new Vector3(10f, 1f, 10f), new Vector3(1f, 1f, 1f));
        // Box spans x 9..11; centres within 1 unit of it are blocked, the next ones are free.
        Assert.False(g.IsWalkable(new Vector3(8.5f, 0f, 10.5f)));
        Assert.False(g.IsWalkable(new Vector3(11.5f, 0f, 10.5f)));
        Assert.True(g.IsWalkable(new Vector3(7.5f, 0f, 10.5f)));
        Assert.True(g.IsWalkable(new Vector3(12.5f, 0f, 10.5f)));
    }

    [Fact]
    public void A_yawed_box_blocks_its_turned_footprint()
    {
        var g = Open(radius: 0.5f);
        // A long thin box along X, turned 45°, lies on the diagonal through (10, 10).
        g.AddObstacle(new Vector3(10f, 1f, 10f), new Vector3(5f, 1f, 0.25f), 45f);
        Assert.False(g.IsWalkable(new Vector3(12.5f, 0f, 7.5f)));
        Assert.False(g.IsWalkable(new Vector3(7.5f, 0f, 12.5f)));
        // The axis-aligned box's corners would be here; the turned one leaves them free.
        Assert.True(g.IsWalkable(new Vector3(14.5f, 0f, 10.5f)));
        Assert.True(g.IsWalkable(new Vector3(12.5f, 0f, 12.5f)));
    }

    [Fact]
    public void Points_outside_the_grid_are_not_walkable()
    {
        var g = Open();
        Assert.False(g.IsWalkable(new Vector3(-0.1f, 0f, 5f)));
        Assert.False(g.IsWalkable(new Vector3(5f, 0f, 20.01f)));
        Assert.True(g.IsWalkable(new Vector3(0f, 0f, 19.99f)));
    }

    [Theory]
    // query point, max distance, found, expected hit x, z
    [InlineData(5f, 5f, 1f, true, 5f, 5f)]       // already walkable: the point itself
    [InlineData(10.6f, 10f, 10f, true, 13f, 10f)] // inside the block, nearer its +X face
    [InlineData(9.4f, 10f, 10f, true, 7f, 10f)]   // nearer its -X face
    [InlineData(10f, 10f, 2f, false, 0f, 0f)]     // the nearest free floor is 3 away
    [InlineData(-4f, 5f, 10f, true, 0f, 5f)]      // off the grid: pulled onto its edge
    public void SamplePosition_finds_the_nearest_walkable_point(float x, float z, float max, bool found, float hx, float hz)
    {
        var g = Open();
        // Blocks cells 7..12 in both axes (x, z in [7, 13)).
        g.AddObstacle(new Vector3(10f, 1f, 10f), new Vector3(2.5f, 1f, 2.5f));
        Assert.Equal(found, g.SamplePosition(new Vector3(x, 3f, z), max, out var hit));
        if (!found) return;
        Assert.True(g.IsWalkable(hit));
        Assert.Equal(0f, hit.Y);
        Assert.Equal(hx, hit.X, 0.01f);
        Assert.Equal(hz, hit.Z, 0.01f);
    }

    [Fact]
    public void SamplePosition_on_a_fully_blocked_grid_fails_without_throwing()
    {
        var g = Open(size: 4f);
        g.AddObstacle(new Vector3(2f, 1f, 2f), new Vector3(5f, 1f, 5f));
        Assert.Equal(0, g.WalkableCount);
        Assert.False(g.SamplePosition(new Vector3(1f, 0f, 1f), float.PositiveInfinity, out _));
    }

    [Fact]
    public void Raycast_stops_in_front_of_a_wall()
    {
        var g = Open();
        g.AddObstacle(new Vector3(10f, 1f, 10f), new Vector3(0.5f, 1f, 6f)); // blocks x cells 9..10
        Assert.True(g.Raycast(new Vector3(2f, 0f, 10f), new Vector3(18f, 0f, 10f), out var hit));
        Assert.Equal(9f, hit.X, 0.01f);
        Assert.True(g.IsWalkable(hit));
        Assert.False(g.Raycast(new Vector3(2f, 0f, 18f), new Vector3(18f, 0f, 18.5f), out hit));
        Assert.Equal(new Vector3(18f, 0f, 18.5f), hit);
        Assert.False(g.LineOfSight(new Vector3(2f, 0f, 10f), new Vector3(18f, 0f, 10f)));
    }

    [Fact]
    public void Sight_never_squeezes_between_two_blocked_corners()
    {
        var g = Open(size: 6f, radius: 0f);
        g.SetBlocked(3, 2, true);
        g.SetBlocked(2, 3, true);
        // Exactly through the shared corner (3, 3) and slightly beside it.
        Assert.False(g.LineOfSight(new Vector3(2.5f, 0f, 2.5f), new Vector3(3.5f, 0f, 3.5f)));
        Assert.False(g.LineOfSight(new Vector3(1.5f, 0f, 1.5f), new Vector3(4.5f, 0f, 4.6f)));
        Assert.False(g.CanStep(2, 2, 3, 3));
        Assert.True(g.LineOfSight(new Vector3(2.5f, 0f, 2.5f), new Vector3(2.5f, 0f, 0.5f)));
    }

    [Fact]
    public void Sealed_rooms_are_not_connected_to_the_outside()
    {
        var g = Open();
        foreach (var (c, h) in Room(10f, 10f, 3f)) g.AddObstacle(c, h);
        Assert.True(g.IsWalkable(new Vector3(10.5f, 0f, 10.5f)));
        Assert.False(g.AreConnected(new Vector3(1f, 0f, 1f), new Vector3(10.5f, 0f, 10.5f)));
        Assert.True(g.AreConnected(new Vector3(1f, 0f, 1f), new Vector3(18f, 0f, 18f)));
    }

    [Fact]
    public void Version_changes_only_when_cells_change()
    {
        var g = Open();
        int v = g.Version;
        g.AddObstacle(new Vector3(5f, 5f, 5f), new Vector3(1f, 0.5f, 1f)); // overhead: no change
        Assert.Equal(v, g.Version);
        g.SetBlocked(1, 1, true);
        Assert.NotEqual(v, g.Version);
    }

    [Theory]
    // cell sizes looked up by multiplying (powers of two) and by dividing (the rest), on an off-origin grid
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0.3f)]
    [InlineData(1.7f)]
    public void Points_map_to_the_cell_their_offset_divided_by_the_cell_size_gives(float cell)
    {
        var grid = new NavGrid(-13.25f, 7.5f, 40f, 60f, cell, 0f);
        var rand = new Random(5);
        for (int i = 0; i < 2000; i++)
        {
            // Random points, and points right on cell edges, where rounding decides the cell.
            float x = i % 2 == 0 ? -20f + (float)rand.NextDouble() * 70f : grid.MinX + rand.Next(-3, grid.Width + 3) * cell;
            float z = i % 2 == 0 ? 0f + (float)rand.NextDouble() * 70f : grid.MinZ + rand.Next(-3, grid.Height + 3) * cell;
            float fx = (x - grid.MinX) / cell, fz = (z - grid.MinZ) / cell;
            int ex = (int)MathF.Floor(fx), ez = (int)MathF.Floor(fz);
            bool inside = fx >= 0f && fz >= 0f && ex < grid.Width && ez < grid.Height;
            Assert.Equal(inside, grid.TryGetCell(new Vector3(x, 0f, z), out int cx, out int cz));
            Assert.Equal((ex, ez), (cx, cz));
            grid.ClampCell(new Vector3(x, 0f, z), out int kx, out int kz);
            Assert.Equal(Math.Clamp(ex, 0, grid.Width - 1), kx);
            Assert.Equal(Math.Clamp(ez, 0, grid.Height - 1), kz);
        }
    }

    [Fact]
    public void Bad_dimensions_are_rejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGrid(0, 0, 10, 10, 0f));
        Assert.Throws<ArgumentException>(() => new NavGrid(0, 0, 0, 10));
    }

    /// <summary>Four walls around a square room (hollow inside), half thickness 0.5, walls 2 high.</summary>
    internal static IEnumerable<(Vector3 center, Vector3 half)> Room(float cx, float cz, float halfSize)
    {
        yield return (new Vector3(cx - halfSize, 1f, cz), new Vector3(0.5f, 1f, halfSize + 0.5f));
        yield return (new Vector3(cx + halfSize, 1f, cz), new Vector3(0.5f, 1f, halfSize + 0.5f));
        yield return (new Vector3(cx, 1f, cz - halfSize), new Vector3(halfSize + 0.5f, 1f, 0.5f));
        yield return (new Vector3(cx, 1f, cz + halfSize), new Vector3(halfSize + 0.5f, 1f, 0.5f));
    }
}
