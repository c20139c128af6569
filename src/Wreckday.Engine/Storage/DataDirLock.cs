using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Wreckday.Engine.Storage;

/// <summary>
/// One writer per data directory: an exclusive lock on a file in it, held until the process ends (the system drops it
/// when the process dies, however it dies).
/// </summary>
public sealed class DataDirLock : IDisposable
{
    /// <summary>Name of the lock file inside the data directory.</summary>
    public const string FileName = "wreckday.lock";

    readonly FileStream _file;

    DataDirLock(string directory, FileStream file)
    {
        Directory = directory;
        _file = file;
    }

    /// <summary>The locked directory.</summary>
    public string Directory { get; }

    /// <summary>
    /// Takes the lock on the directory (created if missing); null with a sentence for the user when another process
    /// holds it or the lock file cannot be made.
    /// </summary>
    public static DataDirLock? TryAcquire(string directory, out string problem) => TryAcquire(directory, out problem, out _);

    /// <summary>
    /// As <see cref="TryAcquire(string, out string)"/>; <paramref name="refused"/> tells that the directory must not be used
    /// unlocked: another process holds it, or something other than a regular file stands where the lock goes.
    /// </summary>
    public static DataDirLock? TryAcquire(string directory, out string problem, out bool refused)
    {
        refused = false;
        directory = Path.GetFullPath(directory);
        var path = Path.Combine(directory, FileName);
        FileStream? fs = null;
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            // Never through a link (it would truncate the file it names) nor a pipe.
            fs = OperatingSystem.IsWindows() ? OpenShut(path) : RegularFile.OpenForWriting(path, FileMode.OpenOrCreate, read: true);
            if (fs == null || !TryLock(fs, path))
            {
                fs?.Dispose();
                refused = true;
                var holder = Holder(path);
                problem = "another wreckday" + (holder != null ? " (process " + holder + ")" : "") + " is using the data directory "
                    + directory + "; close it first or pass another --data-dir";
                return null;
            }
            fs.SetLength(0);
            fs.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            fs.Flush(true);
            problem = "";
            return new DataDirLock(directory, fs);
        }
        catch (NotRegularFileException e)
        {
            fs?.Dispose();
            // Another process may hold the directory in some way this one cannot see: never share it unlocked.
            refused = true;
            problem = "cannot lock the data directory " + directory + ": " + e.Message + "; remove it or pass another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fs?.Dispose();
            problem = "cannot lock the data directory " + directory + ": " + e.Message;
            return null;
        }
    }

    // An exclusive advisory lock that a second taker (in any process, or another open in this one) fails to get.
    static bool TryLock(FileStream fs, string path)
    {
        if (OperatingSystem.IsWindows()) return true;
        const int Exclusive = 2, NoWait = 4;
        if (Native.flock(fs.SafeFileHandle, Exclusive | NoWait) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno is 11 or 35) return false; // EWOULDBLOCK on Linux and on the BSDs
        throw new IOException("cannot lock " + path + ": " + Marshal.GetPInvokeErrorMessage(errno));
    }

    // Windows locks by sharing: a file opened unshared cannot be opened again until let go; null when it is held.
    static FileStream? OpenShut(string path)
    {
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) when (File.Exists(path)) { return null; }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int flock(SafeHandle fd, int operation);
    }

    // The process id the holder wrote, read without asking for the lock.
    static string? Holder(string path)
    {
        if (RegularFile.TryRead(path, 64, out var bytes, out _) != RegularFile.Outcome.Read) return null;
        var text = Encoding.ASCII.GetString(bytes).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : null;
    }

    /// <summary>Lets the directory go (the process ending does the same).</summary>
    public void Dispose() => _file.Dispose();
}
