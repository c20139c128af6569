using System.Globalization;
using System.Text;

namespace Wreckday.Engine;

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

    /// <summary>As <see cref="TryAcquire(string, out string)"/>; <paramref name="inUse"/> tells that another process holds it.</summary>
    public static DataDirLock? TryAcquire(string directory, out string problem, out bool inUse)
    {
        inUse = false;
        directory = Path.GetFullPath(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            // FileShare.None takes an exclusive advisory lock that a second opener (in any process) fails to get.
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            fs.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            fs.Flush(true);
            problem = "";
            return new DataDirLock(directory, fs);
        }
        catch (IOException) when (File.Exists(path))
        {
            inUse = true;
            var holder = Holder(path);
            problem = "another wreckday" + (holder != null ? " (process " + holder + ")" : "") + " is using the data directory "
                + directory + "; close it first or pass another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot lock the data directory " + directory + ": " + e.Message;
            return null;
        }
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
