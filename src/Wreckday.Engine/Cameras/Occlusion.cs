using System.Numerics;

namespace Wreckday.Engine.Cameras;

/// <summary>Line-of-sight tests of the camera's view of a target.</summary>
public static class Occlusion
{
    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box
    /// (<paramref name="center"/> ± <paramref name="size"/>/2 in the space that <paramref name="localToWorld"/> maps to the world).
    /// Segments ending inside the box count; a box only touched at a corner or an edge does not need to.
    /// </summary>
    public static bool SegmentHitsBox(Vector3 from, Vector3 to, in Matrix4x4 localToWorld, Vector3 center, Vector3 size) =>
        Matrix4x4.Invert(localToWorld, out var inv) && SegmentHitsLocalBox(from, to, inv, center, size);

    /// <summary>As <see cref="SegmentHitsBox"/>, with the box's world-to-local matrix already at hand (a box that stays put).</summary>
    public static bool SegmentHitsLocalBox(Vector3 from, Vector3 to, in Matrix4x4 worldToLocal, Vector3 center, Vector3 size) =>
        ClipToBox(from, to, worldToLocal, center, size, out _, out _, out _, out _);

    /// <summary>
    /// As <see cref="SegmentHitsLocalBox"/> for a wedge filling the lower half of the box, its slope rising from the
    /// bottom at -Z to the top at +Z (a ramp).
    /// </summary>
    public static bool SegmentHitsLocalWedge(Vector3 from, Vector3 to, in Matrix4x4 worldToLocal, Vector3 center, Vector3 size)
    {
        if (!ClipToBox(from, to, worldToLocal, center, size, out var a, out var d, out float t0, out float t1)) return false;
        // Under the slope: y * Z - z * Y <= 0.
        float fa = a.Y * size.Z - a.Z * size.Y, fd = d.Y * size.Z - d.Z * size.Y;
        if (MathF.Abs(fd) < 1e-9f) return fa <= 0f;
        float t = -fa / fd;
        if (fd > 0f) t1 = MathF.Min(t1, t); else t0 = MathF.Max(t0, t);
        return t0 <= t1;
    }

    /// <summary>A segment against a mesh's drawn box: a wedge for a ramp, else the box.</summary>
    public static bool SegmentHitsDrawn(Vector3 from, Vector3 to, in Matrix4x4 worldToLocal, Vector3 center, Vector3 size, bool wedge) =>
        wedge ? SegmentHitsLocalWedge(from, to, worldToLocal, center, size) : SegmentHitsLocalBox(from, to, worldToLocal, center, size);

    // The segment in the box's local frame (start a, direction d) and the part of it, t0 to t1, inside the box.
    static bool ClipToBox(Vector3 from, Vector3 to, in Matrix4x4 worldToLocal, Vector3 center, Vector3 size,
        out Vector3 a, out Vector3 d, out float t0, out float t1)
    {
        a = Vector3.Transform(from, worldToLocal) - center;
        var b = Vector3.Transform(to, worldToLocal) - center;
        var h = Vector3.Abs(size) * 0.5f;
        d = b - a;
        t0 = 0f;
        t1 = 1f;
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
