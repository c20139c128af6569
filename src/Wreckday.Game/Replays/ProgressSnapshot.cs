using System.Reflection;
using System.Text.Json.Nodes;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Session;

namespace Wreckday.Game.Replays;

/// <summary>
/// Every plain value of the progress record (numbers, flags and their arrays) as JSON, so a match can start again from
/// exactly what it started from. The scene references it also holds are rebuilt from the content tables.
/// </summary>
public static class ProgressSnapshot
{
    /// <summary>Longest array a stored snapshot may give a field.</summary>
    public const int MaxArray = 4096;

    static readonly FieldInfo[] Fields = typeof(ProgressRecord).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => !f.IsLiteral && !f.IsInitOnly && Plain(f.FieldType)).ToArray();

    static bool Plain(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(byte)
        || (t.IsArray && Plain(t.GetElementType()!) && !t.GetElementType()!.IsArray);

    /// <summary>The progress record as it is now.</summary>
    public static JsonObject Capture()
    {
        var record = GameSession.Current.Progress;
        var o = new JsonObject();
        foreach (var f in Fields)
        {
            var v = f.GetValue(record);
            o[f.Name] = v switch
            {
                null => null,
                Array a => ToArray(a),
                int i => i,
                float x => x,
                bool b => b,
                byte y => y,
                _ => null,
            };
        }
        // Read back as parsed text, so a snapshot in memory and one from a file are read the same way.
        return (JsonObject)JsonNode.Parse(o.ToJsonString())!;
    }

    static JsonArray ToArray(Array a)
    {
        var j = new JsonArray();
        foreach (var e in a)
            j.Add(e switch { int i => JsonValue.Create(i), float x => JsonValue.Create(x), bool b => JsonValue.Create(b), byte y => JsonValue.Create(y), _ => null });
        return j;
    }

    /// <summary>
    /// Puts the progress record back as the snapshot has it; the reason (and a record reset to a fresh process's) when
    /// a field is missing, of another kind, or out of bounds. A record not yet loaded from a save (a campaign's start,
    /// <paramref name="loaded"/> false) may have no vehicles yet.
    /// </summary>
    public static string? Restore(JsonObject snapshot, bool loaded = true)
    {
        GAMEHOLDER.ResetToStart();
        var record = GameSession.Current.Progress;
        foreach (var f in Fields)
        {
            if (!snapshot.TryGetPropertyValue(f.Name, out var node)) return Fail("it lacks the progress value " + f.Name);
            if (!TryRead(node, f.FieldType, out var value)) return Fail("its progress value " + f.Name + " is not one this game keeps");
            f.SetValue(record, value);
        }
        // As a fresh process has it: its boss buttons come with the save.
        if (!loaded && GAMEHOLDER.carhp == null && GAMEHOLDER.cardamagelevel == null && GAMEHOLDER.cararmor == null) return null;
        GAMEHOLDER.bosbtn = BossesContent.Buttons();
        if (GAMEHOLDER.carhp == null || GAMEHOLDER.cardamagelevel == null || GAMEHOLDER.cararmor == null) return Fail("its progress has no vehicles");
        if (GAMEHOLDER.carinuse < 0 || GAMEHOLDER.carinuse >= GAMEHOLDER.carhp.Length) return Fail("its vehicle is not one the progress has");
        return null;
    }

    static string Fail(string why)
    {
        GAMEHOLDER.ResetToStart();
        return why;
    }

    static bool TryRead(JsonNode? node, Type t, out object? value)
    {
        value = null;
        if (t.IsArray)
        {
            if (node == null) return true;
            if (node is not JsonArray a || a.Count > MaxArray) return false;
            var e = t.GetElementType()!;
            var array = Array.CreateInstance(e, a.Count);
            for (int i = 0; i < a.Count; i++)
            {
                if (!TryRead(a[i], e, out var item) || item == null) return false;
                array.SetValue(item, i);
            }
            value = array;
            return true;
        }
        if (node is not JsonValue v) return false;
        if (t == typeof(int) && v.TryGetValue(out int i32)) { value = i32; return true; }
        if (t == typeof(byte) && v.TryGetValue(out int b) && b is >= 0 and <= 255) { value = (byte)b; return true; }
        if (t == typeof(bool) && v.TryGetValue(out bool flag)) { value = flag; return true; }
        if (t == typeof(float) && v.TryGetValue(out float x) && float.IsFinite(x)) { value = x; return true; }
        return false;
    }

    /// <summary>The kept upgrade levels of the weapons, in the garage's order, for a summary.</summary>
    public static int[] WeaponLevels() => Array.ConvertAll(WeaponUpgradesContent.PanelOrder, r => (int)r.level);

    /// <summary>The match hand-over as a player would name it.</summary>
    public static MatchHandoverSummary Handover() => new(GAMEHOLDER.gamemode, GAMEHOLDER.level, GAMEHOLDER.carinuse,
        GAMEHOLDER.gamemode == MatchRules.BossMode ? GAMEHOLDER.bossid : -1,
        GAMEHOLDER.gamemode == MatchRules.BossMode && GAMEHOLDER.bosslevel is { } bl && GAMEHOLDER.bossid >= 0 && GAMEHOLDER.bossid < bl.Length ? bl[GAMEHOLDER.bossid] : 0,
        GAMEHOLDER.carhptemp, GAMEHOLDER.cardamagetemp, GAMEHOLDER.cararmortemp, WeaponLevels());
}

/// <summary>What a match was handed: mode, day, vehicle (with its hit points, contact damage and armour), boss and weapon levels.</summary>
public sealed record MatchHandoverSummary(int Mode, int Day, int Vehicle, int Boss, int BossLevel, int VehicleHp, int VehicleDamage, int VehicleArmour, int[] WeaponLevels);
