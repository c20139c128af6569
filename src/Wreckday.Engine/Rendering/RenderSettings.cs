using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and sky, the current world's (a fresh world starts from the defaults).</summary>
public static class RenderSettings
{
    static Look Current => Runtime.World.Look;

    /// <summary>Light that reaches every surface.</summary>
    public static Color AmbientColor { get => Current.Ambient; set => Current.Ambient = value; }

    /// <summary>Colour of distance fog.</summary>
    public static Color FogColor { get => Current.Fog; set => Current.Fog = value; }

    /// <summary>Density of distance fog (0 for none).</summary>
    public static float FogDensity { get => Current.FogDensity; set => Current.FogDensity = value; }

    /// <summary>Colour of the sky at the horizon.</summary>
    public static Color SkyColor { get => Current.Sky; set => Current.Sky = value; }

    internal sealed class Look
    {
        internal Color Ambient = new(0.4f, 0.42f, 0.48f);
        internal Color Fog = new(0.62f, 0.7f, 0.8f);
        internal float FogDensity = 0.006f;
        internal Color Sky = new(0.45f, 0.62f, 0.85f);
    }
}
