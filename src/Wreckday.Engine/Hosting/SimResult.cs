using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wreckday.Engine.Hosting;

/// <summary>Summary of a headless run: named fields in the order they were added, printed as one JSON line.</summary>
public sealed class SimResult
{
    /// <summary>Digits a fractional number keeps unless its field says otherwise.</summary>
    public const int DefaultDigits = 4;

    readonly List<(string Name, object Value, int Digits)> _fields = new();

    /// <summary>Field names in their order.</summary>
    public IEnumerable<string> Names => _fields.Select(f => f.Name);

    /// <summary>The value of a field, or null if there is none by that name.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var f in _fields)
                if (f.Name == name) return f.Value;
            return null;
        }
    }

    /// <summary>Adds a field (number, bool, string, or name/count pairs written as an object).</summary>
    public SimResult With(string name, object value) => With(name, value, DefaultDigits);

    /// <summary>Adds a field whose fractional number is rounded to the given digits.</summary>
    public SimResult With(string name, object value, int digits)
    {
        _fields.Add((name, value, digits));
        return this;
    }

    /// <summary>The summary as one JSON line without a line break.</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var (k, v, digits) in _fields)
            {
                switch (v)
                {
                    case bool b: w.WriteBoolean(k, b); break;
                    case string s: w.WriteString(k, s); break;
                    case int i: w.WriteNumber(k, i); break;
                    case long l: w.WriteNumber(k, l); break;
                    case float f: w.WriteNumber(k, Round(f, digits)); break;
                    case double d: w.WriteNumber(k, Round(d, digits)); break;
                    case IEnumerable<KeyValuePair<string, int>> counts:
                        w.WriteStartObject(k);
                        foreach (var (n, c) in counts) w.WriteNumber(n, c);
                        w.WriteEndObject();
                        break;
                    default: w.WriteString(k, Convert.ToString(v, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    // Non-finite numbers are not JSON; they become 0.
    static double Round(double v, int digits) => double.IsFinite(v) ? Math.Round(v, digits) : 0;
}
