using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wreckday.Desktop.Render;

/// <summary>Draws the 3D scene into a smaller image and copies it onto the window, scaled up, before the HUD.</summary>
/// <remarks>On software GL the pixels are the cost, so fewer of them is the big saving. The copy is a framebuffer
/// blit with the nearest pixel: the cheapest scaling the GL has, and sharp rather than blurred.</remarks>
internal sealed class SceneScaler : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    RenderTexture2D _target;
    bool _loaded;

    /// <summary>The size the scene is drawn at for a window size and scale (at least one pixel a side).</summary>
    public static (int w, int h) SizeFor(int width, int height, float scale)
        => scale >= 1f ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts drawing the scene at its scaled size; returns that size. Call <see cref="End"/> after.</summary>
    public (int w, int h) Begin(int width, int height, float scale)
    {
        var (w, h) = SizeFor(width, height, scale);
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        return (w, h);
    }

    /// <summary>Ends the scene's image and copies it over the whole window.</summary>
    public void End(int width, int height)
    {
        Raylib.EndTextureMode();
        BindFramebuffer(ReadFramebuffer, _target.Id);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _target.Texture.Width, _target.Texture.Height, 0, 0, width, height, ColorBufferBit);
        BindFramebuffer(ReadFramebuffer, 0);
    }

    [DllImport("raylib", EntryPoint = "rlBindFramebuffer")]
    static extern void BindFramebuffer(uint target, uint framebuffer);

    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int mask);

    void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
