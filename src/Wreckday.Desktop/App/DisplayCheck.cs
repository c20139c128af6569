using System.Runtime.InteropServices;

namespace Wreckday.Desktop.App;

/// <summary>Whether a window can open at all, asked before the window library tries (it crashes without a display).</summary>
internal static class DisplayCheck
{
    /// <summary>Null when the X server named by DISPLAY answers (or the system has no X); else why no window can open.
    /// The window library is built for X alone, so a Wayland session without DISPLAY has no window either.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name)) return "DISPLAY is not set (run it in a desktop session, or under xvfb-run)";
        IntPtr display;
        try
        {
            display = Native.XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X client library (libX11) is missing, so DISPLAY=" + name + " cannot be reached";
        }
        if (display == IntPtr.Zero) return "the X server at DISPLAY=" + name + " does not answer";
        Native.XCloseDisplay(display);
        return null;
    }

    static class Native
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
