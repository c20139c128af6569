using System.Globalization;
using Wreckday.Engine;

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
        {
            if (!s.HasKey(k.key)) return "key \"" + k.key + "\" is missing";
            if (!HasType(s, k.key, k.type)) return "key \"" + k.key + "\" is not of type " + k.type;
        }

        if (s.GetInt("coin") < 0) return Range("coin", s.GetInt("coin"));
        if (s.GetInt("human") < 0) return Range("human", s.GetInt("human"));
        int level = s.GetInt("level");
        if (level < ProgressBounds.FirstDay || level > ProgressBounds.MaxDay) return Range("level", level);
        int car = s.GetInt("carinuse");
        int owned = s.GetBoolArray("carhave")!.Length;
        if (car < 0 || car >= Math.Max(owned, savemanager.Vehicles)) return Range("carinuse", car);

        foreach (var k in savemanager.keys)
        {
            switch (k.type)
            {
                case savemanager.keytype.Int when k.key != "camerain":
                    // Counts and weapon values; the weapon values must also be positive to do anything.
                    int v = s.GetInt(k.key);
                    if (v < 0 || (v == 0 && IsWeaponValue(k.key))) return Range(k.key, v);
                    break;
                case savemanager.keytype.Float:
                    float f = s.GetFloat(k.key);
                    if (!float.IsFinite(f) || f <= 0f) return Range(k.key, f);
                    break;
                case savemanager.keytype.Byte:
                    // Weapon upgrade levels start at 1.
                    if (s.GetByte(k.key) < 1) return Range(k.key, s.GetByte(k.key));
                    break;
                case savemanager.keytype.FloatArray:
                    foreach (var bar in s.GetFloatArray(k.key)!)
                        if (!float.IsFinite(bar) || bar < 0f || bar > 1f) return Range(k.key, bar);
                    break;
                case savemanager.keytype.IntArray:
                    foreach (var n in s.GetIntArray(k.key)!)
                        if (n < 0 || (k.key == "bosslvl" && n > BossLevels)) return Range(k.key, n);
                    break;
            }
        }
        return null;
    }

    // Per boss: 0 locked, 1 to 5 the level to fight, 6 finished.
    const int BossLevels = 6;

    static bool IsWeaponValue(string key) => key is "firetime" or "firedamage" or "rockettime" or "rocketdamage"
        or "minigunfirerate" or "miniguntime" or "minigundamage" or "nitrotime" or "minedamage";

    static string Range(string key, double value)
        => "key \"" + key + "\" is out of range (" + value.ToString(CultureInfo.InvariantCulture) + ")";

    static bool HasType(SaveStore s, string key, savemanager.keytype type) => s.TypeOf(key) == type switch
    {
        savemanager.keytype.Int => typeof(int),
        savemanager.keytype.Float => typeof(float),
        savemanager.keytype.Byte => typeof(byte),
        savemanager.keytype.IntArray => typeof(int[]),
        savemanager.keytype.FloatArray => typeof(float[]),
        savemanager.keytype.ByteArray => typeof(byte[]),
        savemanager.keytype.BoolArray => typeof(bool[]),
        _ => null,
    };
}
