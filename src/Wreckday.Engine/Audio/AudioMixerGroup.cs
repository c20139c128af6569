using Wreckday.Engine.Core;

namespace Wreckday.Engine.Audio;

/// <summary>A bus of the mixer with its own volume and pitch, feeding its parent.</summary>
public sealed class AudioMixerGroup : Asset
{
    float _volumeDb, _pitch = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds; null for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in dB, from -80 (silent) to +20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = MathUtil.Clamp(value, AudioMixer.SilentDb, AudioMixer.MaxDb);
    }

    /// <summary>Pitch factor of everything through this group (1 = normal, 0 = stopped).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathUtil.Clamp(value, 0f, 10f);
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => AudioMixer.DbToGain(_volumeDb);

    /// <summary>Gain of this group and every parent multiplied.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var k = this; k != null; k = k.Parent) g *= k.Gain;
            return g;
        }
    }

    /// <summary>Pitch of this group and every parent multiplied.</summary>
    public float EffectivePitch
    {
        get
        {
            float p = 1f;
            for (var k = this; k != null; k = k.Parent) p *= k._pitch;
            return p;
        }
    }
}
