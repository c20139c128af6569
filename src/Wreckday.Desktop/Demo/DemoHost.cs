/*
 * Registers the demo scenes under fixed indices and runs a headless sim that only steps a scene
 * and counts zombies. RegisterScenes has to run before RunSim, which loads its scene by index.
 */
using Wreckday.Engine;

namespace Wreckday.Desktop.Demo;

/// <summary>Demo only: the host used while the game provides none; every scene name maps to the demo city.</summary>
internal sealed class DemoHost : IGameHost
{
    public const int Day = 0, Night = 1, Axes = 2, Crowd = 3, Showroom = 4;

    public void RegisterScenes()
    {
        SceneManager.Register(Day, "demo", () => DemoCity.Build(night: false));
        SceneManager.Register(Night, "demo-night", () => DemoCity.Build(night: true));
        SceneManager.Register(Axes, "axes", AxesScene.Build);
        SceneManager.Register(Crowd, "crowd", DemoCity.BuildCrowd);
        SceneManager.Register(Showroom, "models", DemoCity.BuildShowroom);
    }

    public int StartScene => Day;

    /// <summary>
    /// The night flag matters only for names not listed: "crowd" at night is still Crowd, while an
    /// unknown name gives Night or Day.
    /// </summary>
    public int SceneIndexFor(string scene, bool night) => scene switch
    {
        "axes" => Axes,
        "crowd" => Crowd,
        "models" => Showroom,
        "demo-night" => Night,
        _ => night ? Night : Day,
    };

    public SimResult RunSim(SimOptions options)
    {
        SceneManager.LoadSceneNow(options.Mode == "survival" ? Night : Day);
        var meter = new SimMeter();
        // Rounds because a float quotient just under a whole number would lose a frame if
        // truncated; no Seconds means 60.
        int frames = (int)MathF.Round((options.Seconds ?? 60f) / SimMeter.FrameSeconds);
        var zombies = new List<GameObject>(256);
        int aliveMax = 0;
        for (int i = 0; i < frames; i++)
        {
            meter.Step();
            zombies.Clear();
            GameObject.FindGameObjectsWithTag("zombie", zombies);
            // Keeps the peak over the frames, counted after each step, not the final number.
            if (zombies.Count > aliveMax) aliveMax = zombies.Count;
        }
        // No match is judged here, so the result stays "running" with zero kills whatever
        // happened.
        var r = new SimResult { Mode = options.Mode, Level = options.Level, Result = "running", Kills = 0, ZombiesAliveMax = aliveMax };
        return meter.Fill(r).With("scene", SceneManager.ActiveSceneName);
    }
}
