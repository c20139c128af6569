namespace Wreckday.Engine.Core;

/// <summary>Scenes by build index: registration, loading, and the active scene.</summary>
public static class SceneManager
{
    /// <summary>Registers a scene under a build index and name, built by code.</summary>
    public static void Register(int buildIndex, string name, Action build) => Runtime.World.Scenes.Register(buildIndex, name, build);

    /// <summary>Loads a scene at the end of this frame, destroying the current scene's objects.</summary>
    public static void LoadScene(int buildIndex) => Runtime.World.Scenes.Request(buildIndex, allow: true, immediate: true);

    /// <summary>Loads a scene "in the background"; it becomes active once allowed and ready.</summary>
    public static SceneLoad LoadSceneAsync(int buildIndex) => Runtime.World.Scenes.Request(buildIndex, allow: true);

    /// <summary>Loads a scene at once, in the middle of a frame (start-up and tests).</summary>
    public static void LoadSceneNow(int buildIndex) => Runtime.World.Scenes.LoadNow(Runtime.World, buildIndex);

    /// <summary>The active scene's name ("" before any scene).</summary>
    public static string ActiveSceneName => Runtime.World.Scenes.ActiveName;

    /// <summary>The active scene's build index (-1 before any scene).</summary>
    public static int ActiveSceneIndex => Runtime.World.Scenes.ActiveIndex;

    /// <summary>While true, scenes asked for wait instead of loading (a replay keeps its scene to the end).</summary>
    public static bool HoldLoads { get => Runtime.World.Scenes.HoldLoads; set => Runtime.World.Scenes.HoldLoads = value; }

    /// <summary>Number of registered scenes.</summary>
    public static int SceneCount => Runtime.World.Scenes.Count;
}

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad
{
    internal int BuildIndex;
    internal int FramesWaited;

    /// <summary>Loading progress: up to 0.9 while held back, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9 progress.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }
}

internal sealed class SceneTable
{
    // Frames a "background" load takes to reach 0.9, so loading bars have something to show.
    const int LoadFrames = 12;
    readonly Dictionary<int, (string name, Action build)> _scenes = new();
    SceneLoad? _pending;

    public string ActiveName { get; private set; } = "";

    /// <summary>While true, requested loads wait (a replay that must not leave its scene).</summary>
    public bool HoldLoads;
    public int ActiveIndex { get; private set; } = -1;
    public int Count => _scenes.Count;

    public void Register(int index, string name, Action build) => _scenes[index] = (name, build);

    public SceneLoad Request(int index, bool allow, bool immediate = false)
    {
        if (!_scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"no scene has build index {index}");
        if (_pending != null) _pending.AllowSceneActivation = false;
        _pending = new SceneLoad { BuildIndex = index, AllowSceneActivation = allow, FramesWaited = immediate ? LoadFrames : 0 };
        return _pending;
    }

    public void EndOfFrame(World world)
    {
        var p = _pending;
        if (p == null) return;
        p.FramesWaited++;
        p.Progress = MathF.Min(0.9f, 0.9f * p.FramesWaited / LoadFrames);
        if (p.Progress < 0.9f || !p.AllowSceneActivation || HoldLoads) return;
        _pending = null;
        LoadNow(world, p.BuildIndex);
        p.Progress = 1f;
        p.IsDone = true;
    }

    public void LoadNow(World world, int index)
    {
        if (!_scenes.TryGetValue(index, out var s)) throw new ArgumentOutOfRangeException(nameof(index), $"no scene has build index {index}");
        world.UnloadAll();
        ActiveIndex = index;
        ActiveName = s.name;
        world.SceneLoading(index);
        world.BeginBuild();
        try { s.build(); }
        finally { world.EndBuild(); }
        world.SceneLoaded(index);
    }
}
