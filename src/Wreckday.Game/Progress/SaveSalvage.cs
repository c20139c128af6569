using Wreckday.Engine.Storage;

namespace Wreckday.Game.Progress;

/// <summary>
/// What a damaged save still holds that the game can play from: each key of the record that is there, of its type and
/// in range, and the rewards panel's keys of their type. Taken before the store falls back to its backup, and put back
/// when there is no usable backup, so readable progress outlives the damage.
/// </summary>
public sealed class SaveSalvage
{
    readonly List<(string key, object value)> _kept = new();

    /// <summary>Whether the damaged copy has the sign of a save, "coin" (whatever its value); without it there is no player to go on with.</summary>
    public bool HasCoin { get; private set; }

    /// <summary>Keys kept.</summary>
    public int Count => _kept.Count;

    /// <summary>Takes the usable keys of the store as it is now.</summary>
    public static SaveSalvage Take(SaveStore s)
    {
        var salvage = new SaveSalvage();
        foreach (var k in savemanager.keys)
            if (SaveCheck.KeyProblem(s, k) == null && Read(s, k.key) is { } v) salvage._kept.Add((k.key, v));
        foreach (var k in savemanager.rewardkeys)
            if (SaveCheck.HasType(s, k.key, k.type) && Read(s, k.key) is { } v) salvage._kept.Add((k.key, v));
        salvage.HasCoin = s.HasKey(savemanager.SignKey);
        return salvage;
    }

    /// <summary>Writes the kept keys into the store (in memory; the caller saves).</summary>
    public void PutBack(SaveStore s)
    {
        foreach (var (key, value) in _kept)
        {
            switch (value)
            {
                case int v: s.SetInt(key, v); break;
                case float v: s.SetFloat(key, v); break;
                case byte v: s.SetByte(key, v); break;
                case string v: s.SetString(key, v); break;
                case int[] v: s.SetIntArray(key, v); break;
                case float[] v: s.SetFloatArray(key, v); break;
                case byte[] v: s.SetByteArray(key, v); break;
                case bool[] v: s.SetBoolArray(key, v); break;
            }
        }
    }

    static object? Read(SaveStore s, string key)
    {
        var t = s.TypeOf(key);
        if (t == typeof(int)) return s.GetInt(key);
        if (t == typeof(float)) return s.GetFloat(key);
        if (t == typeof(byte)) return s.GetByte(key);
        if (t == typeof(string)) return s.GetString(key);
        if (t == typeof(int[])) return s.GetIntArray(key);
        if (t == typeof(float[])) return s.GetFloatArray(key);
        if (t == typeof(byte[])) return s.GetByteArray(key);
        if (t == typeof(bool[])) return s.GetBoolArray(key);
        return null;
    }
}
