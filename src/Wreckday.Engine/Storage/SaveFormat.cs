using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wreckday.Engine.Storage;

/// <summary>The save file's text form: versioned JSON, one key per line, each value tagged with its type.</summary>
internal static class SaveFormat
{
    public const string FormatName = "wreckday-save";
    /// <summary>
    /// Written into each new file, and the highest version TryRead accepts; a file with a larger
    /// number is refused as unknown.
    /// </summary>
    public const int Version = 2;

    // Strict: a string that cannot be written as UTF-8 (a lone surrogate) fails instead of turning into '?'.
    static readonly UTF8Encoding Utf8 = new(false, true);

    /// <summary>
    /// Leaves most non-ASCII letters readable, while quotes, backslashes and control characters are
    /// still escaped. The sum covers the escaped text, so another encoder could invalidate saved
    /// strings.
    /// </summary>
    static readonly JsonSerializerOptions StringOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Keeps the decimal point and minus sign the same on every machine, whatever the user's
    /// locale.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes the values, in their order, as the file's UTF-8 bytes.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        // Rendered once and used twice, so the text hashed is exactly the text written.
        var list = ValuesText(values);
        var sb = new StringBuilder();
        sb.Append("{\n  \"format\": \"").Append(FormatName).Append("\",\n  \"version\": ").Append(Version).Append(",\n  \"values\": ");
        sb.Append(list);
        sb.Append(",\n  \"sum\": \"").Append(Sum(list)).Append("\"\n}\n");
        return Utf8.GetBytes(sb.ToString());
    }

    // The values object exactly as Write puts it in the file; the sum is taken over this text, so reading
    // re-creates it from the parsed values and any changed value, key or type shows as a wrong sum.
    static string ValuesText(IEnumerable<KeyValuePair<string, object>> values)
    {
        var sb = new StringBuilder();
        sb.Append('{');
        bool first = true;
        foreach (var (key, value) in values)
        {
            // The separator goes before each entry, so none trails the last. Key "hp" with int 5
            // gives the line "hp": {"int": 5}, and no values at all give {}.
            sb.Append(first ? "\n    " : ",\n    ");
            first = false;
            sb.Append(Quote(key)).Append(": {\"").Append(TypeName(value)).Append("\": ");
            AppendValue(sb, value);
            sb.Append('}');
        }
        sb.Append(first ? "}" : "\n  }");
        return sb.ToString();
    }

    /// <summary>
    /// Lower-case hex, 64 digits; TryRead compares it ordinally, so the case matters.
    /// </summary>
    static string Sum(string valuesText) => Convert.ToHexStringLower(SHA256.HashData(Utf8.GetBytes(valuesText)));

    /// <summary>Reads a file's bytes; false with a reason when they are not a complete save of this format.</summary>
    public static bool TryRead(byte[] bytes, out List<KeyValuePair<string, object>> values, out string reason)
    {
        values = new List<KeyValuePair<string, object>>();
        try
        {
            // An editor may put a byte-order mark in front; the file is no less a save for it.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = "not a JSON object"; return false; }
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            { reason = "not a save file"; return false; }
            // Version 1 files came before the sum; every later file must carry a matching one.
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v < 1 || v > Version)
            { reason = "unknown version"; return false; }
            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            { reason = "no values"; return false; }
            foreach (var entry in list.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value)) { reason = "bad value for key \"" + entry.Name + "\""; return false; }
                values.Add(new KeyValuePair<string, object>(entry.Name, value));
            }
            if (v >= 2)
            {
                if (!root.TryGetProperty("sum", out var sum) || sum.ValueKind != JsonValueKind.String) { reason = "no check sum"; return false; }
                if (!string.Equals(sum.GetString(), Sum(ValuesText(values)), StringComparison.Ordinal)) { reason = "check sum does not match"; return false; }
            }
            reason = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the bytes are (cut JSON, invalid UTF-8, a lone surrogate escape, numbers too deep), it is damage.
            values.Clear();
            reason = (e is JsonException ? "malformed JSON (" : "malformed text (") + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// These names are the tags in the file and must match the cases in TryReadValue. ValuesText
    /// calls this before AppendValue, so an unsupported type throws here.
    /// </summary>
    static string TypeName(object value) => value switch
    {
        int => "int",
        float => "float",
        byte => "byte",
        string => "string",
        int[] => "int[]",
        float[] => "float[]",
        byte[] => "byte[]",
        bool[] => "bool[]",
        _ => throw new ArgumentException("unsupported save value " + value.GetType().Name),
    };

    static void AppendValue(StringBuilder sb, object value)
    {
        // No default case is needed because TypeName has already refused other types; a new type
        // needs a case in both and in TryReadValue.
        switch (value)
        {
            case int i: sb.Append(i.ToString(Inv)); break;
            case float f: AppendFloat(sb, f); break;
            case byte b: sb.Append(b.ToString(Inv)); break;
            case string s: sb.Append(Quote(s)); break;
            case int[] a: AppendArray(sb, a, static (sb, x) => sb.Append(x.ToString(Inv))); break;
            case float[] a: AppendArray(sb, a, AppendFloat); break;
            case byte[] a: AppendArray(sb, a, static (sb, x) => sb.Append(x.ToString(Inv))); break;
            case bool[] a: AppendArray(sb, a, static (sb, x) => sb.Append(x ? "true" : "false")); break;
        }
    }

    static void AppendArray<T>(StringBuilder sb, T[] items, Action<StringBuilder, T> item)
    {
        sb.Append('[');
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0) sb.Append(',');
            item(sb, items[i]);
        }
        sb.Append(']');
    }

    // JSON has no NaN or infinities, so those go as strings; everything else as a round-trip number.
    static void AppendFloat(StringBuilder sb, float f)
    {
        // The shortest text that parses back to the same float, so 0.1f is written as 0.1 and
        // renders identically when the sum is checked.
        var text = f.ToString("R", Inv);
        if (float.IsFinite(f)) sb.Append(text);
        else sb.Append('"').Append(text).Append('"');
    }

    static string Quote(string s) => JsonSerializer.Serialize(s, StringOptions);

    /// <summary>
    /// Accepts an object with exactly one property, whose name is the type tag: {"int": 5} passes,
    /// while {} and {"int": 5, "byte": 5} fail. Out-of-range numbers fail too, such as 300 tagged
    /// byte. The kind is checked before each TryGet call, which would throw on a non-number.
    /// </summary>
    static bool TryReadValue(JsonElement tagged, out object value)
    {
        value = null!;
        if (tagged.ValueKind != JsonValueKind.Object) return false;
        using var e = tagged.EnumerateObject();
        if (!e.MoveNext()) return false;
        var p = e.Current;
        if (e.MoveNext()) return false;
        var v = p.Value;
        switch (p.Name)
        {
            case "int": if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) { value = i; return true; } return false;
            case "float": if (TryFloat(v, out float f)) { value = f; return true; } return false;
            case "byte": if (v.ValueKind == JsonValueKind.Number && v.TryGetByte(out byte b)) { value = b; return true; } return false;
            case "string": if (v.ValueKind == JsonValueKind.String) { value = v.GetString()!; return true; } return false;
            case "int[]": return TryArray(v, static (JsonElement x, out int r) => { r = 0; return x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out r); }, out value);
            case "float[]": return TryArray<float>(v, TryFloat, out value);
            case "byte[]": return TryArray(v, static (JsonElement x, out byte r) => { r = 0; return x.ValueKind == JsonValueKind.Number && x.TryGetByte(out r); }, out value);
            case "bool[]": return TryArray(v, static (JsonElement x, out bool r) => { r = x.ValueKind == JsonValueKind.True; return x.ValueKind is JsonValueKind.True or JsonValueKind.False; }, out value);
            default: return false;
        }
    }

    /// <summary>
    /// Has an out parameter, which Func cannot express, so that TryFloat can be passed directly as
    /// a reader.
    /// </summary>
    delegate bool ItemReader<T>(JsonElement e, out T value);

    /// <summary>
    /// Succeeds only if each element passes the reader; an empty array is valid and gives a
    /// zero-length result.
    /// </summary>
    static bool TryArray<T>(JsonElement v, ItemReader<T> read, out object value)
    {
        value = null!;
        if (v.ValueKind != JsonValueKind.Array) return false;
        var items = new T[v.GetArrayLength()];
        int n = 0;
        foreach (var x in v.EnumerateArray())
            if (!read(x, out items[n++])) return false;
        value = items;
        return true;
    }

    static bool TryFloat(JsonElement v, out float f)
    {
        f = 0;
        // Parses the raw digits straight to float, avoiding a second rounding through double.
        if (v.ValueKind == JsonValueKind.Number)
            return float.TryParse(v.GetRawText(), NumberStyles.Float, Inv, out f);
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString();
            // Only the three exact spellings AppendFloat puts in quotes are accepted; a quoted
            // number such as "1.5" is refused.
            return (s == "NaN" || s == "Infinity" || s == "-Infinity") && float.TryParse(s, NumberStyles.Float, Inv, out f);
        }
        return false;
    }
}
