using System.Numerics;
using Raylib_cs;
using Wreckday.Desktop.Render;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using RColor = Raylib_cs.Color;

namespace Wreckday.Desktop.Overlay;

/// <summary>The replay viewer's bar along the bottom (what plays and the keys) and its notice of a file it cannot
/// play, in the HUD's own font and sizes, scaled with the window as the HUD is.</summary>
internal static class ReplayBar
{
    // In UI units, as the HUD's labels are sized.
    const float TitleUnits = 24f, HintUnits = 17f, PadUnits = 14f, GapUnits = 6f, BottomUnits = 12f, Radius = 10f;

    /// <summary>Smallest text drawn, in pixels: below it a small window's bar stops being read.</summary>
    public const float MinPixels = 11f;

    /// <summary>Where the bar and its two lines go, and their pixel sizes.</summary>
    public readonly record struct Layout(Rectangle Panel, Vector2 TitleAt, float TitlePx, Vector2 HintAt, float HintPx);

    /// <summary>Lays the bar out for a screen size; <paramref name="measure"/> gives a text's width at a pixel size
    /// (bold or not). The bar is as wide as its longer line and shrinks its text rather than leave the screen.</summary>
    public static Layout Place(int screenW, int screenH, string title, string hint, Func<string, float, bool, float> measure)
    {
        float scale = Canvas.DefaultScaleFor(screenW, screenH);
        float pad = PadUnits * scale, margin = BottomUnits * scale;
        float titlePx = TitleUnits * scale, hintPx = HintUnits * scale;
        float width = MathF.Max(measure(title, titlePx, true), measure(hint, hintPx, false));
        float room = screenW - 2f * (margin + pad);
        if (width > room && width > 0f)
        {
            float fit = room / width;
            titlePx *= fit;
            hintPx *= fit;
            width = MathF.Max(measure(title, titlePx, true), measure(hint, hintPx, false));
        }
        titlePx = MathF.Max(titlePx, MinPixels);
        hintPx = MathF.Max(hintPx, MinPixels);
        width = MathF.Max(width, MathF.Max(measure(title, titlePx, true), measure(hint, hintPx, false)));
        float gap = GapUnits * scale;
        float w = width + 2f * pad, h = titlePx + gap + hintPx + 2f * pad * 0.6f;
        float x = MathF.Max(0f, (screenW - w) / 2f), y = screenH - margin - h;
        var panel = new Rectangle(MathF.Round(x), MathF.Round(y), MathF.Ceiling(w), MathF.Ceiling(h));
        float top = panel.Y + pad * 0.6f;
        return new Layout(panel, new Vector2(MathF.Round(panel.X + pad), MathF.Round(top)), titlePx,
            new Vector2(MathF.Round(panel.X + pad), MathF.Round(top + titlePx + gap)), hintPx);
    }

    /// <summary>Draws the bar with the UI's fonts.</summary>
    public static void Draw(FontSet fonts, int screenW, int screenH, string title, string hint)
    {
        var l = Place(screenW, screenH, title, hint, (t, px, bold) => fonts.Measure(t, px, bold).X);
        float scale = Canvas.DefaultScaleFor(screenW, screenH);
        Raylib.DrawRectangleRounded(l.Panel, Roundness(l.Panel, Radius * scale), 8, Renderer.ToRl(UiPalette.HudPanel));
        Text(fonts, title, l.TitleAt, l.TitlePx, true, RColor.White);
        Text(fonts, hint, l.HintAt, l.HintPx, false, new RColor(220, 220, 220, 255));
    }

    /// <summary>Draws a notice across the middle of the screen, in as many lines as it takes: what went wrong, and how to leave.</summary>
    public static void DrawNotice(FontSet fonts, int screenW, int screenH, string notice, string leave)
    {
        float scale = Canvas.DefaultScaleFor(screenW, screenH);
        float px = MathF.Max(MinPixels, 24f * scale), small = MathF.Max(MinPixels, 20f * scale), gap = 8f * scale, pad = 18f * scale;
        var lines = Wrap(notice, screenW - 2f * pad, t => fonts.Measure(t, px, true).X);
        float h = lines.Count * (px + gap) + gap + small + 2f * pad, y = MathF.Round(screenH / 2f - h / 2f);
        Raylib.DrawRectangle(0, (int)y, screenW, (int)MathF.Ceiling(h), new RColor(0, 0, 0, 210));
        float at = y + pad;
        foreach (var line in lines)
        {
            Centred(fonts, line, at, px, true, new RColor(255, 200, 80, 255), screenW);
            at += px + gap;
        }
        Centred(fonts, leave, at + gap, small, false, RColor.White, screenW);
    }

    /// <summary>Breaks a text into lines no wider than <paramref name="width"/> at its spaces; a word longer than a
    /// line gets a line of its own.</summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(longer) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    static void Centred(FontSet fonts, string text, float y, float px, bool bold, RColor color, int screenW)
    {
        float w = fonts.Measure(text, px, bold).X;
        Text(fonts, text, new Vector2(MathF.Round(MathF.Max(8f, (screenW - w) / 2f)), MathF.Round(y)), px, bold, color);
    }

    static void Text(FontSet fonts, string text, Vector2 at, float px, bool bold, RColor color)
    {
        var font = fonts.Pick(px, bold, out float spacing);
        Raylib.DrawTextEx(font, text, at, px, spacing, color);
    }

    static float Roundness(Rectangle r, float radius)
    {
        float min = MathF.Min(r.Width, r.Height);
        return min <= 0f ? 0f : MathF.Min(1f, MathF.Min(radius, min * 0.5f) * 2f / min);
    }
}
