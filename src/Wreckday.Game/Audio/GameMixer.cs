using System.Runtime.CompilerServices;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Game.Settings;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Audio;

/// <summary>
/// The game's mixer: music, car, zombie and power-up groups under the master of <see cref="AudioMixer.Main"/>, with the
/// six exposed parameters the sound controls set, and the rule that puts each source into its group.
/// </summary>
public static class GameMixer
{
    public const string MasterVolume = "master Volume", MusicVolume = "music Volume", CarVolume = "car Volume",
        ZombieVolume = "zombie Volume", PowerupVolume = "powerup Volume", Pitch = "pitch";

    /// <summary>Group names under the master.</summary>
    public const string MusicGroup = "Music", CarGroup = "Car", ZombieGroup = "Zombie", PowerupGroup = "Powerup";

    /// <summary>The six exposed parameter names.</summary>
    public static readonly string[] Parameters = [MasterVolume, MusicVolume, CarVolume, ZombieVolume, PowerupVolume, Pitch];

    // Clip names (after "sounds/") by the group they play in; the first matching prefix decides.
    static readonly (string prefix, string group)[] ClipGroups =
    [
        ("music", MusicGroup), ("gamemusic", MusicGroup),
        ("minigun", PowerupGroup), ("rocket", PowerupGroup), ("explosion", PowerupGroup), ("flame", PowerupGroup),
        ("fire", PowerupGroup), ("mine", PowerupGroup), ("nitro", PowerupGroup), ("powerup", PowerupGroup),
        ("slot", PowerupGroup), ("roll", PowerupGroup), ("cannon", PowerupGroup), ("shot", PowerupGroup),
        ("engine", CarGroup), ("tankengine", CarGroup), ("brake", CarGroup), ("horn", CarGroup), ("car", CarGroup), ("crunch", CarGroup),
        ("zombie", ZombieGroup), ("biggroan", ZombieGroup), ("groan", ZombieGroup), ("boss", ZombieGroup),
    ];

    /// <summary>Gives a mixer the four groups and the six parameters (once; later calls find them). The main mixer by default.</summary>
    public static AudioMixer Setup(AudioMixer? mixer = null)
    {
        var m = mixer ?? AudioMixer.Main;
        var music = group(m, MusicGroup);
        var car = group(m, CarGroup);
        var zombie = group(m, ZombieGroup);
        var powerup = group(m, PowerupGroup);
        if (!m.IsExposed(MasterVolume)) m.ExposeVolume(MasterVolume, m.Master);
        if (!m.IsExposed(MusicVolume)) m.ExposeVolume(MusicVolume, music);
        if (!m.IsExposed(CarVolume)) m.ExposeVolume(CarVolume, car);
        if (!m.IsExposed(ZombieVolume)) m.ExposeVolume(ZombieVolume, zombie);
        if (!m.IsExposed(PowerupVolume)) m.ExposeVolume(PowerupVolume, powerup);
        if (!m.IsExposed(Pitch)) m.ExposePitch(Pitch, m.Master);
        ApplyLevels(m);
        Runtime.GetSystem<MixerRouting>();
        return m;
    }

    static AudioMixerGroup group(AudioMixer m, string name) => m.FindGroup(name) ?? m.AddGroup(name);

    // ---- the player's levels --------------------------------------------------------------------

    /// <summary>The four group volumes the player's two levels (music, effects) ride on.</summary>
    static readonly string[] LevelledVolumes = [MusicVolume, CarVolume, ZombieVolume, PowerupVolume];

    // Per mixer, the dB each levelled volume was last told by the sound controls (0 normal, -40 lowered, -80 muted).
    static readonly ConditionalWeakTable<AudioMixer, Dictionary<string, float>> Told = new();

    /// <summary>
    /// Sets an exposed volume as the sound controls mean it: a music or effects group's "normal" is the player's own
    /// level, lowered and muted count down from there; other parameters are set as given.
    /// </summary>
    public static void SetVolume(AudioMixer m, string parameter, float db)
    {
        if (Array.IndexOf(LevelledVolumes, parameter) < 0)
        {
            m.SetFloat(parameter, db);
            return;
        }
        Told.GetOrCreateValue(m)[parameter] = db;
        m.SetFloat(parameter, Levelled(parameter, db));
    }

    /// <summary>Applies the player's levels from the settings in force to every levelled volume of a mixer (the main one by default).</summary>
    public static void ApplyLevels(AudioMixer? mixer = null)
    {
        var m = mixer ?? AudioMixer.Main;
        var told = Told.GetOrCreateValue(m);
        foreach (var p in LevelledVolumes)
            m.SetFloat(p, Levelled(p, told.TryGetValue(p, out float db) ? db : 0f));
    }

    /// <summary>Puts changed settings' levels on the main mixer.</summary>
    public static void Follow(GameSettings s) => ApplyLevels();

    static float Levelled(string parameter, float db)
    {
        var s = GameSettings.Current;
        float level = LevelDb(parameter == MusicVolume ? s.music : s.effects);
        return Math.Max(AudioMixer.SilentDb, db + level);
    }

    /// <summary>A player's level, 0 (silent) to 1 (full), in dB: heard as its square, so the middle sounds about half as loud.</summary>
    public static float LevelDb(float level)
    {
        float l = float.IsNaN(level) ? 1f : Math.Clamp(level, 0f, 1f);
        return AudioMixer.GainToDb(l * l);
    }

    /// <summary>A group of the main mixer by name (<see cref="MusicGroup"/>, <see cref="CarGroup"/>, ...), made on first use.</summary>
    public static AudioMixerGroup Group(string name)
    {
        Setup();
        return AudioMixer.Main.FindGroup(name) ?? AudioMixer.Main.Master;
    }

    /// <summary>The group a source plays in: by its clip's name, else by what it sits on (a zombie or boss, the vehicle), else the master.</summary>
    public static AudioMixerGroup GroupFor(AudioSource source, AudioMixer? mixer = null)
    {
        var m = mixer ?? AudioMixer.Main;
        if (source.Clip?.Name is { } clip)
        {
            // A span, not a cut copy of the name: every new zombie's and shot's source comes through here.
            var name = clip.AsSpan();
            if (name.StartsWith("sounds/", StringComparison.Ordinal)) name = name[7..];
            foreach (var (prefix, g) in ClipGroups)
                if (name.StartsWith(prefix, StringComparison.Ordinal)) return m.FindGroup(g) ?? m.Master;
        }
        if (source.GetComponentInParent<health>() != null) return m.FindGroup(ZombieGroup) ?? m.Master;
        if (source.GetComponentInParent<carcontrl>() != null) return m.FindGroup(CarGroup) ?? m.Master;
        return m.Master;
    }

    /// <summary>Puts a source without a group into its group.</summary>
    public static void Route(AudioSource source)
    {
        if (source.OutputGroup == null) source.OutputGroup = GroupFor(source);
    }

    /// <summary>Puts every source of a hierarchy (a template too) that has no group into its group.</summary>
    public static void Route(GameObject root)
    {
        var list = new List<AudioSource>();
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var s in list) Route(s);
    }
}
