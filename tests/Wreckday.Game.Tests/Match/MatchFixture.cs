using System.Numerics;
using System.Text.Json;
using Wreckday.Engine;
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Game.Audio;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Match;

/// <summary>A fresh world with a new player's progress, a small flat yard, and a match director with its real HUD and vehicle.</summary>
public abstract class MatchFixture : EngineFixture
{
    protected readonly string DataPath;
    protected manager M = null!;
    protected GameObject Spawners = null!;
    protected Transform[] Starts = [];

    protected MatchFixture()
    {
        GAMEHOLDER.ResetToStart();
        MatchHandover.firstrun();
        GAMEHOLDER.firsttime = false;
        DataPath = Path.Combine(Path.GetTempPath(), "wreckday-match-" + Guid.NewGuid().ToString("N"));
        DataDir.Set(DataPath);
        Runtime.GetSystem<UiSystem>().SetScreenSize(1280, 720);
    }

    public override void Dispose()
    {
        manager.instance = null;
        GAMEHOLDER.ResetToStart();
        DataDir.Set(null);
        if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true);
        // Last: what comes before it still acts on the test's own world.
        base.Dispose();
    }

    /// <summary>Sets the mode and day as the garage would, builds the director and runs its start.</summary>
    protected manager Begin(int mode, int level, int car = 0, Action<manager>? setup = null)
    {
        GAMEHOLDER.gamemode = mode;
        GAMEHOLDER.level = level;
        MatchHandover.handover(car);
        using (Runtime.Building())
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

            var sun = new GameObject("sun");
            sun.AddComponent<Light>().Type = LightType.Directional;

            var go = new GameObject("manager");
            go.AddComponent<audiomix>();
            M = go.AddComponent<manager>();
            M.cars = VehiclesContent.Build();
            M.suncolor = MatchContent.SunColors();
            M.dlight = sun.Transform;
            M.hitdamagelevel = (int[])ZombiesContent.hitdamagelevel.Clone();
            Spawners = new GameObject("spowners");
            Spawners.SetActive(false);
            M.spownerparent = Spawners;
            Starts = [point(new Vector3(30f, 0.3f, 0f)), point(new Vector3(-30f, 0.3f, 0f))];
            M.carspownpoint = Starts;
            HudContent.Build(M, car);
            setup?.Invoke(M);
        }
        Frames(1);
        return M;
    }

    /// <summary>Sets the mode and day as the garage would and loads the real scene for them, through its first frame.</summary>
    protected static manager Load(int mode, int level, int car = 0)
    {
        GameScenes.Register();
        GAMEHOLDER.gamemode = mode;
        GAMEHOLDER.level = level;
        MatchHandover.handover(car);
        SceneManager.LoadSceneNow(GameScenes.IndexFor(mode));
        Frames(1);
        return manager.instance!;
    }

    static Transform point(Vector3 at)
    {
        var p = new GameObject("start");
        p.Transform.Position = at;
        return p.Transform;
    }

    /// <summary>Steps game time in whole frames.</summary>
    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 0.001f));

    /// <summary>Runs past the mission panel, from which win and loss are tested.</summary>
    protected static void PastMissionPanel() => Seconds(MatchRules.MissionPanelSeconds + 0.05f);

    /// <summary>One credited kill as a dying zombie reports it: the death report, then the kill count.</summary>
    protected void CreditedKill()
    {
        M.zombiedn();
        M.zombiekiled++;
    }

    /// <summary>The analytics events written so far: name and payload text.</summary>
    protected List<(string name, string payload)> Events()
    {
        var path = Path.Combine(DataPath, AnalyticsClient.FileName);
        var list = new List<(string, string)>();
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            list.Add((root.GetProperty("name").GetString()!, root.GetProperty("payload").GetRawText()));
        }
        return list;
    }

    /// <summary>A zombie template of the game's first kind, with a settable walking speed.</summary>
    protected static GameObject NormalZombie() => ZombiesContent.Build()[0];
}
