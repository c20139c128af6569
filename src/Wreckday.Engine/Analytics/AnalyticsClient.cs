using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wreckday.Engine;

/// <summary>Buffers reported events and appends them as JSON lines to events.jsonl in the data directory.</summary>
public sealed class AnalyticsClient
{
    /// <summary>Name of the event log inside the directory.</summary>
    public const string FileName = "events.jsonl";

    static AnalyticsClient? _default;
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string? _directory;
    readonly Func<DateTime> _clock;
    readonly List<string> _buffer = new();

    /// <summary>A client writing to the given directory (default: the data directory at each send) stamping events with the given clock (default: system UTC).</summary>
    public AnalyticsClient(string? directory = null, Func<DateTime>? clock = null)
    {
        _directory = directory == null ? null : Path.GetFullPath(directory);
        // Event stamps are wall-clock time by nature; tests pass their own clock.
#pragma warning disable RS0030
        _clock = clock ?? (() => DateTime.UtcNow);
#pragma warning restore RS0030
    }

    /// <summary>The game's client, writing to the data directory in force at each send.</summary>
    public static AnalyticsClient Default => _default ??= new AnalyticsClient();

    /// <summary>Number of events waiting to be sent.</summary>
    public int BufferedCount => _buffer.Count;

    /// <summary>Full path of the event log the next send appends to.</summary>
    public string FilePath => Path.Combine(_directory ?? DataDir.Current, FileName);

    /// <summary>Buffers an event without payload.</summary>
    public void ReportEvent(string name) => ReportEvent(name, null);

    /// <summary>Buffers an event; a payload that is valid JSON is embedded as JSON, anything else as a string.</summary>
    public void ReportEvent(string name, string? jsonPayload)
    {
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            _buffer.Add(Line(_clock(), name, jsonPayload));
        }
        catch (ArgumentException e)
        {
            // Invalid UTF-16 in a name or payload: drop the event rather than the game.
            Log.Warn("analytics event " + name + " dropped: " + e.Message);
        }
    }

    /// <summary>Appends every buffered event to the event log; on failure logs it, keeps the events for the next send and returns false.</summary>
    public bool SendBufferedEvents()
    {
        if (_buffer.Count == 0) return true;
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var text = new StringBuilder();
            foreach (var line in _buffer) text.Append(line).Append('\n');
            using (var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read))
            {
                // A line cut short by a crash must not swallow the first new event.
                if (fs.Length > 0)
                {
                    fs.Seek(-1, SeekOrigin.End);
                    if (fs.ReadByte() != '\n') text.Insert(0, '\n');
                }
                fs.Seek(0, SeekOrigin.End);
                fs.Write(Encoding.UTF8.GetBytes(text.ToString()));
                fs.Flush(true);
            }
            _buffer.Clear();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn("analytics: cannot write " + path + ": " + e.Message + " (" + _buffer.Count + " events kept)");
            return false;
        }
    }

    static string Line(DateTime time, string name, string? payload)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WritePropertyName("payload");
            if (payload == null) w.WriteNullValue();
            else if (TryParse(payload, out var doc)) using (doc) doc.RootElement.WriteTo(w);
            else w.WriteStringValue(payload);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static bool TryParse(string text, out JsonDocument doc)
    {
        try
        {
            doc = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            doc = null!;
            return false;
        }
    }
}
