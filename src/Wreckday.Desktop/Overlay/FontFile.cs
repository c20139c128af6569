using System.Buffers.Binary;
using Wreckday.Engine.Storage;

namespace Wreckday.Desktop.Overlay;

/// <summary>
/// Reads a font file and checks its structure before the font loader sees it: the loader trusts every offset in the
/// file, so a file cut short or with tables pointing past its end would take the program down.
/// </summary>
internal static class FontFile
{
    /// <summary>Largest font file read; the usual faces are under a megabyte.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>The file's bytes if it is a regular file holding a sound TrueType or OpenType font; else null with the reason.</summary>
    public static byte[]? TryRead(string path, out string reason)
    {
        switch (RegularFile.TryRead(path, MaxBytes, out var bytes, out reason, "any font"))
        {
            case RegularFile.Outcome.Missing: reason = "no such file"; return null;
            case RegularFile.Outcome.Failed: return null;
        }
        reason = Problem(bytes) ?? "";
        return reason.Length == 0 ? bytes : null;
    }

    /// <summary>Null when the tables the loader reads are all there and inside the file, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "too short for a font";
        long at = 0;
        // A collection: its first face is the one loaded.
        if (U32(f, 0) == 0x74746366)
        {
            if (f.Length < 16) return "a font collection cut short";
            at = U32(f, 12);
            if (at + 12 > f.Length) return "a font collection whose first face lies past the end";
        }
        uint version = U32(f, at);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return "not a TrueType or OpenType font";
        int count = U16(f, at + 4);
        if (at + 12 + 16L * count > f.Length) return "its table directory runs past the end";
        var tables = new Dictionary<string, (long at, long length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            long rec = at + 12 + 16L * i;
            var tag = System.Text.Encoding.ASCII.GetString(f.Slice((int)rec, 4));
            long offset = U32(f, rec + 8), length = U32(f, rec + 12);
            if (offset + length > f.Length) return $"its '{tag}' table runs past the end ({offset + length} of {f.Length} bytes)";
            tables[tag] = (offset, length);
        }
        foreach (var need in (string[])["cmap", "head", "hhea", "hmtx", "maxp"])
            if (!tables.ContainsKey(need)) return $"no '{need}' table";
        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        if (head.length < 54 || maxp.length < 6 || hhea.length < 36) return "a header table cut short";
        int glyphs = U16(f, maxp.at + 4);
        int metrics = U16(f, hhea.at + 34);
        if (metrics == 0 || tables["hmtx"].length < 4L * metrics) return "its 'hmtx' table is shorter than its metrics";
        if (CmapProblem(f, tables["cmap"]) is { } cmap) return cmap;
        if (tables.ContainsKey("CFF ")) return null;
        if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca)) return "no glyph outlines";
        int format = (short)U16(f, head.at + 50);
        if (format is not (0 or 1)) return "an unknown glyph index format";
        int size = format == 0 ? 2 : 4;
        if (loca.length < (long)size * (glyphs + 1)) return "its 'loca' table is shorter than its glyphs";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long o = format == 0 ? 2L * U16(f, loca.at + 2L * g) : U32(f, loca.at + 4L * g);
            if (o < previous || o > glyf.length) return $"glyph {g} lies outside its 'glyf' table";
            previous = o;
        }
        return null;
    }

    static string? CmapProblem(ReadOnlySpan<byte> f, (long at, long length) cmap)
    {
        if (cmap.length < 4) return "its 'cmap' table is cut short";
        int subtables = U16(f, cmap.at + 2);
        if (4 + 8L * subtables > cmap.length) return "its 'cmap' table lists more than it holds";
        for (int i = 0; i < subtables; i++)
        {
            long sub = U32(f, cmap.at + 4 + 8L * i + 4);
            if (sub + 8 > cmap.length) return "a character map lies outside its 'cmap' table";
            int format = U16(f, cmap.at + sub);
            long length = format >= 8 ? U32(f, cmap.at + sub + 4) : U16(f, cmap.at + sub + 2);
            if (sub + length > cmap.length) return "a character map runs past its 'cmap' table";
        }
        return null;
    }

    static uint U32(ReadOnlySpan<byte> f, long at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice((int)at, 4));

    static int U16(ReadOnlySpan<byte> f, long at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice((int)at, 2));
}
