using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Render;

/// <summary>Draws every particle as a camera-facing soft disc: fire, sparks and flashes add light, smoke and blood cover.</summary>
internal static class ParticleDrawer
{
    /// <summary>True for kinds drawn with additive blending (they glow).</summary>
    public static bool Glows(ParticleKind k) => k is ParticleKind.Fire or ParticleKind.Spark or ParticleKind.Explosion
        or ParticleKind.Nitro or ParticleKind.CoinSparkle or ParticleKind.Muzzle;

    /// <summary>Adds the billboards of all enabled particle systems in view; light tints the ones that do not glow.</summary>
    public static int Collect(GeometryBatch glowing, GeometryBatch covering, Vector3 camPos, Quaternion camRot, in Frustum frustum, Vector3 light)
    {
        var mgr = Runtime.FindSystem<ParticleSystemManager>();
        if (mgr == null) return 0;
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        int drawn = 0;
        var fog = RenderSettings.FogColor;
        float fogPeak = MathF.Max(MathF.Max(fog.R, fog.G), fog.B);
        var systems = mgr.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var parts = ps.Particles;
            if (parts.Length == 0) continue;
            bool glow = Glows(ps.Kind);
            var batch = glow ? glowing : covering;
            bool streak = ps.Kind is ParticleKind.Spark or ParticleKind.Muzzle;
            float glowAmount = glow ? 1f : 0f;
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var p = ref parts[i];
                float half = MathF.Max(p.Size, 0.01f) * 0.5f;
                if (!frustum.Sees(GlSpace.ToGl(p.Position), half * 3f)) continue;
                var c = p.Color;
                if (!glow) c = new Color(c.R * light.X, c.G * light.Y, c.B * light.Z, c.A);
                uint rgba = GlSpace.Pack(c);
                // A faint particle stops where it no longer changes a pixel: for a glowing one by what it adds, for
                // another by how much it covers.
                float peak = glow ? MathF.Max(MathF.Max(c.R, c.G), c.B) * c.A : c.A;
                float reach = SoftDisc.Reach(peak, glow ? fogPeak * c.A : 0f);
                if (reach <= 0f) continue;
                Vector3 ax = right * half, ay = up * half;
                if (streak && p.Velocity.LengthSquared() > 0.01f)
                {
                    // Sparks stretch along their flight as seen by the camera.
                    var v = p.Velocity - fwd * Vector3.Dot(p.Velocity, fwd);
                    float vl = v.Length();
                    if (vl > 1e-3f)
                    {
                        var along = v / vl;
                        ay = along * (half + MathF.Min(vl * 0.03f, half * 6f));
                        ax = Vector3.Normalize(Vector3.Cross(along, fwd)) * half * 0.5f;
                    }
                }
                SoftDisc.Add(batch, p.Position, ax, ay, reach, new Vector2((float)Surface.Particle, glowAmount), rgba,
                    SoftDisc.WorthRounding(p.Position, ax, ay, camPos));
                drawn++;
            }
        }
        return drawn;
    }
}
