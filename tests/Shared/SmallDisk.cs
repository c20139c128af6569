using System.Diagnostics;

namespace Wreckday.Tests;

/// <summary>A real, tiny disk (a tmpfs of a few pages) for tests of what happens when it fills; null where mounting is not allowed.</summary>
public sealed class SmallDisk : IDisposable
{
    /// <summary>Size of one block of the disk.</summary>
    public const int Block = 4096;

    SmallDisk(string path) => Path = path;

    /// <summary>The mount point.</summary>
    public string Path { get; }

    string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Mounts a tmpfs of the given size in kilobytes, or null when this machine does not let the test do so.</summary>
    public static SmallDisk? TryMount(int kilobytes)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var dir = Directory.CreateTempSubdirectory("wd-disk").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir) == 0) return new SmallDisk(dir);
        Directory.Delete(dir);
        return null;
    }

    /// <summary>Fills the disk so that exactly <paramref name="blocks"/> blocks stay free.</summary>
    public void LeaveFree(int blocks)
    {
        File.Delete(Filler);
        using (var fs = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            var chunk = new byte[Block];
            try
            {
                while (true) fs.Write(chunk);
            }
            catch (IOException) { }
        }
        long full = new FileInfo(Filler).Length / Block * Block;
        using (var fs = new FileStream(Filler, FileMode.Open, FileAccess.Write)) fs.SetLength(Math.Max(0, full - (long)blocks * Block));
    }

    /// <summary>Frees the space taken by <see cref="LeaveFree"/>.</summary>
    public void Empty() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }

    static int Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
