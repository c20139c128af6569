using Wreckday.Engine.Core;

namespace Wreckday.Engine.Storage;

/// <summary>Typed key-value store kept in one file, written atomically with a backup of the previous file.</summary>
public sealed class SaveStore
{
    /// <summary>Name of the save file inside the store's directory.</summary>
    public const string FileName = "save.json";

    /// <summary>Where the save file of the current data directory is.</summary>
    public static string PathInDataDir => Path.Combine(DataDir.Current, FileName);

    readonly OrderedDictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Test hook called with a phase name ("temp-written", "backup-written") during Save; a throw aborts the save there.</summary>
    internal Action<string>? FaultHook;

    /// <summary>Opens the store in the given directory (default: the data directory) and loads its file.</summary>
    public SaveStore(string? directory = null)
    {
        Directory = Path.GetFullPath(directory ?? DataDir.Current);
        FilePath = Path.Combine(Directory, FileName);
        Load();
    }

    /// <summary>The run's store on the data directory, opened on first use and kept across resets.</summary>
    public static SaveStore Default => Runtime.World.Run.DefaultStore ??= new SaveStore();

    /// <summary>Forgets the default store (unsaved changes are dropped) so the next use opens the current data directory.</summary>
    public static void ReopenDefault() => Runtime.World.Run.DefaultStore = null;

    /// <summary>Directory holding the save file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the backup of the previous save file.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>The keys in the order they were first written.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>True if a value of any type is stored under the key.</summary>
    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    /// <summary>The type of the value under the key (int, float, byte, string or an array of int, float, byte or bool), or null if none.</summary>
    public Type? TypeOf(string key) => Find(key)?.GetType();

