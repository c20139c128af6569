using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;

namespace Wreckday.Demo;

/// <summary>The renderer's own test scenes: a city block by day and night, its crowd, every model, and a check of left and right.</summary>
public sealed class DemoHost(DemoModels models) : ISimHost<SimOptions>
{
    public const int Day = 0, Night = 1, Axes = 2, Crowd = 3, Showroom = 4;

    /// <summary>Scene names the demo answers to.</summary>
    public static readonly string[] SceneNames = ["demo", "demo-night", "crowd", "models", "axes"];

    public void RegisterScenes()
    {
        DemoCity.Models = models;
        SceneManager.Register(Day, "demo", () => DemoCity.Build(night: false));
        SceneManager.Register(Night, "demo-night", () => DemoCity.Build(night: true));
        SceneManager.Register(Axes, "axes", AxesScene.Build);
        SceneManager.Register(Crowd, "crowd", DemoCity.BuildCrowd);
        SceneManager.Register(Showroom, "models", DemoCity.BuildShowroom);
    }

    public int StartScene => Day;

    public int SceneIndexFor(string scene, bool night) => scene switch
    {
        "axes" => Axes,
        "crowd" => Crowd,
        "models" => Showroom,
        "demo-night" => Night,
        _ => night ? Night : Day,
    };

    public SimResult Describe(SimOptions options) => new SimResult().With("scene", "demo");

    /// <summary>Runs the day city for the asked seconds (60 by default) and counts its crowd.</summary>
    public IEnumerable<string> RunSim(SimOptions options)
    {
        SceneManager.LoadSceneNow(Day);
        var meter = new SimMeter();
        int frames = (int)MathF.Round((options.Seconds ?? 60f) / SimMeter.FrameSeconds);
        var walkers = new List<GameObject>(256);
        int aliveMax = 0;
        for (int i = 0; i < frames; i++)
        {
            meter.Step();
            walkers.Clear();
            GameObject.FindGameObjectsWithTag("zombie", walkers);
            if (walkers.Count > aliveMax) aliveMax = walkers.Count;
        }
        var r = new SimResult().With("scene", SceneManager.ActiveSceneName).With("result", "running");
        meter.FillClock(r).With("zombiesAliveMax", aliveMax);
        return [meter.FillCost(r).ToJson()];
    }
}
