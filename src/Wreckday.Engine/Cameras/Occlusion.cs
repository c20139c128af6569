using System.Numerics;

namespace Wreckday.Engine;

/// <summary>Line-of-sight tests of the camera's view of a target.</summary>
public static class Occlusion
{
    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box
    /// (<paramref name="center"/> ± <paramref name="size"/>/2 in the space that <paramref name="localToWorld"/> maps to the world).
    /// Segments ending inside the box count; a box only touched at a corner or an edge does not need to.
    /// </summary>
    public static bool SegmentHitsBox(Vector3 from, Vector3 to, in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        if (!Matrix4x4.Invert(localToWorld, out var inv)) return false;
        var a = Vector3.Transform(from, inv) - center;
        var b = Vector3.Transform(to, inv) - center;
        var h = Vector3.Abs(size) * 0.5f;
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        return slab(a.X, d.X, h.X, ref t0, ref t1) && slab(a.Y, d.Y, h.Y, ref t0, ref t1) && slab(a.Z, d.Z, h.Z, ref t0, ref t1);
    }

    static bool slab(float start, float dir, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(dir) < 1e-9f) return start >= -half && start <= half;
        float u = (-half - start) / dir, v = (half - start) / dir;
        if (u > v) (u, v) = (v, u);
        if (u > t0) t0 = u;
        if (v < t1) t1 = v;
        return t0 <= t1;
    }
}
