using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wreckday.Engine.Core;
using Wreckday.Engine.Replay;

namespace Wreckday.Game.Replays;

/// <summary>
/// A recorded match: how it started (build, random state, clock, progress, screen, systems), the input of every frame,
/// and how it ended (result and a checksum of the last frame). On disk: a magic word and version, the deflated JSON
/// header, the deflated input tape, and a checksum over all of it, so a damaged or cut file is known before anything runs.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The format written; files of other versions are refused with a clear reason.</summary>
    public const int Version = 1;

    /// <summary>File name ending of replays.</summary>
    public const string Extension = ".wdreplay";

    /// <summary>Largest file read, header read and input tape unpacked: a hostile file cannot make a reader allocate more.</summary>
    public const int MaxFileBytes = 16 << 20, MaxHeaderBytes = 1 << 20, MaxTapeBytes = 64 << 20;

    /// <summary>Longest match a replay may hold (three hours at 240 frames a second), and the inputs it may hold.</summary>
    public const int MaxFrames = 3 * 3600 * 240, MaxInputs = 4_000_000;

    /// <summary>Longest first save (as base64 text) a campaign's first piece may carry.</summary>
    public const int MaxFirstSaveChars = 1 << 19;

    /// <summary>Most random numbers a match may have drawn before it started.</summary>
    public const long MaxDraws = 200_000_000;

    static ReadOnlySpan<byte> Magic => "WDREPLAY"u8;

    public string Build = "";
    public int Scene;
    public RandomState Random, Cosmetic;
    public ClockState Clock;
    public int ScreenWidth = 1280, ScreenHeight = 720;
    public string[] Systems = [];
    public JsonObject Progress = new();
    public MatchHandoverSummary Handover = new(0, 0, 0, -1, 0, 0, 0, 0, []);

    public string Result = "running";
    public int Kills, CoinEarned, HumanEarned, Frames;
    public bool NewEndlessRecord;
    public ulong EndChecksum;

    /// <summary>The input of every frame; a tape put in place of the one read is what gets written.</summary>
    public InputTape Tape
    {
        get => _tape;
        set
        {
            _tape = value;
            _tapeBytes = null;
        }
    }

    InputTape _tape = new();

    /// <summary>Its place in a recorded campaign, or null for a match recorded on its own.</summary>
    public CampaignPiece? Campaign;

    // The tape as read, so a file read can be written again byte for byte.
    byte[]? _tapeBytes;

    /// <summary>The file's bytes.</summary>
    public byte[] ToBytes()
    {
        var header = Pack(Encoding.UTF8.GetBytes(HeaderJson().ToJsonString()));
        var tape = Pack(_tapeBytes ?? Tape.Encode());
        using var ms = new MemoryStream();
        ms.Write(Magic);
        WriteInt(ms, Version);
        WriteInt(ms, header.Length);
        ms.Write(header);
        WriteInt(ms, tape.Length);
        ms.Write(tape);
        var sum = Sum(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        Span<byte> tail = stackalloc byte[8];
        BitConverter.TryWriteBytes(tail, sum);
        ms.Write(tail);
        return ms.ToArray();
    }

    JsonObject HeaderJson() => new()
    {
        ["build"] = Build,
        ["scene"] = Scene,
        ["seed"] = Random.Seed,
        ["draws"] = Random.Draws,
        ["cosmeticSeed"] = Cosmetic.Seed,
        ["cosmeticDraws"] = Cosmetic.Draws,
        ["clock"] = new JsonArray(Clock.Time, Clock.UnscaledTime, Clock.FixedTime, Clock.RealTime, Clock.Accumulator,
            Clock.DeltaTime, Clock.UnscaledDeltaTime, Clock.SmoothDeltaTime, Clock.TimeScale, Clock.FixedDeltaTime, Clock.MaximumDeltaTime,
            Clock.FrameCount, Clock.TargetFrameRate),
        ["screen"] = new JsonArray(ScreenWidth, ScreenHeight),
        ["systems"] = new JsonArray(Systems.Select(s => (JsonNode?)s).ToArray()),
        ["handover"] = JsonSerializer.SerializeToNode(Handover),
        ["progress"] = Progress.DeepClone(),
        ["result"] = Result,
        ["kills"] = Kills,
        ["coinEarned"] = CoinEarned,
        ["humanEarned"] = HumanEarned,
        ["frames"] = Frames,
        ["newEndlessRecord"] = NewEndlessRecord,
        ["checksum"] = EndChecksum.ToString("x16"),
        ["campaign"] = Campaign == null ? null : JsonSerializer.SerializeToNode(Campaign),
    };

    /// <summary>Writes the file whole or not at all (a temporary file moved over the name); false with the reason on failure.</summary>
    public bool Save(string path, out string? problem)
    {
        problem = null;
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, ToBytes());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Reads a replay file; null with one line saying why when it is missing, too large, foreign, of another version, cut or damaged.</summary>
    public static ReplayFile? Load(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (f.Length > MaxFileBytes) { problem = $"{Path.GetFileName(path)} is too large for a replay"; return null; }
            bytes = new byte[f.Length];
            f.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "cannot read " + path + ": " + e.Message;
            return null;
        }
        var r = Parse(bytes, out var why);
        if (r == null) problem = Path.GetFileName(path) + " " + why;
        return r;
    }

    /// <summary>A replay from its bytes; null with the reason ("is not a replay", "is damaged", ...) otherwise.</summary>
    public static ReplayFile? Parse(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic)) { problem = "is not a replay"; return null; }
        if (bytes.Length < Magic.Length + 4) { problem = "is cut short"; return null; }
        int version = BitConverter.ToInt32(bytes[Magic.Length..]);
        if (version != Version) { problem = $"is a replay of another format (version {version}; this game reads version {Version})"; return null; }
        if (bytes.Length < Magic.Length + 4 + 4 + 4 + 8) { problem = "is cut short"; return null; }
        ulong stored = BitConverter.ToUInt64(bytes[^8..]);
        if (Sum(bytes[..^8]) != stored) { problem = "is damaged or cut short (its checksum does not match)"; return null; }
        int at = Magic.Length + 4;
        int headerLength = BitConverter.ToInt32(bytes[at..]);
        at += 4;
        if (headerLength <= 0 || headerLength > MaxHeaderBytes || at + (long)headerLength + 4 > bytes.Length - 8) { problem = "is damaged (its header length)"; return null; }
        var header = bytes.Slice(at, headerLength);
        at += headerLength;
        int tapeLength = BitConverter.ToInt32(bytes[at..]);
        at += 4;
        if (tapeLength < 0 || at + (long)tapeLength != bytes.Length - 8) { problem = "is damaged (its input length)"; return null; }
        var file = new ReplayFile();
        var json = Unpack(header, MaxHeaderBytes);
        if (json == null) { problem = "is damaged (its header does not unpack)"; return null; }
        if (file.ReadHeader(json) is { } bad) { problem = "is damaged (" + bad + ")"; return null; }
        var tape = Unpack(bytes.Slice(at, tapeLength), MaxTapeBytes);
        if (tape == null) { problem = "is damaged (its input does not unpack)"; return null; }
        var t = InputTape.Decode(tape, MaxFrames, MaxInputs, out var tapeProblem);
        if (t == null) { problem = "is damaged (its input: " + tapeProblem + ")"; return null; }
        if (t.Frames != file.Frames) { problem = $"is damaged (it says {file.Frames} frames and holds {t.Frames})"; return null; }
        file._tape = t;
        file._tapeBytes = tape;
        return file;
    }

    static byte[] Pack(byte[] raw)
    {
        using var packed = new MemoryStream();
        using (var z = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return packed.ToArray();
    }

    static byte[]? Unpack(ReadOnlySpan<byte> packed, int max)
    {
        try
        {
            using var z = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            using var o = new MemoryStream();
            var buf = new byte[81920];
            int n;
            while ((n = z.Read(buf, 0, buf.Length)) > 0)
            {
                // A small file that unpacks without end is refused once it passes the bound.
                if (o.Length + n > max) return null;
                o.Write(buf, 0, n);
            }
            return o.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    string? ReadHeader(ReadOnlySpan<byte> json)
    {
        JsonObject h;
        try
        {
            if (JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) is not JsonObject o) return "its header is not an object";
            h = o;
        }
        catch (JsonException)
        {
            return "its header is not JSON";
        }
        if (!Get(h, "build", out Build!) || !Get(h, "scene", out Scene) || !Get(h, "seed", out int seed) || !Get(h, "draws", out long draws))
            return "its start";
        Random = new RandomState(seed, draws);
        if (draws < 0 || draws > MaxDraws) return "its random state";
        if (!Get(h, "cosmeticSeed", out int cosmeticSeed) || !Get(h, "cosmeticDraws", out long cosmeticDraws) || cosmeticDraws < 0 || cosmeticDraws > MaxDraws)
            return "its random state";
        Cosmetic = new RandomState(cosmeticSeed, cosmeticDraws);
        if (h["clock"] is not JsonArray c || c.Count != 13) return "its clock";
        if (!At(c, 0, out double time) || !At(c, 1, out double unscaled) || !At(c, 2, out double fixedTime) || !At(c, 3, out double real) || !At(c, 4, out double acc)
            || !At(c, 5, out float dt) || !At(c, 6, out float udt) || !At(c, 7, out float sdt) || !At(c, 8, out float scale) || !At(c, 9, out float fdt) || !At(c, 10, out float maxdt)
            || !At(c, 11, out int frame) || !At(c, 12, out int fps))
            return "its clock";
        Clock = new ClockState(time, unscaled, fixedTime, real, acc, dt, udt, sdt, scale, fdt, maxdt, frame, fps);
        if (!Clock.IsPlausible) return "its clock";
        if (h["screen"] is not JsonArray screen || screen.Count != 2 || !At(screen, 0, out ScreenWidth) || !At(screen, 1, out ScreenHeight)
            || ScreenWidth is < 1 or > 65536 || ScreenHeight is < 1 or > 65536)
            return "its screen";
        if (h["systems"] is not JsonArray systems || systems.Count > 64) return "its systems";
        Systems = new string[systems.Count];
        for (int i = 0; i < systems.Count; i++)
            if (!At(systems, i, out Systems[i]!)) return "its systems";
        try
        {
            if (h["handover"] is not JsonObject handover || handover.Deserialize<MatchHandoverSummary>() is not { WeaponLevels: not null } hand) return "its hand-over";
            Handover = hand;
        }
        catch (JsonException)
        {
            return "its hand-over";
        }
        if (h["progress"] is not JsonObject progress) return "its progress";
        Progress = progress;
        if (!Get(h, "result", out Result!) || !Get(h, "kills", out Kills) || !Get(h, "coinEarned", out CoinEarned) || !Get(h, "humanEarned", out HumanEarned)
            || !Get(h, "frames", out Frames) || !Get(h, "newEndlessRecord", out NewEndlessRecord) || !Get(h, "checksum", out string sum))
            return "its end";
        if (Frames < 0 || Frames > MaxFrames) return "its frame count";
        if (!ulong.TryParse(sum, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out EndChecksum)) return "its checksum";
        // A match recorded on its own has none.
        if (h["campaign"] is null) return null;
        try
        {
            if (h["campaign"] is not JsonObject place || place.Deserialize<CampaignPiece>() is not { Id.Length: > 0 and <= 64, Piece: >= 0 } piece) return "its place in a campaign";
            if (piece.FirstSave is { Length: > MaxFirstSaveChars }) return "its first save";
            Campaign = piece;
        }
        catch (JsonException)
        {
            return "its place in a campaign";
        }
        return null;
    }

    static bool Get<T>(JsonObject o, string name, out T value)
    {
        value = default!;
        return o[name] is JsonValue v && v.TryGetValue(out value!) && value != null;
    }

    static bool At<T>(JsonArray a, int i, out T value)
    {
        value = default!;
        return a[i] is JsonValue v && v.TryGetValue(out value!) && value != null;
    }

    static void WriteInt(Stream s, int v)
    {
        Span<byte> b = stackalloc byte[4];
        BitConverter.TryWriteBytes(b, v);
        s.Write(b);
    }

    static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        var c = new Checksum();
        c.Add(bytes);
        return c.Value;
    }
}

/// <summary>
/// A piece of a recorded campaign: which campaign (<paramref name="Id"/>) and where in it; the first piece also
/// holds the save the campaign started from (base64, null when it started a new player) and the day its date check
/// was answered with (null for none), and the last says so.
/// </summary>
public sealed record CampaignPiece(string Id, int Piece, bool Last = false, string? FirstSave = null, string? Today = null);
