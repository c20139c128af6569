using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wreckday.Engine;

/// <summary>Summary of a headless run, printed as one JSON line.</summary>
public sealed class SimResult
{
    /// <summary>Game mode name.</summary>
    public string Mode = "kill";

    /// <summary>Day played.</summary>
    public int Level;

    /// <summary>"win", "lose" or "running".</summary>
    public string Result = "running";

    /// <summary>Credited kills.</summary>
    public int Kills;

    /// <summary>Game seconds simulated.</summary>
    public double GameSeconds;

    /// <summary>Frames stepped.</summary>
    public int Frames;

    /// <summary>Most zombies alive at once.</summary>
    public int ZombiesAliveMax;

    /// <summary>Median wall time of one frame in milliseconds.</summary>
    public double SimMsPerFrameMedian;

    /// <summary>99th percentile wall time of one frame in milliseconds.</summary>
    public double SimMsPerFrameP99;

    /// <summary>Mean bytes allocated per steady-state frame.</summary>
    public double AllocBytesPerFrame;

    /// <summary>Further fields, written after the standard ones in insertion order.</summary>
    public readonly List<KeyValuePair<string, object>> Extra = new();

    /// <summary>Adds a further field (number, bool, string, or name/count pairs written as an object).</summary>
    public SimResult With(string name, object value)
    {
        Extra.Add(new(name, value));
        return this;
    }

    /// <summary>The summary as one JSON line without a line break.</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("mode", Mode);
            w.WriteNumber("level", Level);
            w.WriteString("result", Result);
            w.WriteNumber("kills", Kills);
            w.WriteNumber("gameSeconds", Round(GameSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("zombiesAliveMax", ZombiesAliveMax);
            w.WriteNumber("simMsPerFrameMedian", Round(SimMsPerFrameMedian, 4));
            w.WriteNumber("simMsPerFrameP99", Round(SimMsPerFrameP99, 4));
            w.WriteNumber("allocBytesPerFrame", Round(AllocBytesPerFrame, 1));
            foreach (var (k, v) in Extra)
            {
                switch (v)
                {
                    case bool b: w.WriteBoolean(k, b); break;
                    case string s: w.WriteString(k, s); break;
                    case int i: w.WriteNumber(k, i); break;
                    case long l: w.WriteNumber(k, l); break;
                    case float f: w.WriteNumber(k, Round(f, 4)); break;
                    case double d: w.WriteNumber(k, Round(d, 4)); break;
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
