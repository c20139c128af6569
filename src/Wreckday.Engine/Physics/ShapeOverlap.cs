/*
 * Decides whether two posed collider shapes, or a sphere and a shape, overlap. Non-box shapes are
 * reduced to a core segment plus a radius, a sphere's segment being a single point, so their tests
 * become distance checks in which touching counts as overlap. A pair with one box is solved in the
 * box's own frame, and two boxes go to the engine's narrow phase. The code keeps no state and
 * compares squared distances, which avoids square roots.
 */
using System.Numerics;
using Jitter2.Collision;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Physics;

/// <summary>Exact overlap tests between collider shapes; closed forms where cheap, MPR for box pairs.</summary>
internal static class ShapeOverlap
{
    /// <summary>True when two shapes overlap, given their bodies' world poses.</summary>
    public static bool Test(ColliderShape a, Vector3 bodyPosA, Quaternion bodyRotA, ColliderShape b, Vector3 bodyPosB, Quaternion bodyRotB)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            var ra = Rigidbody.ToJQ(bodyRotA); var rb = Rigidbody.ToJQ(bodyRotB);
            var pa = Rigidbody.ToJ(bodyPosA); var pb = Rigidbody.ToJ(bodyPosB);
            return NarrowPhase.Overlap(a, b, ra, rb, pa, pb);
        }
        // Both being boxes was handled above, so after this swap a is certain to have a segment
        // and radius. Poses must be swapped along with their shapes.
        if (a.Kind == ShapeKind.Box) // the box goes second
        {
            (a, b) = (b, a);
            (bodyPosA, bodyPosB) = (bodyPosB, bodyPosA);
            (bodyRotA, bodyRotB) = (bodyRotB, bodyRotA);
        }
        a.WorldPose(bodyPosA, bodyRotA, out var posA, out var rotA);
        b.WorldPose(bodyPosB, bodyRotB, out var posB, out var rotB);
        Segment(a, posA, rotA, out var a0, out var a1);
        if (b.Kind == ShapeKind.Box) return SegmentBox(a0, a1, a.Radius, b.Half, posB, rotB);
        Segment(b, posB, rotB, out var b0, out var b1);
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a0, a1, b0, b1) <= r * r;
    }

    /// <summary>True when a world sphere overlaps a shape on a body.</summary>
    public static bool SphereTest(Vector3 center, float radius, ColliderShape s, Vector3 bodyPos, Quaternion bodyRot)
    {
        s.WorldPose(bodyPos, bodyRot, out var pos, out var rot);
        // Passing the centre as both ends makes the segment a point, so SegmentBox stops after its
        // first distance check.
        if (s.Kind == ShapeKind.Box) return SegmentBox(center, center, radius, s.Half, pos, rot);
        Segment(s, pos, rot, out var p0, out var p1);
        float r = radius + s.Radius;
        return PointSegmentDistanceSquared(center, p0, p1) <= r * r;
    }

    /// <summary>
    /// The core runs along the shape's local Y axis, HalfSegment to either side of pos; the radius
    /// is left to the caller.
    /// </summary>
    static void Segment(ColliderShape s, Vector3 pos, Quaternion rot, out Vector3 p0, out Vector3 p1)
    {
        if (s.Kind == ShapeKind.Sphere || s.HalfSegment <= 0f) { p0 = p1 = pos; return; }
        var axis = Vector3.Transform(Vector3.UnitY, rot) * s.HalfSegment;
        p0 = pos - axis;
        p1 = pos + axis;
    }

    /// <summary>Swept sphere (a capsule) against an oriented box.</summary>
    static bool SegmentBox(Vector3 p0, Vector3 p1, float radius, Vector3 half, Vector3 boxPos, Quaternion boxRot)
    {
        // In the box's frame it is axis-aligned and centred on the origin, which is what
        // BoxDistanceSquared expects.
        var inv = Quaternion.Conjugate(boxRot);
        var l0 = Vector3.Transform(p0 - boxPos, inv);
        var l1 = Vector3.Transform(p1 - boxPos, inv);
        float r2 = radius * radius;
        if (BoxDistanceSquared(l0, half) <= r2) return true;
        if (l0 == l1) return false;
        if (BoxDistanceSquared(l1, half) <= r2) return true;
        // Distance to a box is convex along the segment: narrow in on its minimum.
        float lo = 0f, hi = 1f;
        // Each pass keeps about 0.618 of the range, so 28 passes narrow it to roughly a millionth
        // of the segment. From 0 to 1 the probes are 0.382 and 0.618; if the first is nearer, the
        // range becomes 0 to 0.618.
        for (int i = 0; i < 28; i++)
        {
            float m1 = lo + (hi - lo) * 0.382f, m2 = lo + (hi - lo) * 0.618f;
            float d1 = BoxDistanceSquared(Vector3.Lerp(l0, l1, m1), half);
            if (d1 <= r2) return true;
            float d2 = BoxDistanceSquared(Vector3.Lerp(l0, l1, m2), half);
            if (d2 <= r2) return true;
            if (d1 < d2) hi = m2; else lo = m1;
        }
        return false;
    }

    /// <summary>
    /// Points inside give zero, as negative excesses are cut off. For half (1, 1, 1), point (3, 0,
    /// 2) exceeds by (2, 0, 1), giving 5.
    /// </summary>
    static float BoxDistanceSquared(Vector3 p, Vector3 half)
    {
        var d = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return d.LengthSquared();
    }

    static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of almost no length uses its start point, avoiding a division by zero.
        float t = len2 > 1e-12f ? MathUtil.Clamp01(Vector3.Dot(p - a, ab) / len2) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between two segments (closest points by clamped projection).</summary>
    internal static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-10f;
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps) { s = 0f; t = MathUtil.Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = MathUtil.Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator vanishes for parallel segments; any s then serves as a start,
                // and t is derived from it.
                s = denom > eps ? MathUtil.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end. For (0,0,0)-(2,0,0) and (3,1,0)-(3,3,0), s clamps to 1 and t = -0.5
                // becomes 0; s stays 1 and the squared distance is 2.
                if (t < 0f) { t = 0f; s = MathUtil.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathUtil.Clamp01((b - c) / a); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
