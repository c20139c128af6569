namespace Wreckday.Engine.Hosting;

/// <summary>What a game gives a desktop program: its scenes, the start scene and the scenes a screenshot can open.</summary>
public interface IGameHost
{
    /// <summary>Registers every scene and resource; called once on a fresh world before anything loads.</summary>
    void RegisterScenes();

    /// <summary>Build index the play command opens first.</summary>
    int StartScene { get; }

    /// <summary>Prepares state for a screenshot of a named scene and returns its build index, or -1 if the name is unknown.</summary>
    int SceneIndexFor(string scene, bool night);
}
