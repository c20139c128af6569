/*
 * Turns the lamps listed in the scene lighting into flat discs at one fixed height, appended to
 * the caller's glowing batch. Each lamp first passes cheap tests of night, height and range, then
 * gets a centre, two half axes and a strength by its type. A view test and a brightness cut come
 * last, before SoftDisc writes it. No state is kept between calls.
 */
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
            // Past this test h lies between 0 and range, so the square root below stays real and
            // near stays between 0 and 1.
            if (h <= 0.05f || h >= range) continue;
            var col = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity * night;
            Vector2 centre, along;
            float halfLength, halfWidth, strength;
            if (l.Type == LightType.Spot)
            {
                var fwd = l.Transform.Forward;
                var flat = new Vector2(fwd.X, fwd.Z);
                float fl = flat.Length();
                // A spot aimed straight down has no heading on the ground; +Z stands in, which
                // avoids dividing by almost zero.
                if (fl < 1e-3f) { flat = Vector2.UnitY; fl = 1; }
                along = flat / fl;
                float reach = range * 0.8f;
                float spread = MathF.Tan(Math.Clamp(l.SpotAngle, 5f, 170f) * 0.5f * MathUtil.Deg2Rad);
                halfLength = reach * 0.5f;
                halfWidth = MathF.Min(reach * spread * 0.55f, reach * 0.6f) + 0.6f;
                // With range 10, reach is 8 and halfLength 4: the centre lies 3.6 ahead and the
                // oval starts 0.4 behind the lamp.
                centre = new Vector2(p.X, p.Z) + along * (halfLength * 0.9f);
                strength = 0.26f;
            }
            else
            {
                along = Vector2.UnitY;
                // Three quarters of the circle where the range sphere cuts the ground: range 10 at
                // h 6 gives 8 * 0.75 = 6.
                halfLength = halfWidth = MathF.Sqrt(range * range - h * h) * 0.75f;
                centre = new Vector2(p.X, p.Z);
                float near = 1f - h / range;
                strength = 0.26f * near * near + 0.06f;
            }
            var c3 = new Vector3(centre.X, GroundHeight, centre.Y);
            // The frustum is tested in GL space, but SoftDisc gets the unmirrored world centre.
            if (!frustum.Sees(GlSpace.ToGl(c3), MathF.Max(halfLength, halfWidth))) continue;
            col = Vector3.Min(col * strength, Vector3.One);
            var fog = RenderSettings.FogColor;
            float cut = SoftDisc.Reach(MathF.Max(MathF.Max(col.X, col.Y), col.Z), MathF.Max(MathF.Max(fog.R, fog.G), fog.B));
            if (cut <= 0f) continue;
            var rgba = GlSpace.Pack(new Engine.Core.Color(col.X, col.Y, col.Z, 1f));
            var side = new Vector2(-along.Y, along.X);
            SoftDisc.Add(glowing, c3, new Vector3(along.X, 0f, along.Y) * halfLength, new Vector3(side.X, 0f, side.Y) * halfWidth, cut,
                new Vector2((float)Surface.Particle, 1f), rgba);
            drawn++;
        }
        return drawn;
    }
}
