using System.Numerics;
using Wreckday.Engine;
using Wreckday.Game.Content;

namespace Wreckday.Game.Vehicle;

/// <summary>
/// Turns a heading that drives a vehicle into a wall at a slant along the wall instead: the tyres hold the car to its
/// heading, so pressed into a wall at a slant it would stand still against it. Head-on it is left alone.
/// </summary>
public static class WallGuide
{
    /// <summary>
    /// The heading to steer to for the wanted <paramref name="heading"/> (degrees), for a vehicle at <paramref name="position"/>
    /// with the body's half width and half length.
    /// </summary>
    public static float Along(Vector3 position, float heading, float halfwidth, float halflength)
    {
        float r = heading * MathUtil.Deg2Rad;
        var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        var side = new Vector3(dir.Z, 0f, -dir.X) * (halfwidth * 0.9f);
        var origin = position + new Vector3(0f, DrivingContent.GuideHeight, 0f);
        float reach = halflength + DrivingContent.GuideReach;
        int mask = 1 << MapsContent.BuildingLayer;
        float nearest = float.MaxValue;
        Vector3 normal = default;
        for (int k = -1; k <= 1; k++)
        {
            if (!Physics.Raycast(origin + side * k, dir, reach, out RaycastHit hit, mask) || hit.Distance >= nearest) continue;
            var n = MathUtil.Flatten(hit.Normal);
            // A slope or a roof is no wall.
            if (n.LengthSquared() < 0.5f) continue;
            nearest = hit.Distance;
            normal = Vector3.Normalize(n);
        }
        if (nearest == float.MaxValue) return heading;
        float into = -Vector3.Dot(dir, normal);
        if (into <= 0f || into >= MathF.Cos(DrivingContent.GuideHeadOnDegrees * MathUtil.Deg2Rad)) return heading;
        // Along the wall the way the heading leans, peeling off it a little.
        var along = dir + normal * into + normal * DrivingContent.GuidePeel;
        return MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
    }
}
