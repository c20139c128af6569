using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;

namespace Wreckday.Desktop.Render;

/// <summary>Pools of lamp light on the ground: soft additive discs under point lights and long ovals ahead of spot lights.
/// Far cheaper on software GL than lighting every pixel of the ground by every lamp.</summary>
internal static class LightPools
{
    /// <summary>Height the pools lie at (just above pavement level).</summary>
    public const float GroundHeight = 0.18f;

    public static int Draw(GeometryBatch glowing, SceneLighting lighting, in Frustum frustum)
    {
        float night = lighting.Night;
        if (night < 0.2f) return 0;
        int drawn = 0;
        for (int i = 0; i < lighting.PoolCount; i++)
        {
            var l = lighting.Pools[i];
            if (l == null) continue;
            var p = l.Transform.Position;
            float h = p.Y - GroundHeight;
            float range = MathF.Max(l.Range, 0.1f);
            if (h <= 0.05f || h >= range) continue;
            var col = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity * night;
            Vector2 centre, along;
            float halfLength, halfWidth, strength;
            if (l.Type == LightType.Spot)
            {
                var fwd = l.Transform.Forward;
                var flat = new Vector2(fwd.X, fwd.Z);
                float fl = flat.Length();
                if (fl < 1e-3f) { flat = Vector2.UnitY; fl = 1; }
                along = flat / fl;
                float reach = range * 0.8f;
                float spread = MathF.Tan(Math.Clamp(l.SpotAngle, 5f, 170f) * 0.5f * MathUtil.Deg2Rad);
                halfLength = reach * 0.5f;
                halfWidth = MathF.Min(reach * spread * 0.55f, reach * 0.6f) + 0.6f;
                centre = new Vector2(p.X, p.Z) + along * (halfLength * 0.9f);
                strength = 0.26f;
            }
            else
            {
                along = Vector2.UnitY;
                halfLength = halfWidth = MathF.Sqrt(range * range - h * h) * 0.75f;
                centre = new Vector2(p.X, p.Z);
                float near = 1f - h / range;
                strength = 0.26f * near * near + 0.06f;
            }
            var c3 = new Vector3(centre.X, GroundHeight, centre.Y);
            if (!frustum.Sees(GlSpace.ToGl(c3), MathF.Max(halfLength, halfWidth))) continue;
            col = Vector3.Min(col * strength, Vector3.One);
            // The fog pulls a pool's colour part way to its own, so the brightest a pixel can get is bounded by both.
            var fog = RenderSettings.FogColor;
            float cut = Reach(MathF.Max(MathF.Max(col.X, col.Y), col.Z), MathF.Max(MathF.Max(fog.R, fog.G), fog.B));
            if (cut <= 0f) continue;
            var rgba = GlSpace.Pack(new Engine.Core.Color(col.X, col.Y, col.Z, 1f));
            var side = new Vector2(-along.Y, along.X);
            Quad(glowing, centre, along * halfLength, side * halfWidth, cut, rgba);
            drawn++;
        }
        return drawn;
    }

    /// <summary>How far out (1 is the pool's whole size) a pool of a peak brightness still changes a pixel: it fades
    /// as (1 - r²)², and past the radius where that falls under half a step of 8-bit colour it adds nothing. Those
    /// pixels are blended for nothing, so the pool stops there. 0 when it adds nothing anywhere.</summary>
    internal static float Reach(float peak, float fogPeak)
    {
        float brightest = MathF.Max(peak, (peak + fogPeak) * 0.5f);
        const float halfStep = 0.5f / 255f;
        if (!(brightest > halfStep)) return 0f;
        // Small margin over the exact radius: the rim's rounding is not worth a visible edge.
        return MathF.Min(1f, MathF.Sqrt(1f - MathF.Sqrt(halfStep / brightest)) * 1.02f);
    }

    // An octagon round the pool's ellipse: a sixth fewer blended pixels than its bounding quad.
    static readonly Vector2[] Octagon = BuildOctagon();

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

    // The octagon round the disc of radius `reach` in the pool's own axes, its disc coordinates cut to match.
    static void Quad(GeometryBatch b, Vector2 c, Vector2 ax, Vector2 ay, float reach, uint rgba)
    {
        var kind = new Vector2((float)Surface.Particle, 1f);
        Vector3 P(Vector2 q) => GlSpace.ToGl(new Vector3(c.X + ax.X * q.X + ay.X * q.Y, GroundHeight, c.Y + ax.Y * q.X + ay.Y * q.Y));
        static Vector2 Uv(Vector2 q) => q * 0.5f + new Vector2(0.5f);
        var n = Vector3.UnitY;
        b.Reserve(18);
        var q0 = Octagon[0] * reach;
        for (int i = 1; i + 1 < 8; i++)
        {
            // Same turn as the quad it replaces: (-1,-1), (1,-1), (1,1) in the pool's own axes.
            var q1 = Octagon[i] * reach; var q2 = Octagon[i + 1] * reach;
            b.Add(P(q0), n, Uv(q0), kind, rgba); b.Add(P(q1), n, Uv(q1), kind, rgba); b.Add(P(q2), n, Uv(q2), kind, rgba);
        }
    }
}
