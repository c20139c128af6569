namespace Wreckday.Engine.Cameras;

/// <summary>How a camera shakes: seconds, offset in units, wobbles per second, and turn in degrees.</summary>
public readonly record struct ShakePreset(float Duration, float Amplitude, float Frequency, float RotationAmplitude)
{
    /// <summary>A small bump.</summary>
    public static readonly ShakePreset Light = new(0.2f, 0.05f, 25f, 0.5f);

    /// <summary>A solid hit.</summary>
    public static readonly ShakePreset Medium = new(0.35f, 0.15f, 20f, 1.2f);

    /// <summary>A crash.</summary>
    public static readonly ShakePreset Heavy = new(0.5f, 0.3f, 16f, 2.5f);

    /// <summary>A blast nearby.</summary>
    public static readonly ShakePreset Explosion = new(0.8f, 0.6f, 12f, 4f);
}
