/*
 * Checks the convex hull that ShadowWriter computes for a box's projected corners, using eight
 * points whose hull is known by hand.
 */
using System.Numerics;
using Wreckday.Desktop.Render;

namespace Wreckday.Tests.Desktop.Render;

public class ShadowHullTests
{
    [Fact]
    public void Hull_of_a_projected_box_keeps_the_outer_corners_only()
    {
        // A unit square with a copy shifted right and up: the hull is a hexagon.
        var pts = new[]
        {
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1),
            new Vector2(2, 1), new Vector2(3, 1), new Vector2(3, 2), new Vector2(2, 2),
        };
        // The buffer has spare room past the hull, so just its first n entries count, hence
        // Take(n) below.
        var hull = new Vector2[17];
        int n = ShadowWriter.ConvexHull(pts, pts.Length, hull);
        Assert.Equal(6, n);
        var set = hull.Take(n).ToHashSet();
        Assert.DoesNotContain(new Vector2(1, 1), set);
        Assert.DoesNotContain(new Vector2(2, 1), set);
        Assert.Contains(new Vector2(3, 2), set);
    }
}
