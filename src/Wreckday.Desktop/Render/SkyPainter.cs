using System.Numerics;
using Raylib_cs;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Render;

/// <summary>Paints the sky behind the world: a gradient to the horizon, the sun or moon, and stars at night.</summary>
/// <remarks>Drawn after the opaque world at the far end of the depth range, so only the pixels the world leaves
/// uncovered are painted (software GL pays for every pixel written).</remarks>
internal sealed class SkyPainter
{
    readonly Vector3[] _stars;
    readonly float[] _starSize;

    public SkyPainter()
    {
        // Fixed star field: the same sky every night.
        uint s = 12345;
        float Next() { s = s * 1664525 + 1013904223; return (s >> 8) / 16777216f; }
        _stars = new Vector3[260];
        _starSize = new float[_stars.Length];
        for (int i = 0; i < _stars.Length; i++)
        {
            float az = Next() * MathF.Tau, el = MathF.Asin(0.08f + 0.92f * Next());
            _stars[i] = new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az));
            _starSize[i] = Next() < 0.85f ? 1f : 2f;
        }
    }

    // Rows from this one down are known to be hidden by the world: the gradients stop there, their colours unchanged above.
    int _rows;

    void VGradient(int x, int y, int w, int h, Color top, Color bottom)
    {
        if (h <= 0 || y >= _rows) return;
        if (y + h > _rows)
        {
            bottom = Color.Lerp(top, bottom, (_rows - y) / (float)h);
            h = _rows - y;
        }
        Raylib.DrawRectangleGradientV(x, y, w, h, Renderer.ToRl(top), Renderer.ToRl(bottom));
    }

    /// <summary>Screen pixels (y down) to clip space at the far end of the depth range.</summary>
    static Matrix4x4 FarPixels(int w, int h) => new(
        2f / w, 0, 0, 0,
        0, -2f / h, 0, 0,
        0, 0, 0, 0,
        -1, 1, 0.999995f, 1);

    /// <summary>Paints the sky where the depth buffer is still empty, in the rows above <paramref name="rows"/> (the
    /// world covers the rest); call inside the world's 3D pass, after opaque geometry.</summary>
    public void Draw(int w, int h, int rows, in Matrix4x4 viewProj, Vector3 camPos, Vector3 camFwd, SceneLighting light)
    {
        _rows = rows;
        Rlgl.DrawRenderBatchActive();
        var proj = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(FarPixels(w, h)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Paint(w, h, viewProj, camPos, camFwd, light);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(modelView);
    }

    void Paint(int w, int h, in Matrix4x4 viewProj, Vector3 camPos, Vector3 camFwd, SceneLighting light)
    {
        var sky = RenderSettings.SkyColor;
        var fog = RenderSettings.FogColor;
        float night = light.Night;
        var horizon = Color.Lerp(sky, fog, 0.55f);
        var zenith = Color.Lerp(new Color(sky.R * 0.45f, sky.G * 0.62f, MathF.Min(1f, sky.B * 1.05f)), sky.Scale(0.35f), night);

        // Screen row of the horizon straight ahead.
        var flat = new Vector3(camFwd.X, 0, camFwd.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        var (hp, front) = GlSpace.WorldToScreen(camPos + flat * 5000f, viewProj, w, h);
        float horizonY = front ? hp.Y : h * 0.5f;
        var top = GlSpace.WorldToScreen(camPos + new Vector3(0, 5000f, 0) + flat * 0.01f, viewProj, w, h);

        int hy = (int)Math.Clamp(horizonY, 0, h);
        if (hy > 0)
        {
            // Elevation shown at the top edge decides how far the gradient has run.
            float span = top.inFront && top.pixel.Y < horizonY ? horizonY - top.pixel.Y : h;
            float topT = Math.Clamp(horizonY / MathF.Max(span, 1f), 0f, 1f);
            var topColor = Color.Lerp(horizon, zenith, MathF.Sqrt(topT));
            int band = Math.Min(hy, Math.Max(8, h / 14));
            VGradient(0, 0, w, hy - band, topColor, Color.Lerp(horizon, zenith, 0.12f));
            VGradient(0, hy - band, w, band, Color.Lerp(horizon, zenith, 0.12f), horizon);
        }
        VGradient(0, hy, w, Math.Max(0, h - hy), horizon, fog);
        // Stars and the sun's halo are see-through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        if (night > 0.45f)
        {
            byte a = (byte)(Math.Clamp((night - 0.45f) * 3f, 0f, 1f) * 220);
            for (int i = 0; i < _stars.Length; i++)
            {
                var (p, ok) = GlSpace.WorldToScreen(camPos + _stars[i] * 1000f, viewProj, w, h);
                if (!ok || p.X < 0 || p.Y < 0 || p.X >= w || p.Y >= horizonY - 4) continue;
                byte ai = (byte)(a * (0.5f + 0.5f * ((i * 37) % 11) / 10f));
                Raylib.DrawRectangle((int)p.X, (int)p.Y, (int)_starSize[i], (int)_starSize[i], new Raylib_cs.Color((byte)235, (byte)240, (byte)255, ai));
            }
        }

        if (light.HasSun && light.SunDirection.Y > -0.05f)
        {
            var (sp, ok) = GlSpace.WorldToScreen(camPos + light.SunDirection * 1000f, viewProj, w, h);
            if (ok && sp.X > -200 && sp.X < w + 200 && sp.Y > -200 && sp.Y < h + 200)
            {
                float r = h * 0.035f;
                if (night > 0.5f)
                {
                    Raylib.DrawCircleV(sp, r * 3.2f, new Raylib_cs.Color(200, 210, 255, 18));
                    Raylib.DrawCircleV(sp, r * 0.8f, new Raylib_cs.Color(225, 230, 245, 240));
                    Raylib.DrawCircleV(sp + new Vector2(r * 0.25f, -r * 0.15f), r * 0.18f, new Raylib_cs.Color(190, 195, 215, 200));
                }
                else
                {
                    Raylib.DrawCircleV(sp, r * 5f, new Raylib_cs.Color(255, 250, 220, 26));
                    Raylib.DrawCircleV(sp, r * 2.4f, new Raylib_cs.Color(255, 248, 220, 60));
                    Raylib.DrawCircleV(sp, r, new Raylib_cs.Color(255, 252, 235, 255));
                }
            }
        }
    }
}
