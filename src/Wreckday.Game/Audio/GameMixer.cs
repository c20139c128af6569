using Wreckday.Engine;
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
        Runtime.GetSystem<MixerRouting>();
        return m;
    }

    static AudioMixerGroup group(AudioMixer m, string name) => m.FindGroup(name) ?? m.AddGroup(name);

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
        var name = source.Clip?.Name;
        if (name != null)
        {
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
