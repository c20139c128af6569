namespace Wreckday.Engine.Core;

/// <summary>Where saves, events and logs live: a flag, then WRECKDAY_DATA_DIR, then XDG_DATA_HOME/wreckday, then ~/.local/share/wreckday.</summary>
/// <remarks>The flag's choice belongs to the run: kept across resets and taken over by a run isolated from this one.</remarks>
public static class DataDir
{
    /// <summary>Sets the directory from the command line; null returns to the environment's choice.</summary>
    public static void Set(string? path) => Runtime.World.Run.DataDirOverride = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    /// <summary>The data directory in force (not created).</summary>
    public static string Current => Resolve();

    /// <summary>The data directory in force, created if missing.</summary>
    public static string Ensure()
    {
        var p = Resolve();
        Directory.CreateDirectory(p);
        return p;
    }

    static string Resolve()
    {
        if (Runtime.World.Run.DataDirOverride is { } chosen) return chosen;
        var env = Environment.GetEnvironmentVariable("WRECKDAY_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "wreckday");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "wreckday");
    }
}
