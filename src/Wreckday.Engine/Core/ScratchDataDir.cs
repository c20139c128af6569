namespace Wreckday.Engine.Core;

/// <summary>
/// A data directory made for one run and removed after it: pictures and benchmarks set up made-up progress, which must
/// never land in a player's save.
/// </summary>
public sealed class ScratchDataDir : IDisposable
{
    ScratchDataDir(string path) => Path = path;

    /// <summary>The directory, in force as the data directory until disposed.</summary>
    public string Path { get; }

    /// <summary>Creates a fresh, private directory under the temp directory and makes it the data directory.</summary>
    public static ScratchDataDir Create(string purpose)
    {
        var dir = Directory.CreateTempSubdirectory("wreckday-" + purpose + "-").FullName;
        DataDir.Set(dir);
        return new ScratchDataDir(dir);
    }

    /// <summary>Returns to the environment's data directory and removes the scratch one.</summary>
    public void Dispose()
    {
        DataDir.Set(null);
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
