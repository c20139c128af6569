using System.Globalization;
using Wreckday.Engine.Storage;

namespace Wreckday.Game.Progress;

/// <summary>
/// Decides whether a store holds a save record the game can play from: every key of the record with its stored type,
/// and values in the ranges the game can use. A store without any key of the record is a new player, not damage.
/// </summary>
public static class SaveCheck
{
    // Written by the tutorial on its own before a new player's first save, so alone it is not a save record.
    const string TutorialKey = "TutorialCounter";

    /// <summary>Whether the store holds (some of) a save record, as opposed to a new player's or nothing.</summary>
    public static bool HasRecord(SaveStore s)
    {
        foreach (var k in savemanager.keys)
            if (k.key != TutorialKey && s.HasKey(k.key)) return true;
        return false;
    }

    /// <summary>What is wrong with the save record in the store, or null when it is whole and in range (or absent).</summary>
    public static string? Problem(SaveStore s)
    {
        if (!HasRecord(s)) return null;
        foreach (var k in savemanager.keys)
            if (KeyProblem(s, k.key, k.type, k.counter) is { } problem) return problem;
        return null;
    }

    /// <summary>What is wrong with one key of the record in the store, or null when it is there, of its type and in range.</summary>
    public static string? KeyProblem(SaveStore s, string key, savemanager.keytype type, bool counter)
    {
        if (!s.HasKey(key)) return "key \"" + key + "\" is missing";
        if (!HasType(s, key, type)) return "key \"" + key + "\" is not of type " + type;
        switch (key)
        {
            case "level":
                int level = s.GetInt("level");
                return level < ProgressBounds.FirstDay || level > ProgressBounds.MaxDay ? Range("level", level) : null;
            case "carinuse":
                int car = s.GetInt("carinuse");
                int owned = s.GetBoolArray("carhave")?.Length ?? 0;
                return car < 0 || car >= Math.Max(owned, savemanager.Vehicles) ? Range("carinuse", car) : null;
            case "camerain":
                return null;
        }
        switch (type)
        {
            // Counts and weapon values; the weapon values must also be positive to do anything. A counter is read as at least zero.
            case savemanager.keytype.Int when !counter:
                int v = s.GetInt(key);
                if (v < 0 || (v == 0 && IsWeaponValue(key))) return Range(key, v);
                break;
            case savemanager.keytype.Float:
                float f = s.GetFloat(key);
                if (!float.IsFinite(f) || f <= 0f) return Range(key, f);
                break;
            case savemanager.keytype.Byte:
                // Weapon upgrade levels start at 1.
                if (s.GetByte(key) < 1) return Range(key, s.GetByte(key));
                break;
            case savemanager.keytype.FloatArray:
                foreach (var bar in s.GetFloatArray(key)!)
                    if (!float.IsFinite(bar) || bar < 0f || bar > 1f) return Range(key, bar);
                break;
            case savemanager.keytype.IntArray:
                foreach (var n in s.GetIntArray(key)!)
                    if (n < 0 || (key == "bosslvl" && n > BossLevels)) return Range(key, n);
                break;
        }
        return null;
    }

    // Per boss: 0 locked, 1 to 5 the level to fight, 6 finished.
    const int BossLevels = 6;

    static bool IsWeaponValue(string key) => key is "firetime" or "firedamage" or "rockettime" or "rocketdamage"
        or "minigunfirerate" or "miniguntime" or "minigundamage" or "nitrotime" or "minedamage";

    static string Range(string key, double value)
        => "key \"" + key + "\" is out of range (" + value.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>Whether the store holds the key with the given stored type.</summary>
    public static bool HasType(SaveStore s, string key, savemanager.keytype type) => s.TypeOf(key) == type switch
    {
        savemanager.keytype.Int => typeof(int),
        savemanager.keytype.Float => typeof(float),
        savemanager.keytype.Byte => typeof(byte),
        savemanager.keytype.IntArray => typeof(int[]),
        savemanager.keytype.FloatArray => typeof(float[]),
        savemanager.keytype.ByteArray => typeof(byte[]),
        savemanager.keytype.BoolArray => typeof(bool[]),
        savemanager.keytype.String => typeof(string),
        _ => null,
    };
}
