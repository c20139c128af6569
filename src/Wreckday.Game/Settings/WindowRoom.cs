namespace Wreckday.Game.Settings;

/// <summary>How much of the monitor a window may take, so that its title bar and the desktop's panels leave every button on the screen.</summary>
public static class WindowRoom
{
    /// <summary>Part of the monitor a window may take, leaving room for panels, docks and the title bar.</summary>
    public const float WidthShare = 0.92f, HeightShare = 0.86f;

    /// <summary>The usual window, and the shape every fitted window keeps.</summary>
    public const int UsualWidth = 1280, UsualHeight = 720;

    /// <summary>The smallest window.</summary>
    public const int MinWidth = 480, MinHeight = 270;

    /// <summary>Whether a window of this size fits a monitor (0: not known, every size fits) with room for its decorations.</summary>
    public static bool Fits(int w, int h, int monitorW, int monitorH) =>
        monitorW <= 0 || monitorH <= 0 || (w <= monitorW * WidthShare && h <= monitorH * HeightShare);

    /// <summary>The usual window scaled down until it fits the monitor, never below the smallest window.</summary>
    public static (int w, int h) Largest(int monitorW, int monitorH)
    {
        if (monitorW <= 0 || monitorH <= 0) return (UsualWidth, UsualHeight);
        float roomW = monitorW * WidthShare, roomH = monitorH * HeightShare;
        float scale = MathF.Min(1f, MathF.Min(roomW / UsualWidth, roomH / UsualHeight));
        int w = (int)(UsualWidth * scale), h = (int)(UsualHeight * scale);
        return (Math.Max(MinWidth, Math.Min(w, monitorW)), Math.Max(MinHeight, Math.Min(h, monitorH)));
    }
}
