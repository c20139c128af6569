using System.Globalization;
using Wreckday.Engine.Storage;

namespace Wreckday.Game.Progress;

/// <summary>
/// Decides whether a store holds a save record the game can play from: every key of the record with its stored type,
/// and values in the ranges the game can use. A store without any key of the record is a new player, not damage.
/// </summary>
public static class SaveCheck
{
    /// <summary>Whether the store holds (some of) a save record, as opposed to a new player's or nothing.</summary>
    public static bool HasRecord(SaveStore s)
    {
        foreach (var k in savemanager.keys)
            // The lesson count alone is a new player's, written before the first save.
            if (k.key != savemanager.TutorialKey && s.HasKey(k.key)) return true;
        return false;
    }

    /// <summary>What is wrong with the save record in the store, or null when it is whole and in range (or absent).</summary>
    public static string? Problem(SaveStore s)
    {
        if (!HasRecord(s)) return null;
        foreach (var k in savemanager.keys)
            if (KeyProblem(s, k) is { } problem) return problem;
        return null;
    }

    /// <summary>What is wrong with one key of the record in the store, or null when it is there, of its type and in range.</summary>
    public static string? KeyProblem(SaveStore s, savemanager.savekey k)
    {
        if (!s.HasKey(k.key)) return "key \"" + k.key + "\" is missing";
        if (!HasType(s, k.key, k.type)) return "key \"" + k.key + "\" is not of type " + k.type;
        return k.check?.Invoke(s, k.key);
    }

    /// <summary>The problem of a stored value out of the range the game can use.</summary>
    public static string Range(string key, double value)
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
