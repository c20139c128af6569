using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wreckday.Desktop.Render;

/// <summary>Draws the 3D scene into a smaller image and copies it onto the window, scaled up, before the HUD.</summary>
/// <remarks>On software GL the pixels are the cost, so fewer of them is the big saving. The copy is a framebuffer
/// blit with the nearest pixel: the cheapest scaling the GL has, and sharp rather than blurred. An image is kept for
/// every size asked for, and <see cref="Prepare"/> makes them, draws the scene into one once and copies it (software
/// GL builds its drawing code for the image's pixel format and its copying code then, some tens of milliseconds)
/// ahead of time, so a change of quality level does not stall its frame.</remarks>
internal sealed class SceneScaler : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    readonly Dictionary<(int w, int h), RenderTexture2D> _targets = new();
    RenderTexture2D _current;
    (int w, int h) _window;

    /// <summary>Whether the first copy has been made.</summary>
    public bool Prepared { get; private set; }

    /// <summary>The size the scene is drawn at for a window size and scale (at least one pixel a side).</summary>
    public static (int w, int h) SizeFor(int width, int height, float scale)
        => scale >= 1f ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Makes the images for every level below the full one at this window size; the first time, also draws
    /// the scene into the smallest with <paramref name="drawScene"/> (given its size and level) and copies it onto a
    /// corner pixel of the window. Call between BeginDrawing and the scene's drawing, which paints over that pixel.</summary>
    public void Prepare(int width, int height, IReadOnlyList<RenderQuality> levels, Action<int, int, RenderQuality> drawScene)
    {
        RenderQuality? smallest = null;
        foreach (var level in levels)
        {
            if (level.Scale >= 1f) continue;
            Target(width, height, level.Scale);
            if (smallest == null || level.Scale < smallest.Value.Scale) smallest = level;
        }
        if (Prepared || smallest is not { } low) return;
        Prepared = true;
        var target = Target(width, height, low.Scale);
        Raylib.BeginTextureMode(target);
        drawScene(target.Texture.Width, target.Texture.Height, low);
        Raylib.EndTextureMode();
        BindFramebuffer(ReadFramebuffer, target.Id);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, target.Texture.Width, target.Texture.Height, 0, 0, 1, 1, ColorBufferBit);
        BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Starts drawing the scene at its scaled size; returns that size. Call <see cref="End"/> after.</summary>
    public (int w, int h) Begin(int width, int height, float scale)
    {
        _current = Target(width, height, scale);
        Raylib.BeginTextureMode(_current);
        return (_current.Texture.Width, _current.Texture.Height);
    }

    /// <summary>Ends the scene's image and copies it over the whole window.</summary>
    public void End(int width, int height)
    {
        Raylib.EndTextureMode();
        BindFramebuffer(ReadFramebuffer, _current.Id);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _current.Texture.Width, _current.Texture.Height, 0, 0, width, height, ColorBufferBit);
        BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Images held now.</summary>
    public int Count => _targets.Count;

    // The image for a scale at a window size; a new window size lets the images of the old one go.
    RenderTexture2D Target(int width, int height, float scale)
    {
        if (_window != (width, height))
        {
            Release();
            _window = (width, height);
        }
        var size = SizeFor(width, height, scale);
        if (!_targets.TryGetValue(size, out var target))
        {
            target = Raylib.LoadRenderTexture(size.w, size.h);
            _targets[size] = target;
        }
        return target;
    }

    [DllImport("raylib", EntryPoint = "rlBindFramebuffer")]
    static extern void BindFramebuffer(uint target, uint framebuffer);

    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int mask);

    void Release()
    {
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
    }

    public void Dispose() => Release();
}
