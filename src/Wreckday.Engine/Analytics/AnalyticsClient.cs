using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wreckday.Engine.Core;
using Wreckday.Engine.Json;
using Wreckday.Engine.Storage;

namespace Wreckday.Engine.Analytics;

/// <summary>Buffers reported events and appends them as JSON lines to events.jsonl in the data directory.</summary>
public sealed class AnalyticsClient
{
    /// <summary>Name of the event log inside the directory.</summary>
    public const string FileName = "events.jsonl";

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string? _directory;
    readonly Func<DateTime> _clock;
    readonly List<string> _buffer = new();
    string? _lastProblem;

    /// <summary>A client writing to the given directory (default: the data directory at each send) stamping events with the given clock (default: system UTC).</summary>
    public AnalyticsClient(string? directory = null, Func<DateTime>? clock = null)
    {
        _directory = directory == null ? null : Path.GetFullPath(directory);
        // Event stamps are wall-clock time by nature; tests pass their own clock.
#pragma warning disable RS0030
        _clock = clock ?? (() => DateTime.UtcNow);
#pragma warning restore RS0030
    }

    /// <summary>The run's client (kept across resets), writing to the data directory in force at each send.</summary>
    public static AnalyticsClient Default => Runtime.World.Run.DefaultAnalytics ??= new AnalyticsClient();

    /// <summary>
    /// Runs the JSON code of a first report (library loads and their first-use set-up, some tens of milliseconds cold)
    /// without reporting or writing anything, so a thread with nothing else to do can take that cost off the game's first
    /// frame. Safe on any thread; a failure here only means the first report pays as before.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            _ = IsEvent("{\"name\":\"warm-up\"}"u8);
            _ = Line(DateTime.UnixEpoch, "warm-up", JsonRecord.Serialize(new WarmUpRecord()));
        }
        catch (Exception e)
        {
            Log.Warn("analytics warm-up: " + e.Message);
        }
    }

    sealed class WarmUpRecord
    {
        public int number = 1;
        public string text = "warm-up";
    }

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

    /// <summary>
    /// Appends every buffered event to the event log, each line whole or not at all; on failure logs it, keeps the events
    /// for the next send and returns false. A half-written last line left by an earlier crash is cut off first.
    /// </summary>
    public bool SendBufferedEvents()
    {
        if (_buffer.Count == 0) return true;
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var text = new StringBuilder();
            foreach (var line in _buffer) text.Append(line).Append('\n');
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            // Never through a link or into a pipe: the events stay in the data directory.
            using (var fs = RegularFile.OpenForWriting(path, FileMode.OpenOrCreate, read: true))
            {
                long start = EndOfWholeLines(fs, path);
                try
                {
                    fs.Seek(start, SeekOrigin.Begin);
                    fs.Write(bytes);
                    fs.Flush(true);
                }
                catch (IOException)
                {
                    // A full disk takes part of the write: cut back to the last whole line (shrinking needs no room).
                    try { fs.SetLength(start); fs.Flush(true); }
                    catch (IOException) { }
                    throw;
                }
            }
            _buffer.Clear();
            _lastProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Said once while it lasts, not at every send.
            if (e.Message != _lastProblem) Log.Warn("analytics: cannot write " + path + ": " + e.Message + " (" + _buffer.Count + " events kept)");
            _lastProblem = e.Message;
            return false;
        }
    }

    /// <summary>Longest last line read to see whether it is a whole event; an event line is far shorter.</summary>
    const int LongestEvent = 1 << 20;

    // Where the next line goes: the end of the file, after its last line if that is whole. A last line without its newline
    // is kept (with a newline added) when it is a complete event, and dropped whole when it was cut off mid-write.
    static long EndOfWholeLines(FileStream fs, string path)
    {
        long length = fs.Length;
        if (length == 0) return 0;
        fs.Seek(-1, SeekOrigin.End);
        if (fs.ReadByte() == '\n') return length;
        long lineStart = StartOfLastLine(fs, length);
        long lastLength = length - lineStart;
        if (lastLength <= LongestEvent)
        {
            var last = new byte[lastLength];
            fs.Seek(lineStart, SeekOrigin.Begin);
            fs.ReadExactly(last);
            if (IsEvent(last))
            {
                fs.Seek(0, SeekOrigin.End);
                fs.WriteByte((byte)'\n');
                return length + 1;
            }
        }
        Log.Warn("analytics: dropping a damaged last line of " + path + " (" + lastLength + " bytes)");
        fs.SetLength(lineStart);
        return lineStart;
    }

    // Just after the last newline, looked for backwards a block at a time however long the line; 0 when there is none.
    static long StartOfLastLine(FileStream fs, long length)
    {
        var block = new byte[64 * 1024];
        long end = length;
        while (end > 0)
        {
            int n = (int)Math.Min(block.Length, end);
            fs.Seek(end - n, SeekOrigin.Begin);
            fs.ReadExactly(block, 0, n);
            int nl = Array.LastIndexOf(block, (byte)'\n', n - 1, n);
            if (nl >= 0) return end - n + nl + 1;
            end -= n;
        }
        return 0;
    }

    static bool IsEvent(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            using var doc = JsonDocument.ParseValue(ref reader);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("name", out _);
        }
        catch (JsonException)
        {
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
