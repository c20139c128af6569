using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>Soft discs (lamp pools, ground blobs, particles) as octagons round the disc rather than quads: the
/// corners of a quad are blended pixels that add nothing, a sixth of its area. A bright disc fades to nothing at its
/// rim; a faint one stops where it no longer changes a pixel.</summary>
internal static class SoftDisc
{
    /// <summary>Vertices one disc writes.</summary>
    public const int Vertices = 18;

    /// <summary>How far out (1 is the disc's whole size) a disc of a peak brightness still changes a pixel: it fades
    /// as (1 - r²)², and past the radius where that falls under half a step of 8-bit colour it adds nothing. 0 when it
    /// adds nothing anywhere. The fog pulls a disc's colour part way (up to half) to its own, so both bound it.</summary>
    public static float Reach(float peak, float fogPeak)
    {
        float brightest = MathF.Max(peak, (peak + fogPeak) * 0.5f);
        const float halfStep = 0.5f / 255f;
        if (!(brightest > halfStep)) return 0f;
        // Small margin over the exact radius: the rim's rounding is not worth a visible edge.
        return MathF.Min(1f, MathF.Sqrt(1f - MathF.Sqrt(halfStep / brightest)) * 1.02f);
    }

    /// <summary>Size against distance (about 25 pixels across at 1280x720) from which a disc is worth an octagon.</summary>
    const float RoundFrom = 0.04f;

    /// <summary>Whether a disc spanning ±<paramref name="ax"/>, ±<paramref name="ay"/> about a point is big enough on
    /// screen, seen from <paramref name="eye"/>, to be drawn as an octagon.</summary>
    public static bool WorthRounding(Vector3 centre, Vector3 ax, Vector3 ay, Vector3 eye)
        => MathF.Max(ax.LengthSquared(), ay.LengthSquared()) > RoundFrom * RoundFrom * Vector3.DistanceSquared(centre, eye);

    static readonly Vector2[] Octagon = BuildOctagon();
    static readonly Vector2[] Square = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

    static Vector2[] BuildOctagon()
    {
        var v = new Vector2[8];
        float r = 1f / MathF.Cos(MathF.PI / 8);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 8 + i * MathF.PI / 4;
            v[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    /// <summary>Writes the octagon (or, when not <paramref name="round"/>, the square) round the disc of radius
    /// <paramref name="reach"/> about a world point, whose whole size spans ±<paramref name="ax"/> and
    /// ±<paramref name="ay"/> (disc coordinates 0..1 across them, as a quad's).</summary>
    public static void Add(VertexSink b, Vector3 centre, Vector3 ax, Vector3 ay, float reach, Vector2 kind, uint rgba, bool round = true)
    {
        var n = Vector3.UnitY;
        var shape = round ? Octagon : Square;
        b.Reserve(Vertices);
        var q0 = shape[0] * reach;
        var p0 = GlSpace.ToGl(centre + ax * q0.X + ay * q0.Y);
        var uv0 = q0 * 0.5f + new Vector2(0.5f);
        for (int i = 1; i + 1 < shape.Length; i++)
        {
            // Same turn as a quad (-1,-1), (1,-1), (1,1) in the disc's own axes.
            var q1 = shape[i] * reach;
            var q2 = shape[i + 1] * reach;
            b.Add(p0, n, uv0, kind, rgba);
            b.Add(GlSpace.ToGl(centre + ax * q1.X + ay * q1.Y), n, q1 * 0.5f + new Vector2(0.5f), kind, rgba);
            b.Add(GlSpace.ToGl(centre + ax * q2.X + ay * q2.Y), n, q2 * 0.5f + new Vector2(0.5f), kind, rgba);
        }
    }
}
