/*
 * Turns tagged label text into runs of one style, or into plain text. Parse and Strip both scan
 * from left to right and ask TryTag at each '<', so they agree on what is a tag, and the runs'
 * text joined in order equals Strip's result. TryTag hands colour values to TryColor. A tag that
 * neither accepts stays as ordinary characters, so malformed input shows up in the label and
 * raises no error.
 */
using System.Text;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>A stretch of label text in one style; Start and Length index the original text.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, bool Bold);

/// <summary>Reads the small tag language of labels: &lt;color=#rrggbb[aa]&gt;...&lt;/color&gt; and &lt;b&gt;...&lt;/b&gt;.</summary>
public static class RichText
{
    const int MaxDepth = 16;

    /// <summary>Splits text into styled runs (tags removed); unknown tags stay as text. Clears the list first.</summary>
    public static void Parse(string text, Color baseColor, bool baseBold, List<TextRun> runs)
    {
        runs.Clear();
        Span<Color> colors = stackalloc Color[MaxDepth];
        int depth = 0, bold = 0, runStart = 0, i = 0;
        // Takes the span as a parameter because a local function cannot capture a Span local;
        // depth is captured and read at call time.
        Color Current(Span<Color> c) => depth == 0 ? baseColor : c[depth - 1];

        while (i < text.Length)
        {
            if (text[i] != '<' || !TryTag(text, i, out int end, out var tag, out Color tagColor)) { i++; continue; }
            // The run must be added before the switch changes the style, since it belongs to the
            // text before the tag. "a<b>bc</b>" gives (0, 1) plain and (4, 2) bold; adjacent tags
            // give no empty run.
            if (i > runStart) runs.Add(new TextRun(runStart, i - runStart, Current(colors), baseBold || bold > 0));
            switch (tag)
            {
                case Tag.ColorOpen:
                    // The bound keeps the write inside the 16-slot stack buffer.
                    if (depth < MaxDepth) colors[depth++] = tagColor;
                    break;
                case Tag.ColorClose:
                    if (depth > 0) depth--;
                    break;
                case Tag.BoldOpen: bold++; break;
                // Bold is counted, so nested tags need as many closings; a stray closing is
                // ignored, and baseBold holds regardless.
                case Tag.BoldClose: if (bold > 0) bold--; break;
            }
            i = end;
            runStart = i;
        }
        // Text after the last tag; a style left open lasts to the end.
        if (text.Length > runStart) runs.Add(new TextRun(runStart, text.Length - runStart, Current(colors), baseBold || bold > 0));
    }

    /// <summary>The text with its tags removed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out _, out _)) { i = end; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    enum Tag { ColorOpen, ColorClose, BoldOpen, BoldClose }

    static bool TryTag(string s, int at, out int end, out Tag tag, out Color color)
    {
        end = 0; tag = default; color = default;
        // The body ends at the first '>'. In "a < b <b>" the first '<' yields the unknown body " b
        // <b", so the scan moves on one character and still finds "<b>".
        int close = s.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = s.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldOpen; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldClose; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = Tag.ColorClose; return true; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(body[6..], out color))
        {
            tag = Tag.ColorOpen;
            return true;
        }
        return false;
    }

    static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && (v[0] == '"' || v[0] == '\'')) v = v.Trim(v[0]);
        if (v.Length > 0 && v[0] == '#') v = v[1..];
        else
        {
            switch (v.ToString().ToLowerInvariant())
            {
                case "white": color = Color.White; return true;
                case "black": color = Color.Black; return true;
                case "red": color = Color.Red; return true;
                case "green": color = Color.Green; return true;
                case "blue": color = Color.Blue; return true;
                case "yellow": color = Color.Yellow; return true;
                case "orange": color = Color.Orange; return true;
                case "grey": case "gray": color = Color.Gray; return true;
                default: return false;
            }
        }
        if (v.Length != 6 && v.Length != 8) return false;
        Span<byte> b = stackalloc byte[4];
        // Six digits leave alpha opaque: "#ff8000" gives 255, 128, 0, 255.
        b[3] = 255;
        for (int k = 0; k < v.Length / 2; k++)
            if (!byte.TryParse(v.Slice(k * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out b[k])) return false;
        color = Color.FromRgb(b[0], b[1], b[2], b[3]);
        return true;
    }
}
