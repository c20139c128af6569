using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>Kinds of light.</summary>
public enum LightType { Directional, Point, Spot }

/// <summary>A light source: the sun, lamps, headlights.</summary>
public sealed class Light : Behaviour
{
    /// <summary>What kind of light this is.</summary>
    public LightType Type = LightType.Point;

    /// <summary>Colour of the light.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity = 1f;

    /// <summary>Reach of point and spot lights.</summary>
    public float Range = 10f;

    /// <summary>Full cone angle of spot lights in degrees.</summary>
    public float SpotAngle = 45f;
}
