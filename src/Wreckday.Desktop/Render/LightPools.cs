using System.Numerics;
using Wreckday.Engine;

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
            col *= strength;
            var rgba = GlSpace.Pack(new Engine.Color(MathF.Min(col.X, 1f), MathF.Min(col.Y, 1f), MathF.Min(col.Z, 1f), 1f));
            var side = new Vector2(-along.Y, along.X);
            Quad(glowing, centre, along * halfLength, side * halfWidth, rgba);
            drawn++;
        }
        return drawn;
    }

    static void Quad(GeometryBatch b, Vector2 c, Vector2 ax, Vector2 ay, uint rgba)
    {
        var kind = new Vector2((float)Surface.Particle, 1f);
        Vector3 P(Vector2 q) => GlSpace.ToGl(new Vector3(q.X, GroundHeight, q.Y));
        var p00 = P(c - ax - ay); var p10 = P(c + ax - ay); var p11 = P(c + ax + ay); var p01 = P(c - ax + ay);
        var n = Vector3.UnitY;
        b.Reserve(6);
        b.Add(p00, n, new Vector2(0, 0), kind, rgba); b.Add(p10, n, new Vector2(1, 0), kind, rgba); b.Add(p11, n, new Vector2(1, 1), kind, rgba);
        b.Add(p00, n, new Vector2(0, 0), kind, rgba); b.Add(p11, n, new Vector2(1, 1), kind, rgba); b.Add(p01, n, new Vector2(0, 1), kind, rgba);
    }
}