    /// <summary>Removes the key if present.</summary>
    public void DeleteKey(string key)
    {
        if (key != null) _values.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Put(key, value);

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Put(key, value);

    /// <summary>Stores a byte.</summary>
    public void SetByte(string key, byte value) => Put(key, value);

    /// <summary>Stores a string (null is stored as an empty string).</summary>
    public void SetString(string key, string? value) => Put(key, value ?? "");

    /// <summary>Stores a copy of an int array.</summary>
    public void SetIntArray(string key, int[]? value) => PutArray(key, value);

    /// <summary>Stores a copy of a float array.</summary>
    public void SetFloatArray(string key, float[]? value) => PutArray(key, value);

    /// <summary>Stores a copy of a byte array.</summary>
    public void SetByteArray(string key, byte[]? value) => PutArray(key, value);

    /// <summary>Stores a copy of a bool array.</summary>
    public void SetBoolArray(string key, bool[]? value) => PutArray(key, value);

    /// <summary>The int under the key, or the default if missing or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Find(key) is int v ? v : defaultValue;

    /// <summary>The float under the key, or the default if missing or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Find(key) is float v ? v : defaultValue;

    /// <summary>The byte under the key, or the default if missing or of another type.</summary>
    public byte GetByte(string key, byte defaultValue = 0) => Find(key) is byte v ? v : defaultValue;

    /// <summary>The string under the key, or the default if missing or of another type.</summary>
    public string GetString(string key, string defaultValue = "") => Find(key) is string v ? v : defaultValue;

    /// <summary>A copy of the int array under the key, or the default if missing or of another type.</summary>
    public int[]? GetIntArray(string key, int[]? defaultValue = null) => Find(key) is int[] v ? (int[])v.Clone() : defaultValue;

    /// <summary>A copy of the float array under the key, or the default if missing or of another type.</summary>
    public float[]? GetFloatArray(string key, float[]? defaultValue = null) => Find(key) is float[] v ? (float[])v.Clone() : defaultValue;

    /// <summary>A copy of the byte array under the key, or the default if missing or of another type.</summary>
    public byte[]? GetByteArray(string key, byte[]? defaultValue = null) => Find(key) is byte[] v ? (byte[])v.Clone() : defaultValue;

    /// <summary>A copy of the bool array under the key, or the default if missing or of another type.</summary>
    public bool[]? GetBoolArray(string key, bool[]? defaultValue = null) => Find(key) is bool[] v ? (bool[])v.Clone() : defaultValue;

    /// <summary>
    /// Writes the whole store to its file; false (and a logged error, and <see cref="LastSaveError"/>) if that failed,
    /// leaving the previous file in place. The new file is written beside the old one first and only renames follow,
    /// so a save that fits on the disk lands even when nothing else would, and the previous file becomes the backup.
    /// </summary>
    public bool Save()
    {
        var temp = FilePath + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "-" + Interlocked.Increment(ref _saveCount).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            var bytes = SaveFormat.Write(_values);
            if (bytes.Length > MaxFileBytes) throw new IOException($"the save would be {bytes.Length} bytes, more than the {MaxFileBytes} a load accepts");
            System.IO.Directory.CreateDirectory(Directory);
            WriteDurably(temp, bytes);
            FaultHook?.Invoke("temp-written");
            BackUpCurrentFile();
            FaultHook?.Invoke("backup-written");
            File.Move(temp, FilePath, overwrite: true);
            RegularFile.SyncDirectory(Directory);
            LoadedFrom = FilePath;
            LastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LastSaveError = Describe(e);
            Log.Error("cannot write save file " + FilePath + ": " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Why the last <see cref="Save"/> failed, in a few words for the player; null when it succeeded or none ran.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>The file the values were loaded from (the save file or its backup), or null when the store started empty.</summary>
    public string? LoadedFrom { get; private set; }

    /// <summary>
    /// Treats the loaded file as damaged for a reason the caller found in its values: moves it aside and falls back to the
    /// backup if that passes <paramref name="check"/> (null meaning good), else starts empty. Never throws.
    /// </summary>
    public void Recover(string reason, Func<SaveStore, string?> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var from = LoadedFrom;
        _values.Clear();
        LoadedFrom = null;
        if (from == null) return;
        MoveAside(from, reason);
        if (from == FilePath && Take(BackupPath))
        {
            string? problem;
            try { problem = check(this); }
            catch (Exception e) when (e is not OutOfMemoryException) { problem = e.Message; }
            if (problem == null)
            {
                Log.Warn("save restored from backup " + BackupPath);
                return;
            }
            _values.Clear();
            LoadedFrom = null;
            MoveAside(BackupPath, problem);
        }
        Log.Warn("save starts empty");
    }

    static long _saveCount;

    /// <summary>Largest file the store reads or writes; a real save is a few kilobytes.</summary>
    public const long MaxFileBytes = 8 << 20;

    // A short reason for the player; the log keeps the full message.
    string Describe(Exception e)
    {
        var m = e.Message;
        if (e is UnauthorizedAccessException) return "no permission to write in " + Directory;
        if (m.Contains("No space left", StringComparison.OrdinalIgnoreCase) || m.Contains("disk is full", StringComparison.OrdinalIgnoreCase)) return "the disk is full";
        if (m.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)) return "the disk is read-only";
        if (m.Contains("Permission denied", StringComparison.OrdinalIgnoreCase)) return "no permission to write in " + Directory;
        int cut = m.IndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 ? m[..cut] : m;
    }

    void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    void PutArray(string key, Array? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value == null)
        {
            Log.Warn("save key " + key + ": null array not stored");
            return;
        }
        _values[key] = value.Clone();
    }

    object? Find(string key) => key != null && _values.TryGetValue(key, out var v) ? v : null;

    // Only a file that still reads as a good save becomes the backup, so a damaged file never replaces a good backup.
    // A rename needs no room on the disk, unlike a copy.
    void BackUpCurrentFile()
    {
        var outcome = RegularFile.TryRead(FilePath, MaxFileBytes, out var current, out var reason);
        if (outcome == RegularFile.Outcome.Missing) return;
        if (outcome == RegularFile.Outcome.Read && SaveFormat.TryRead(current, out _, out reason))
        {
            // Gone since it was read (another writer moved it): there is nothing left to keep.
            try
            {
                if (!LinkBackup()) File.Move(FilePath, BackupPath, overwrite: true);
            }
            catch (FileNotFoundException) { }
            return;
        }
        Log.Warn("not backing up damaged " + FilePath + ": " + reason);
        if (System.IO.Directory.Exists(FilePath) || outcome == RegularFile.Outcome.Failed) MoveAside(FilePath, reason);
    }

    // The backup becomes a second name of the save file, put in place by a rename, so the save file and a backup both
    // exist at every instant; false where the file system has no hard links.
    bool LinkBackup()
    {
        var link = FilePath + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "-" + Interlocked.Increment(ref _saveCount).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".bak.tmp";
        if (!RegularFile.TryHardLink(FilePath, link)) return false;
        try { File.Move(link, BackupPath, overwrite: true); }
        finally { TryDelete(link); } // a rename onto another name of the same file leaves its source
        return true;
    }

    static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    // The save file if it is good, else its backup; a damaged or unusable one is moved aside on the way.
    // Nothing here throws: whatever is on the disk, the game starts.
    void Load()
    {
        FinishInterruptedSave();
        RemoveStaleTemporaryFiles();
        try
        {
            bool hadMain = File.Exists(FilePath) || System.IO.Directory.Exists(FilePath);
            if (Take(FilePath)) return;
            bool hadBackup = File.Exists(BackupPath) || System.IO.Directory.Exists(BackupPath);
            if (Take(BackupPath))
            {
                Log.Warn((hadMain ? "save restored from backup " : "save file missing; loaded its backup ") + BackupPath);
                return;
            }
            if (hadMain || hadBackup) Log.Warn("save starts empty");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _values.Clear();
            LoadedFrom = null;
            Log.Error("cannot load save file " + FilePath + ": " + e.Message + "; save starts empty");
        }
    }

    // Loads the file if it is a good save; a file that is there but not good is moved aside. False if nothing was taken.
    bool Take(string path)
    {
        var outcome = RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var reason);
        if (outcome == RegularFile.Outcome.Missing) return false;
        if (outcome == RegularFile.Outcome.Read && SaveFormat.TryRead(bytes, out var values, out reason))
        {
            _values.Clear();
            foreach (var (k, v) in values) _values[k] = v;
            LoadedFrom = path;
            return true;
        }
        MoveAside(path, reason);
        return false;
    }

