using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Wreckday.Desktop.Overlay;

/// <summary>Outlined text drawn once into a texture and reused while it reads the same: an outline is nine copies
/// of the glyphs, and software GL pays for every blended pixel of each.</summary>
/// <remarks>A text that changes every frame (a fade, a running clock) is left to be drawn directly: making its
/// texture each frame waits for software GL to finish the frame so far. Unused textures go after a few seconds.</remarks>
internal sealed class OutlinedText : IDisposable
{
    /// <summary>Frames an unused texture is kept.</summary>
    const int KeepFrames = 120;

    readonly record struct Key(string Text, uint Font, float Px, float Spacing, float Offset, uint Fill, uint Outline);

    readonly PictureBook<Key, Picture> _cache = new(KeepFrames, capacity: 256, makesPerFrame: 8);
    readonly List<Picture> _dropped = new();

    /// <summary>Textures held now.</summary>
    public int Count => _cache.Count;

    /// <summary>Starts a frame: drops the textures of texts no longer shown.</summary>
    public void NextFrame()
    {
        _cache.NextFrame(_dropped);
        PictureTexture.Unload(_dropped);
    }

    /// <summary>Pastes text at a pixel position with an outline of a width in pixels round it; false when the text
    /// is to be drawn directly.</summary>
    public bool Draw(Font font, string text, Vector2 pos, float px, float spacing, RColor fill, RColor outline, float offset)
    {
        var key = new Key(text, font.Texture.Id, px, spacing, offset, PictureTexture.Pack(fill), PictureTexture.Pack(outline));
        if (!_cache.TryGet(key, out var e))
        {
            if (!_cache.ShouldMake(key)) return false;
            e = Render(font, text, px, spacing, fill, outline, offset);
            _cache.Add(key, e);
        }
        PictureTexture.Paste(e, pos.X, pos.Y);
        return true;
    }

    static Picture Render(Font font, string text, float px, float spacing, RColor fill, RColor outline, float o)
    {
        var size = Raylib.MeasureTextEx(font, text, px, spacing);
        int pad = (int)MathF.Ceiling(o) + 2;
        int w = (int)MathF.Ceiling(size.X) + 2 * pad, h = (int)MathF.Ceiling(MathF.Max(size.Y, px)) + 2 * pad;
        var rt = PictureTexture.Begin(w, h);
        var at = new Vector2(pad, pad);
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
            if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, text, at + new Vector2(dx * o, dy * o), px, spacing, outline);
        Raylib.DrawTextEx(font, text, at, px, spacing, fill);
        return new Picture(PictureTexture.End(rt), pad, pad);
    }

    public void Dispose()
    {
        _cache.Clear(_dropped);
        PictureTexture.Unload(_dropped);
    }
}
