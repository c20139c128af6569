using Wreckday.Engine.Core;

namespace Wreckday.Engine.Audio;

/// <summary>A sound by resource path; one shared instance per path. The desktop sets real lengths, headless runs use a default.</summary>
public sealed class AudioClip : Asset
{
    // Clips and their lengths are the program's (the desktop measures its sounds once); worlds side by side share them.
    static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> Lengths = new(StringComparer.Ordinal);

    /// <summary>Length of clips nobody set a length for (the program's, like the clips).</summary>
    public static float DefaultLength { get; set; } = 1f;

    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; set; }

    /// <summary>The shared clip of a path, made (and added to <see cref="Resources"/>) on first use.</summary>
    public static AudioClip Load(string path)
    {
        if (Resources.Load<AudioClip>(path) is { } registered) return registered;
        AudioClip? clip;
        lock (Clips)
        {
            if (!Clips.TryGetValue(path, out clip))
            {
                clip = new AudioClip(path, Lengths.TryGetValue(path, out float len) ? len : DefaultLength);
                Clips[path] = clip;
            }
        }
        Resources.Add(path, clip);
        return clip;
    }

    /// <summary>Makes a path a known clip (so <see cref="Resources.Load{T}"/> finds it) and returns it.</summary>
    public static AudioClip Register(string path, float? length = null)
    {
        var clip = Load(path);
        if (length.HasValue) SetLength(path, length.Value);
        return clip;
    }

    /// <summary>Sets the length of the clip of a path, now and for clips made later.</summary>
    public static void SetLength(string path, float seconds)
    {
        lock (Clips)
        {
            Lengths[path] = seconds;
            if (Clips.TryGetValue(path, out var clip)) clip.Length = seconds;
        }
        if (Resources.Load<AudioClip>(path) is { } registered) registered.Length = seconds;
    }
}
