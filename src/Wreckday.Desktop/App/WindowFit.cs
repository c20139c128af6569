using Wreckday.Game.Settings;

namespace Wreckday.Desktop.App;

/// <summary>The window size to open at: the last one when it still fits the monitor, else the largest 16:9 size that does.</summary>
internal static class WindowFit
{
    /// <summary>The size when nothing is known about the monitor.</summary>
    public const int FallbackWidth = WindowRoom.UsualWidth, FallbackHeight = WindowRoom.UsualHeight;

    /// <summary>
    /// Chooses the window size for a monitor (0 when unknown) and a remembered size (0 when none): the remembered one
    /// if it fits the monitor with room for the window's decorations, else 1280×720 scaled down to fit, never below the
    /// smallest window.
    /// </summary>
    public static (int w, int h) Choose(int monitorW, int monitorH, int savedW, int savedH)
    {
        if (savedW >= WindowRoom.MinWidth && savedH >= WindowRoom.MinHeight && WindowRoom.Fits(savedW, savedH, monitorW, monitorH))
            return (savedW, savedH);
        return WindowRoom.Largest(monitorW, monitorH);
    }
}
