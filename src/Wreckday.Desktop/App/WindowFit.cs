namespace Wreckday.Desktop.App;

/// <summary>The window size to open at: the last one when it still fits the monitor, else the largest 16:9 size that does.</summary>
internal static class WindowFit
{
    /// <summary>Part of the monitor a window may take, leaving room for panels, docks and the title bar.</summary>
    public const float WidthShare = 0.92f, HeightShare = 0.86f;

    /// <summary>The size when nothing is known about the monitor.</summary>
    public const int FallbackWidth = 1280, FallbackHeight = 720;

    /// <summary>The smallest window.</summary>
    public const int MinWidth = 480, MinHeight = 270;

    /// <summary>
    /// Chooses the window size for a monitor (0 when unknown) and a remembered size (0 when none): the remembered one
    /// if it fits the monitor, else 1280×720 scaled down to fit, never below the smallest window.
    /// </summary>
    public static (int w, int h) Choose(int monitorW, int monitorH, int savedW, int savedH)
    {
        bool known = monitorW > 0 && monitorH > 0;
        if (savedW >= MinWidth && savedH >= MinHeight && (!known || (savedW <= monitorW && savedH <= monitorH)))
            return (savedW, savedH);
        if (!known) return (FallbackWidth, FallbackHeight);
        float roomW = monitorW * WidthShare, roomH = monitorH * HeightShare;
        float scale = MathF.Min(1f, MathF.Min(roomW / FallbackWidth, roomH / FallbackHeight));
        int w = (int)(FallbackWidth * scale), h = (int)(FallbackHeight * scale);
        return (Math.Max(MinWidth, Math.Min(w, monitorW)), Math.Max(MinHeight, Math.Min(h, monitorH)));
    }
}
