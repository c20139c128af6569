using Wreckday.Engine.Audio;

namespace Wreckday.Desktop.Audio;

/// <summary>Makes the bank's clips known to the engine as "sounds/&lt;name&gt;" resources with their real lengths.</summary>
internal static class ClipRegistry
{
    public const string Prefix = "sounds/";

    static readonly Lazy<IReadOnlyDictionary<string, float[]>> _samples = new(Make);

    /// <summary>Samples of every clip (made once per process, by the first to ask).</summary>
    public static IReadOnlyDictionary<string, float[]> Samples => _samples.Value;

    static IReadOnlyDictionary<string, float[]> Make()
    {
        var d = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var e in SoundBank.Clips)
            if (e.Make != null) d[e.Name] = e.Make();
        foreach (var e in SoundBank.Clips)
            if (e.Make == null && e.SameAs != null) d[e.Name] = d[e.SameAs];
        return d;
    }

    /// <summary>Registers every clip under its resource path with its length in seconds.</summary>
    public static void RegisterAll()
    {
        foreach (var (name, s) in Samples)
            AudioClip.Register(Prefix + name, s.Length / (float)Synth.Rate);
    }

    /// <summary>Registers every clip with its length from the table, without making any sound: for runs that play none.</summary>
    public static void RegisterLengths()
    {
        foreach (var (name, samples) in ClipLengths.Samples)
            AudioClip.Register(Prefix + name, samples / (float)Synth.Rate);
    }

    /// <summary>The bank's name of a clip path ("sounds/coin" is "coin"), or null for paths outside the bank.</summary>
    public static string? NameOf(string path) =>
        path.StartsWith(Prefix, StringComparison.Ordinal) && Samples.ContainsKey(path[Prefix.Length..]) ? path[Prefix.Length..] : null;
}
