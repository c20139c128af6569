using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>How an object's ground shadow is drawn.</summary>
internal enum ShadowShape { None, Hull, Blob }

/// <summary>Simple ground shadows cast by the sun: a box's outline projected on its base plane, or a soft blob.</summary>
internal sealed class ShadowWriter
{
    readonly Vector2[] _pts = new Vector2[8];
    readonly Vector2[] _hull = new Vector2[17];

    /// <summary>The batch shadows go to (drawn blended, after the world).</summary>
    public GeometryBatch Target = null!;

    /// <summary>Darkness of a full shadow, 0..1.</summary>
    public float Strength = 0.4f;

    /// <summary>Direction towards the sun (world, unit, pointing up).</summary>
    public Vector3 Sun = Vector3.UnitY;

    /// <summary>Camera position (world): blobs big on screen are drawn round.</summary>
    public Vector3 Eye;

    const float Lift = 0.025f;

    /// <summary>Longest shadow as a multiple of the caster's height, so a low sun cannot throw them across the map.</summary>
    const float MaxLength = 2.5f;

    /// <summary>The projected outline of a local box under a world matrix, on the plane through its lowest corner.</summary>
    public void Hull(in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        float baseY = float.MaxValue, topY = float.MinValue;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(local, world);
            corners[i] = w;
            baseY = MathF.Min(baseY, w.Y);
            topY = MathF.Max(topY, w.Y);
        }
        float ly = MathF.Max(Sun.Y, 0.05f);
        for (int i = 0; i < 8; i++)
        {
            float h = corners[i].Y - baseY;
            float k = MathF.Min(h / ly, h * MaxLength / MathF.Max(new Vector2(Sun.X, Sun.Z).Length(), 1e-3f));
            var p = corners[i] - Sun * k;
            _pts[i] = new Vector2(p.X, p.Z);
        }
        int n = ConvexHull(_pts, 8, _hull);
        if (n < 3) return;
        float y = baseY + Lift;
        Target.Reserve((n - 2) * 3);
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 1; i + 1 < n; i++)
        {
            Add(_hull[0], y, centre);
            Add(_hull[i], y, centre);
            Add(_hull[i + 1], y, centre);
        }
    }

    /// <summary>A soft elliptic shadow under an upright object of a radius and height standing at a world point.</summary>
    public void Blob(Vector3 basePoint, float radius, float height, float crownLift = 0)
    {
        var flat = new Vector2(Sun.X, Sun.Z);
        float fl = flat.Length();
        float ly = MathF.Max(Sun.Y, 0.05f);
        float len = MathF.Min(height * fl / ly, height * MaxLength);
        var dir = fl > 1e-4f ? -flat / fl : new Vector2(0, 1);
        var side = new Vector2(-dir.Y, dir.X);
        float half = radius + len * 0.45f;
        var c = new Vector2(basePoint.X, basePoint.Z) + dir * (len * 0.45f + crownLift * len);
        float y = basePoint.Y + Lift;
        var centre = new Vector3(c.X, y, c.Y);
        var ax = new Vector3(dir.X, 0f, dir.Y) * half;
        var ay = new Vector3(side.X, 0f, side.Y) * radius;
        SoftDisc.Add(Target, centre, ax, ay, 1f, new Vector2((float)Surface.Shadow, 0), ShadowColor(), SoftDisc.WorthRounding(centre, ax, ay, Eye));
    }

    uint ShadowColor() => (uint)(Math.Clamp(Strength, 0f, 1f) * 255f) << 24;

    void Add(Vector2 p, float y, Vector2 uv)
    {
        // Blobs (disc coordinates across them) fade to their rim; hulls (all at the disc's centre) are flat.
        Target.Add(new Vector3(-p.X, y, p.Y), Vector3.UnitY, uv, new Vector2((float)Surface.Shadow, 0), ShadowColor());
    }

    /// <summary>Andrew's monotone chain; returns the hull size written to <paramref name="hull"/>.</summary>
    internal static int ConvexHull(Vector2[] pts, int count, Vector2[] hull)
    {
        // Insertion sort: eight points.
        for (int i = 1; i < count; i++)
        {
            var p = pts[i];
            int j = i - 1;
            while (j >= 0 && (pts[j].X > p.X || (pts[j].X == p.X && pts[j].Y > p.Y))) { pts[j + 1] = pts[j]; j--; }
            pts[j + 1] = p;
        }
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        for (int i = count - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        return Math.Max(0, k - 1);
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
