using Raylib_cs;
using Wreckday.Engine.Core;
using Wreckday.Game.Settings;

namespace Wreckday.Desktop.App;

/// <summary>Applies the window's part of the settings (size, fullscreen, vsync) and keeps the settings told of what the player does to the window.</summary>
internal sealed class WindowSettings : IDisposable
{
    int _lastW, _lastH;
    bool _fullscreen, _vsync;
    readonly IDisposable _listening;
    readonly bool _remember;

    /// <summary>
    /// Brings the freshly opened (still hidden) window to the settings in force, and follows their changes. Without
    /// <paramref name="remember"/> (a replay's window) nothing of the window is written back to the settings file.
    /// </summary>
    public WindowSettings(bool remember = true)
    {
        _remember = remember;
        var s = GameSettings.Current;
        int monitor = Raylib.GetCurrentMonitor();
        GameSettings.MonitorWidth = Raylib.GetMonitorWidth(monitor);
        GameSettings.MonitorHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Choose(GameSettings.MonitorWidth, GameSettings.MonitorHeight, s.width, s.height);
        Raylib.SetWindowSize(w, h);
        centre(w, h);
        s.width = w;
        s.height = h;
        _lastW = w;
        _lastH = h;
        _vsync = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _listening = GameSettings.Listen(Apply);
    }

    void Apply(GameSettings s)
    {
        if (s.vsync != _vsync)
        {
            _vsync = s.vsync;
            if (s.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (s.fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
        if (!s.fullscreen && s.width > 0 && s.height > 0 && (s.width != _lastW || s.height != _lastH))
        {
            Raylib.SetWindowSize(s.width, s.height);
            // A window that grew from its old corner would push its lower buttons off the screen.
            centre(s.width, s.height);
            _lastW = s.width;
            _lastH = s.height;
        }
    }

    /// <summary>Puts a window of this size in the middle of the monitor it is on.</summary>
    static void centre(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        GameSettings.MonitorWidth = mw;
        GameSettings.MonitorHeight = mh;
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + Math.Max(0, (mw - w) / 2), (int)at.Y + Math.Max(0, (mh - h) / 2));
    }

    /// <summary>Once a frame: fullscreen switched by its keys, and a window the player resized, are remembered.</summary>
    public void Update()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full != _fullscreen)
        {
            _fullscreen = full;
            GameSettings.Current.fullscreen = full;
            GameSettings.Current.Write();
        }
        // The fullscreen size must not replace the remembered windowed size.
        if (full) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == _lastW && h == _lastH) return;
        _lastW = w;
        _lastH = h;
        // A resize only changes the settings in memory; the next write, at the latest in Dispose,
        // stores it.
        GameSettings.Current.width = w;
        GameSettings.Current.height = h;
    }

    public void Dispose()
    {
        _listening.Dispose();
        if (_remember && !GameSettings.Current.Write()) Log.Warn("the window's size was not remembered");
    }
}
