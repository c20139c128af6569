using System.Numerics;

namespace Wreckday.Engine.Audio;

/// <summary>A fire-and-forget sound request for the sound output, with its gain and pitch at request time.</summary>
public readonly record struct OneShot(
    AudioClip Clip,
    AudioSource Source,
    float VolumeScale,
    float Gain,
    float Pitch,
    Vector3 Position,
    float SpatialBlend,
    AudioMixerGroup? Group);
