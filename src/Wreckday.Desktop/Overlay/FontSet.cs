using System.Numerics;
using Raylib_cs;
using Wreckday.Engine.Core;

namespace Wreckday.Desktop.Overlay;

/// <summary>The UI's fonts: a TrueType face found on the machine, baked at a few sizes so text stays crisp at every size,
/// or raylib's built-in font when no face exists.</summary>
internal sealed class FontSet : IDisposable
{
    static readonly int[] BakeSizes = [18, 36, 72];

    static readonly string[] RegularFaces =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    static readonly string[] BoldFaces =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    readonly Font[] _regular, _bold;
    readonly bool _baked;

    /// <summary>Bakes the first face that loads, trying <paramref name="font"/> (a TrueType file) before the usual places.</summary>
    public FontSet(string? font = null)
    {
        var codepoints = new int[255 - 32 + 1];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        _regular = Bake(RegularFaces, codepoints, font);
        _bold = Bake(BoldFaces, codepoints, font);
        if (_regular.Length == 0 && _bold.Length > 0) _regular = _bold;
        if (_bold.Length == 0 && _regular.Length > 0) _bold = _regular;
        _baked = _regular.Length > 0;
        if (!_baked) Log.Info("no TrueType font found; using the built-in font");
    }

    static Font[] Bake(string[] candidates, int[] codepoints, string? font)
    {
        foreach (var path in font != null ? [font, .. candidates] : candidates)
        {
            if (path != font && !File.Exists(path)) continue;
            // Checked first: the loader would hang on a pipe and crash on a file cut short.
            var data = FontFile.TryRead(path, out var reason);
            if (data == null)
            {
                if (path == font) Log.Warn("font " + path + " not used: " + reason);
                continue;
            }
            var fonts = new Font[BakeSizes.Length];
            bool ok = true;
            for (int i = 0; i < BakeSizes.Length && ok; i++)
            {
                fonts[i] = Raylib.LoadFontFromMemory(".ttf", data, BakeSizes[i], codepoints, codepoints.Length);
                ok = Raylib.IsFontValid(fonts[i]) && fonts[i].Texture.Id != 0;
                if (ok) Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            }
            if (ok) return fonts;
            foreach (var f in fonts) if (f.Texture.Id != 0) Raylib.UnloadFont(f);
        }
        return [];
    }

    /// <summary>The font to draw text of a pixel size with, and the letter spacing that suits it.</summary>
    public Font Pick(float pixelSize, bool bold, out float spacing)
    {
        if (!_baked)
        {
            spacing = MathF.Max(1f, pixelSize / 10f);
            return Raylib.GetFontDefault();
        }
        var set = bold ? _bold : _regular;
        spacing = 0f;
        for (int i = 0; i < BakeSizes.Length; i++)
            if (BakeSizes[i] >= pixelSize * 0.9f) return set[i];
        return set[^1];
    }

    /// <summary>Width and height of a text at a pixel size.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold)
    {
        var f = Pick(pixelSize, bold, out float spacing);
        return Raylib.MeasureTextEx(f, text, pixelSize, spacing);
    }

    public void Dispose()
    {
        if (!_baked) return;
        foreach (var f in _regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular)) foreach (var f in _bold) Raylib.UnloadFont(f);
    }
}
