namespace Wreckday.Engine;

/// <summary>What a game gives the desktop program: its scenes, the start scene, shot set-ups and the headless run.</summary>
/// <remarks>The desktop finds the first public class implementing this with a parameterless constructor in the game assembly.</remarks>
public interface IGameHost
{
    /// <summary>Registers every scene and resource; called once on a fresh world before anything loads.</summary>
    void RegisterScenes();

    /// <summary>Build index the play command opens first.</summary>
    int StartScene { get; }

    /// <summary>Prepares state for a screenshot of a named scene ("garage", "game", "boss") and returns its build index, or -1 if unknown.</summary>
    int SceneIndexFor(string scene, bool night);

    /// <summary>Runs a headless match with fixed 1/60 s frames and returns its summary.</summary>
    SimResult RunSim(SimOptions options);

    /// <summary>The bosses, vehicles and days a headless run can ask for.</summary>
    SimLimits Limits => SimLimits.None;

    /// <summary>Runs a headless campaign with fixed 1/60 s frames, giving one JSON line as each match ends and a final line.</summary>
    IEnumerable<string> RunCampaign(SimOptions options) => [RunSim(options).ToJson()];
}
