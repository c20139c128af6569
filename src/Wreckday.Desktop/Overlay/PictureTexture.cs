using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Wreckday.Desktop.Overlay;

/// <summary>Pictures drawn once into a texture and pasted back over the frame 1:1 at whole pixels.</summary>
/// <remarks>The texture holds premultiplied colour, so pasting it gives what drawing its shapes there would.
/// Software GL stalls the frame on every later sample of a texture still attached to a framebuffer, so a picture is
/// copied out into a plain texture and its framebuffer freed. Consecutive pastes share one blend mode: each change
/// of mode flushes the batch.</remarks>
internal static class PictureTexture
{
    // GL blend factors and equation.
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    static bool _pasting;

    /// <summary>Starts drawing a picture of a size in pixels into a cleared texture.</summary>
    public static RenderTexture2D Begin(int w, int h)
    {
        EndPastes();
        var rt = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour blends as usual, alpha adds up as coverage: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return rt;
    }

    /// <summary>Ends a picture begun with <see cref="Begin"/> and returns it as a plain texture.</summary>
    public static Texture2D End(RenderTexture2D rt)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.UnloadRenderTexture(rt);
        return tex;
    }

    /// <summary>Pastes a picture for the whole pixel (x, y), its corner at its offset from there.</summary>
    public static void Paste(in Picture picture, float x, float y)
    {
        var tex = picture.Texture;
        x -= picture.OffsetX;
        y -= picture.OffsetY;
        if (!_pasting)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            _pasting = true;
        }
        // Textures drawn into come out upside down.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(x, y, tex.Width, tex.Height), Vector2.Zero, 0, RColor.White);
    }

    /// <summary>Frees the textures of pictures a book dropped, and empties the list.</summary>
    public static void Unload(List<Picture> dropped)
    {
        foreach (var p in dropped) Raylib.UnloadTexture(p.Texture);
        dropped.Clear();
    }

    /// <summary>A colour as one key number.</summary>
    public static uint Pack(RColor c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);

    /// <summary>Back to ordinary alpha blending before anything is drawn directly.</summary>
    public static void EndPastes()
    {
        if (!_pasting) return;
        Raylib.EndBlendMode();
        _pasting = false;
    }
}
