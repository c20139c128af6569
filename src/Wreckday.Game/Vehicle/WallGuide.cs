using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;

namespace Wreckday.Game.Vehicle;

/// <summary>
/// Turns a heading that drives a slow vehicle into a wall at a slant along the wall instead: the tyres hold the car to its
/// heading, so pressed into a wall at a slant it would stand still against it. A round trunk met off its middle is
/// such a slant too, and anything narrower than the bumper is driven round. A wall met head-on is left alone.
/// </summary>
public static class WallGuide
{
    /// <summary>
    /// The heading to steer to for the wanted <paramref name="heading"/> (degrees), for a vehicle at <paramref name="position"/>
    /// with the body's half width and half length, moving at <paramref name="speed"/> (m/s).
    /// </summary>
    public static float Along(Vector3 position, float heading, float halfwidth, float halflength, float speed)
    {
        // Faster, the car glances off what it meets on its own; the guide is for a car pressed against it.
        if (speed >= DrivingContent.GuideBelowSpeed) return heading;
        float r = heading * MathUtil.Deg2Rad;
        var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        // Five feelers across the bumper, close enough together to find a trunk as well as a wall.
        var side = new Vector3(dir.Z, 0f, -dir.X) * (halfwidth * 0.45f);
        var origin = position + new Vector3(0f, DrivingContent.GuideHeight, 0f);
        float reach = halflength + DrivingContent.GuideReach;
        // A wall met at a slant is found by every feeler a little further on; a trunk by one or two however far.
        float across = reach + halfwidth * 1.2f;
        int mask = 1 << MapsContent.BuildingLayer;
        float nearest = float.MaxValue;
        Vector3 normal = default;
        int hits = 0;
        float lateral = 0f;
        for (int k = -2; k <= 2; k++)
        {
            if (!Physics.Raycast(origin + side * k, dir, across, out RaycastHit hit, mask)) continue;
            // Loose things are shoved aside, not driven round.
            if (hit.Collider.AttachedRigidbody is { IsKinematic: false }) continue;
            var n = MathUtil.Flatten(hit.Normal);
            // A slope or a roof is no wall.
            if (n.LengthSquared() < 0.5f) continue;
            hits++;
            lateral += k;
            if (hit.Distance >= nearest) continue;
            nearest = hit.Distance;
            normal = Vector3.Normalize(n);
        }
        if (hits == 0 || nearest > reach) return heading;
        float into = -Vector3.Dot(dir, normal);
        if (into <= 0f) return heading;
        var right = Vector3.Normalize(side);
        bool headon = into >= MathF.Cos(DrivingContent.GuideHeadOnDegrees * MathUtil.Deg2Rad);
        // Along the wall the way the heading leans, peeling off it a little.
        var along = dir + normal * into + normal * DrivingContent.GuidePeel;
        if (hits <= 2)
        {
            // Something narrower than the bumper (a trunk, a post, a corner): go round it on the open side.
            float at = lateral != 0f ? lateral : -Vector3.Dot(normal, right);
            if (at == 0f) at = 1f;
            if (headon || Vector3.Dot(along, right) * at > 0f)
            {
                float turn = -MathF.Sign(at) * DrivingContent.GuideAroundDegrees * MathUtil.Deg2Rad;
                along = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
            }
        }
        else if (headon) return heading;
        return MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
    }
}
