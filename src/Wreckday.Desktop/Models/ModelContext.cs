using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Models;

/// <summary>What a model needs to know while it is being drawn.</summary>
internal struct ModelContext
{
    /// <summary>0 by day, 1 at night.</summary>
    public float Night;

    /// <summary>Game seconds, for blinking and spinning details.</summary>
    public float Time;

    /// <summary>Distance from the camera to the object, for detail levels.</summary>
    public float Distance;

    /// <summary>True while the model is written into geometry kept for many frames: parts that change with time
    /// are left to <see cref="ModelKit.DrawLive"/>.</summary>
    public bool Baking;

    /// <summary>The renderer being drawn.</summary>
    public MeshRenderer Renderer;

    /// <summary>Colour of palette entry i (Materials, with Material as entry 0), or the fallback.</summary>
    public readonly Color Paint(int i, Color fallback)
    {
        var r = Renderer;
        if (r.Materials.Length > i && r.Materials[i] != null) return r.Materials[i].Color;
        if (i == 0 && r.Material != null) return r.Material.Color;
        return fallback;
    }

    /// <summary>True when palette entry i exists.</summary>
    public readonly bool HasPaint(int i) => Renderer.Materials.Length > i || (i == 0 && Renderer.Material != null);

    /// <summary>Glow of the main material (emission or unlit), 0 when none.</summary>
    public readonly float MaterialGlow
    {
        get
        {
            var m = Renderer.Material ?? (Renderer.Materials.Length > 0 ? Renderer.Materials[0] : null);
            if (m == null) return 0;
            if (m.Unlit) return 1;
            var e = m.Emission;
            return MathF.Max(e.R, MathF.Max(e.G, e.B));
        }
    }

    /// <summary>Name of the main material, for surface hints such as "asphalt" or "grass".</summary>
    public readonly string MaterialName => (Renderer.Material ?? (Renderer.Materials.Length > 0 ? Renderer.Materials[0] : null))?.Name ?? "";
}