    // A writer killed after its new file was complete and before the rename over the save file: the new file is a whole,
    // checked save newer than the save file, so the save lands now rather than being lost.
    void FinishInterruptedSave()
    {
        try
        {
            if (!System.IO.Directory.Exists(Directory)) return;
            string? newest = null;
            var since = File.Exists(FilePath) ? File.GetLastWriteTimeUtc(FilePath) : DateTime.MinValue;
            foreach (var temp in StaleTemporaryFiles())
            {
                if (temp.EndsWith(".bak.tmp", StringComparison.Ordinal)) continue;
                var at = File.GetLastWriteTimeUtc(temp);
                if (at < since) continue;
                if (RegularFile.TryRead(temp, MaxFileBytes, out var bytes, out _) != RegularFile.Outcome.Read || !SaveFormat.TryRead(bytes, out _, out _)) continue;
                newest = temp;
                since = at;
            }
            if (newest == null) return;
            Log.Warn("a save was cut off before it landed; it lands now from " + newest);
            BackUpCurrentFile();
            File.Move(newest, FilePath, overwrite: true);
            RegularFile.SyncDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("an interrupted save could not be finished: " + e.Message);
        }
    }

    // Temporary files of writers that are gone.
    IEnumerable<string> StaleTemporaryFiles()
    {
        foreach (var temp in System.IO.Directory.EnumerateFiles(Directory, FileName + ".*.tmp"))
        {
            var middle = Path.GetFileName(temp)[(FileName.Length + 1)..^4];
            int dash = middle.IndexOf('-');
            if (dash <= 0 || !int.TryParse(middle[..dash], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || IsRunning(pid)) continue;
            yield return temp;
        }
    }

    // A writer killed mid-save leaves its temporary file (named after its process); once that process is gone the file
    // is only clutter. A living writer's file is left alone.
    void RemoveStaleTemporaryFiles()
    {
        try
        {
            if (!System.IO.Directory.Exists(Directory)) return;
            foreach (var temp in StaleTemporaryFiles().ToList()) TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static void MoveAside(string path, string reason)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = path + ".corrupt-" + n;
                if (File.Exists(target) || System.IO.Directory.Exists(target)) continue;
                if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, target);
                else File.Move(path, target);
                Log.Warn("save file " + path + " is damaged: " + reason + "; moved to " + target);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("save file " + path + " is damaged: " + reason + "; cannot move it aside: " + e.Message);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
