namespace Wreckday.Engine;

/// <summary>Typed key-value store kept in one file, written atomically with a backup of the previous file.</summary>
public sealed class SaveStore
{
    /// <summary>Name of the save file inside the store's directory.</summary>
    public const string FileName = "save.json";

    static SaveStore? _default;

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

    /// <summary>The game's store on the data directory, opened on first use.</summary>
    public static SaveStore Default => _default ??= new SaveStore();

    /// <summary>Forgets the default store (unsaved changes are dropped) so the next use opens the current data directory.</summary>
    public static void ReopenDefault() => _default = null;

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

    /// <summary>Writes the whole store to its file; false (and a logged error) if that failed, leaving the previous file in place.</summary>
    public bool Save()
    {
        var temp = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            WriteDurably(temp, SaveFormat.Write(_values));
            FaultHook?.Invoke("temp-written");
            BackUpCurrentFile();
            FaultHook?.Invoke("backup-written");
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("cannot write save file " + FilePath + ": " + e.Message);
            TryDelete(temp);
            return false;
        }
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
    void BackUpCurrentFile()
    {
        if (!File.Exists(FilePath)) return;
        byte[] current;
        try { current = File.ReadAllBytes(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("cannot read " + FilePath + " for the backup: " + e.Message);
            return;
        }
        if (!SaveFormat.TryRead(current, out _, out var reason))
        {
            Log.Warn("not backing up damaged " + FilePath + ": " + reason);
            return;
        }
        var temp = BackupPath + ".tmp";
        WriteDurably(temp, current);
        File.Move(temp, BackupPath, overwrite: true);
    }

    static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        if (TryLoad(FilePath)) return;
        if (File.Exists(BackupPath))
        {
            if (TryLoad(BackupPath))
            {
                Log.Warn("save restored from backup " + BackupPath);
                return;
            }
        }
        Log.Warn("save starts empty");
    }

    bool TryLoad(string path)
    {
        string reason;
        try
        {
            if (SaveFormat.TryRead(File.ReadAllBytes(path), out var values, out reason))
            {
                _values.Clear();
                foreach (var (k, v) in values) _values[k] = v;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable (" + e.Message + ")";
        }
        MoveAside(path, reason);
        return false;
    }

    static void MoveAside(string path, string reason)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = path + ".corrupt-" + n;
                if (File.Exists(target)) continue;
                File.Move(path, target);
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
