using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wreckday.Engine;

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

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
