using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Render;

/// <summary>The lighting of a frame, gathered from the scene's lights and render settings (world space).</summary>
internal sealed class SceneLighting
{
    /// <summary>Direction towards the sun (world space, unit).</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(0.4f, 0.8f, -0.3f));

    /// <summary>Sun colour times intensity; black without a sun.</summary>
    public Vector3 SunColor;

    /// <summary>True when a directional light exists and is bright enough to cast shadows.</summary>
    public bool HasSun;

    /// <summary>0 by day, 1 at full night; lights windows and street lamps.</summary>
    public float Night;

    public readonly Vector4[] LightPos = new Vector4[Shaders.MaxLights];
    public readonly Vector4[] LightColor = new Vector4[Shaders.MaxLights];
    public readonly Vector4[] LightDir = new Vector4[Shaders.MaxLights];
    public int LightCount;

    /// <summary>Most lamps that throw a pool of light on the ground in one frame.</summary>
    public const int MaxPools = 24;

    /// <summary>The nearest lamps, nearest first: the first <see cref="LightCount"/> light objects by vertex, up to <see cref="PoolCount"/> light the ground.</summary>
    public readonly Light?[] Pools = new Light?[MaxPools];
    public int PoolCount;

    readonly Light?[] _cand = new Light?[64];
    readonly float[] _candDist = new float[64];
    int _candCount;

    /// <summary>Starts a frame's gathering.</summary>
    public void Begin()
    {
        HasSun = false;
        SunColor = Vector3.Zero;
        _candCount = 0;
        LightCount = 0;
        _sunIntensity = 0;
    }

    float _sunIntensity;

    /// <summary>Considers one enabled light of the scene.</summary>
    public void Add(Light light, Vector3 focus)
    {
        if (light.Intensity <= 0) return;
        if (light.Type == LightType.Directional)
        {
            float lum = light.Intensity * Luma(light.Color);
            if (HasSun && lum <= _sunIntensity) return;
            HasSun = true;
            _sunIntensity = lum;
            var fwd = light.Transform.Forward;
            SunDirection = fwd.LengthSquared() > 0 ? Vector3.Normalize(-fwd) : Vector3.UnitY;
            SunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            return;
        }
        float d = Vector3.DistanceSquared(light.Transform.Position, focus);
        if (_candCount < _cand.Length)
        {
            _cand[_candCount] = light;
            _candDist[_candCount] = d;
            _candCount++;
            return;
        }
        // Full: replace the farthest candidate.
        int far = 0;
        for (int i = 1; i < _candCount; i++) if (_candDist[i] > _candDist[far]) far = i;
        if (d < _candDist[far]) { _cand[far] = light; _candDist[far] = d; }
    }

    /// <summary>Picks the nearest lamps and works out how dark it is.</summary>
    public void End()
    {
        float ambient = Luma(RenderSettings.AmbientColor);
        float sunUp = HasSun ? MathF.Max(SunDirection.Y, 0.15f) * _sunIntensity : 0;
        Night = 1f - MathUtil.InverseLerp(0.3f, 0.75f, sunUp + ambient);

        // Selection sort of the few nearest lamps; the candidate list is small.
        int pools = Math.Min(_candCount, MaxPools);
        for (int k = 0; k < pools; k++)
        {
            int best = k;
            for (int i = k + 1; i < _candCount; i++) if (_candDist[i] < _candDist[best]) best = i;
            (_cand[k], _cand[best]) = (_cand[best], _cand[k]);
            (_candDist[k], _candDist[best]) = (_candDist[best], _candDist[k]);
            Pools[k] = _cand[k];
        }
        for (int k = pools; k < MaxPools; k++) Pools[k] = null;
        PoolCount = pools;
        int n = Math.Min(pools, Shaders.MaxLights);
        for (int k = 0; k < n; k++)
        {
            var l = _cand[k]!;
            var p = GlSpace.ToGl(l.Transform.Position);
            var dir = GlSpace.ToGl(l.Transform.Forward);
            float cos = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
            LightPos[k] = new Vector4(p, MathF.Max(l.Range, 0.1f));
            LightColor[k] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Type == LightType.Spot ? 1 : 0);
            LightDir[k] = new Vector4(dir, cos);
        }
        LightCount = n;
        for (int i = 0; i < _candCount; i++) _cand[i] = null;
    }

    /// <summary>Perceived brightness of a colour.</summary>
    public static float Luma(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
}
