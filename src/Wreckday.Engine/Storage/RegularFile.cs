using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wreckday.Engine.Storage;

/// <summary>Reads a whole file of bounded size without ever blocking on something that is not a regular file.</summary>
public static class RegularFile
{
    /// <summary>How a read ended.</summary>
    public enum Outcome { Missing, Read, Failed }

    /// <summary>
    /// Reads the file into <paramref name="bytes"/>: Missing when nothing is there, Failed with a reason when the path is a
    /// directory, a pipe or device, unreadable, or longer than <paramref name="maxBytes"/> (said to be larger than
    /// <paramref name="largest"/>).
    /// </summary>
    public static Outcome TryRead(string path, long maxBytes, out byte[] bytes, out string reason, string largest = "any save")
    {
        bytes = [];
        reason = "";
        try
        {
            if (Directory.Exists(path)) { reason = "a directory, not a file"; return Outcome.Failed; }
            if (!File.Exists(path)) return Outcome.Missing;
            using var handle = Open(path);
            using var fs = new FileStream(handle, FileAccess.Read, 1);
            if (!fs.CanSeek) { reason = "not a regular file"; return Outcome.Failed; }
            long length = fs.Length;
            if (length > maxBytes) { reason = TooLarge(length, maxBytes, largest); return Outcome.Failed; }
            // Read one byte past the limit, so a device that reports no length (or a file that grows) is still caught.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length, 4096))];
            int n = 0;
            while (true)
            {
                if (n == buffer.Length)
                {
                    if (n > maxBytes) { reason = TooLarge(n, maxBytes, largest); return Outcome.Failed; }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int got = fs.Read(buffer, n, buffer.Length - n);
                if (got == 0) break;
                n += got;
            }
            if (n > maxBytes) { reason = TooLarge(n, maxBytes, largest); return Outcome.Failed; }
            bytes = n == buffer.Length ? buffer : buffer[..n];
            return Outcome.Read;
        }
        catch (FileNotFoundException) { return Outcome.Missing; }
        catch (DirectoryNotFoundException) { return Outcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = "unreadable (" + e.Message + ")";
            return Outcome.Failed;
        }
    }

    static string TooLarge(long length, long maxBytes, string largest)
        => $"{length} bytes, far larger than {largest} (at most {maxBytes} bytes are read)";

    // Opening a pipe for reading waits for a writer; a non-blocking open returns at once, and for a regular
    // file the flag changes nothing. The open takes no lock, so a file another process holds can be read too.
    static SafeFileHandle Open(string path)
    {
        int nonblock = OperatingSystem.IsLinux() ? 0x800 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 0x4 : -1;
        int cloexec = OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0;
        if (nonblock < 0) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int fd = Native.open(path, nonblock | cloexec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException("no such file", path);
            if (errno == 13) throw new UnauthorizedAccessException("permission denied: " + path);
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno) + ": " + path);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Opens a regular file for writing (and reading, with <paramref name="read"/>), created if missing: appended to with
    /// <see cref="FileMode.Append"/>, emptied with <see cref="FileMode.Create"/>, else left as it is. A symbolic link at the
    /// path is never followed and a pipe never waited on: what is not a regular file throws <see cref="NotRegularFileException"/>.
    /// </summary>
    public static FileStream OpenForWriting(string path, FileMode mode, bool read = false)
    {
        var access = read ? FileAccess.ReadWrite : FileAccess.Write;
        FileStream fs;
        if (OperatingSystem.IsLinux())
        {
            const int WriteOnly = 0x1, ReadWrite = 0x2, Create = 0x40, Truncate = 0x200, AppendFlag = 0x400, NonBlock = 0x800, NoFollow = 0x20000, CloseOnExec = 0x80000;
            int flags = (read ? ReadWrite : WriteOnly) | Create | NonBlock | NoFollow | CloseOnExec
                | (mode == FileMode.Append ? AppendFlag : 0) | (mode == FileMode.Create ? Truncate : 0);
            int fd = Native.open(path, flags, 0x1a4);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                throw errno switch
                {
                    40 => new NotRegularFileException(path, "a symbolic link"),
                    6 => new NotRegularFileException(path, "a named pipe"),
                    21 => new NotRegularFileException(path, "a directory"),
                    2 => new DirectoryNotFoundException("no such directory: " + Path.GetDirectoryName(path)),
                    13 => new UnauthorizedAccessException("permission denied: " + path),
                    _ => new IOException(Marshal.GetPInvokeErrorMessage(errno) + ": " + path),
                };
            }
            fs = new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, 1);
        }
        else
        {
            // Elsewhere the runtime's own open, after a look at what is there (a pipe may still wait for a reader).
            var info = new FileInfo(path);
            if (info.LinkTarget != null) throw new NotRegularFileException(path, "a symbolic link");
            if (Directory.Exists(path)) throw new NotRegularFileException(path, "a directory");
            fs = new FileStream(path, mode == FileMode.Append ? FileMode.OpenOrCreate : mode, access, FileShare.ReadWrite, 1);
        }
        // A pipe, socket or terminal cannot seek; a regular file always can.
        if (!fs.CanSeek)
        {
            fs.Dispose();
            throw new NotRegularFileException(path, "a pipe, socket or device");
        }
        if (mode == FileMode.Append) fs.Seek(0, SeekOrigin.End);
        return fs;
    }

    /// <summary>Gives a file a second name (a hard link); false where the system or the file system has none.</summary>
    public static bool TryHardLink(string existing, string newName)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (Native.link(existing, newName) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == 2) throw new FileNotFoundException("no such file", existing);
        return false;
    }

    /// <summary>Flushes a directory's entries (the names renames wrote) to the disk; best effort.</summary>
    public static void SyncDirectory(string directory)
    {
        int flags = OperatingSystem.IsLinux() ? 0x10000 | 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : -1;
        if (flags < 0) return;
        int fd = Native.open(directory, flags);
        if (fd < 0) return;
        Native.fsync(fd);
        Native.close(fd);
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true, EntryPoint = "open")]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    }
}
