using System.Runtime.InteropServices;

namespace Wreckday.Tests;

/// <summary>Puts something that is not a regular file where the program expects one.</summary>
public static class OddFiles
{
    /// <summary>The kinds <see cref="Make"/> knows, for test tables.</summary>
    public const string Directory = "a directory", Pipe = "a pipe", Link = "a link outside";

    /// <summary>Every kind, as test data.</summary>
    public static TheoryData<string> All => new(Directory, Pipe, Link);

    /// <summary>What an outside file a link names holds until something writes through the link.</summary>
    public const string OutsideText = "outside\n";

    /// <summary>
    /// Makes a directory, a named pipe, or a symbolic link to a file in a directory of its own at the path; for a link,
    /// the outside file's path (remove its directory afterwards), else null.
    /// </summary>
    public static string? Make(string path, string kind)
    {
        switch (kind)
        {
            case Directory: System.IO.Directory.CreateDirectory(path); return null;
            case Pipe:
                Assert.True(mkfifo(path, 0x1b6) == 0, "mkfifo failed: " + Marshal.GetLastPInvokeError());
                return null;
            case Link:
                var outside = Path.Combine(System.IO.Directory.CreateTempSubdirectory("wd-outside").FullName, "target.txt");
                File.WriteAllText(outside, OutsideText);
                File.CreateSymbolicLink(path, outside);
                return outside;
            default: throw new ArgumentException("no such kind: " + kind);
        }
    }

    /// <summary>Checks that nothing was written through a link <see cref="Make"/> made, and removes its outside file.</summary>
    public static void AssertUntouched(string? outside)
    {
        if (outside == null) return;
        try { Assert.Equal(OutsideText, File.ReadAllText(outside)); }
        finally { System.IO.Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true); }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
