using Wreckday.Engine.Core;

namespace Wreckday.Engine.Audio;

/// <summary>Groups of sounds with volumes and pitch, and float parameters exposed by name.</summary>
public sealed class AudioMixer : Asset
{
    /// <summary>Volume treated as silence.</summary>
    public const float SilentDb = -80f;

    /// <summary>Loudest group volume.</summary>
    public const float MaxDb = 20f;

    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, (AudioMixerGroup Group, bool IsPitch)> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>The run's mixer (kept across resets); sources without an output group play through its master.</summary>
    public static AudioMixer Main
    {
        get => Runtime.World.Run.Mixer ??= new AudioMixer("Main");
        set => Runtime.World.Run.Mixer = value;
    }

    /// <summary>The root group.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Names of the exposed parameters.</summary>
    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    /// <summary>Adds a group under a parent (the master by default).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException("parent group of another mixer", nameof(parent));
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(g);
        return g;
    }

    /// <summary>The group of a name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
            if (string.Equals(g.Name, name, StringComparison.Ordinal)) return g;
        return null;
    }

    /// <summary>Exposes a group's volume in dB under a parameter name.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group) => Expose(parameter, group, isPitch: false);

    /// <summary>Exposes a group's pitch factor (the master's by default) under a parameter name.</summary>
    public void ExposePitch(string parameter, AudioMixerGroup? group = null) => Expose(parameter, group ?? Master, isPitch: true);

    /// <summary>True when a parameter of the name is exposed.</summary>
    public bool IsExposed(string parameter) => _exposed.ContainsKey(parameter);

    /// <summary>Sets an exposed parameter (dB for volumes, a factor for pitch); false when no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_exposed.TryGetValue(name, out var p)) return false;
        if (float.IsNaN(value)) return false;
        if (p.IsPitch) p.Group.Pitch = value; else p.Group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no such parameter.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!_exposed.TryGetValue(name, out var p)) { value = 0f; return false; }
        value = p.IsPitch ? p.Group.Pitch : p.Group.VolumeDb;
        return true;
    }

    /// <summary>Returns an exposed parameter to its neutral value (0 dB or pitch 1).</summary>
    public bool ClearFloat(string name) => _exposed.TryGetValue(name, out var p) && SetFloat(name, p.IsPitch ? 1f : 0f);

    /// <summary>Linear gain of a volume in dB: 10^(dB/20), and 0 at -80 dB or below.</summary>
    public static float DbToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Volume in dB of a linear gain, -80 for silence.</summary>
    public static float GainToDb(float gain) => gain <= 0.0001f ? SilentDb : MathF.Max(SilentDb, 20f * MathF.Log10(gain));

    void Expose(string parameter, AudioMixerGroup group, bool isPitch)
    {
        if (group.Mixer != this) throw new ArgumentException("group of another mixer", nameof(group));
        _exposed[parameter] = (group, isPitch);
    }
}
