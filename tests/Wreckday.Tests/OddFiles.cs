using System.Runtime.InteropServices;

namespace Wreckday.Tests;

/// <summary>Puts something that is not a regular file where the program expects one.</summary>
static class OddFiles
{
    /// <summary>The kinds <see cref="Make"/> knows, for test tables.</summary>
    public const string Directory = "a directory", Pipe = "a pipe";

    /// <summary>Makes a directory or a named pipe at the path.</summary>
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case Directory: System.IO.Directory.CreateDirectory(path); break;
            case Pipe:
                Assert.True(mkfifo(path, 0x1b6) == 0, "mkfifo failed: " + Marshal.GetLastPInvokeError());
                break;
            default: throw new ArgumentException("no such kind: " + kind);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
