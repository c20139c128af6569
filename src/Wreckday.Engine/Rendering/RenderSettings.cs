using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and sky.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface.</summary>
    public static Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>Colour of distance fog.</summary>
    public static Color FogColor { get; set; } = new(0.62f, 0.7f, 0.8f);

    /// <summary>Density of distance fog (0 for none).</summary>
    public static float FogDensity { get; set; } = 0.006f;

    /// <summary>Colour of the sky at the horizon.</summary>
    public static Color SkyColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    internal static void Reset()
    {
        AmbientColor = new(0.4f, 0.42f, 0.48f);
        FogColor = new(0.62f, 0.7f, 0.8f);
        FogDensity = 0.006f;
        SkyColor = new(0.45f, 0.62f, 0.85f);
    }
}
