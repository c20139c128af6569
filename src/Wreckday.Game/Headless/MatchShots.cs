using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Headless;

/// <summary>Match moments for screenshots: a won day, a lost day, a lost endless run, the pause menu and its quit question, the hunt for the last zombies.</summary>
public static class MatchShots
{
    /// <summary>The match moments by shot scene name.</summary>
    public static readonly string[] views = ["game-won", "game-lost", "endless-lost", "game-paused", "game-quit", "game-last"];

    /// <summary>
    /// Frames a moment's shot runs by default: the play before the moment, and a win's cinematic before its panel, at
    /// 60 frames a second.
    /// </summary>
    public const int Frames = 60 * 20;

    /// <summary>Prepares day 3 (or an endless run) for the named moment and returns the game scene's build index; -1 for another name.</summary>
    public static int Prepare(string scene)
    {
        if (Array.IndexOf(views, scene) < 0) return -1;
        MatchSim.Prepare(scene == "endless-lost" ? MatchRules.EndlessMode : MatchRules.KillMode, 3, 0);
        GAMEHOLDER.recordendles = 95;
        SceneManager.Register(GameScenes.GameIndex, "game", () =>
        {
            GameScenes.BuildMatch(boss: false);
            new GameObject("match view").AddComponent<matchview>().view = scene;
        });
        return GameScenes.GameIndex;
    }
}

/// <summary>Brings a match to the moment a shot shows, through the director's own operations and the HUD's buttons.</summary>
public class matchview : Behaviour
{
    public string view = "";
    bool _done;

    protected override void Update()
    {
        var m = manager.instance;
        if (_done || m == null || !m.misionisstarted) return;
        // A little play first, so the panels have figures to show.
        if (Time.TimeSinceStart < 9f) return;
        _done = true;
        switch (view)
        {
            case "game-won":
                // Paid as crushed, so the panel's coins and the earnings box agree with its kills.
                m.pay(m.mission - m.zombiekiled, 0);
                m.zombiekiled = m.mission;
                m.checkwin();
                break;
            case "game-lost":
            case "endless-lost":
                for (int i = 0; i < 23; i++)
                {
                    m.zombiekiled++;
                    m.coinup();
                }
                m.takedmg(m.playermaxhp * 10f);
                break;
            case "game-paused":
                UiPress.Tap("pause button");
                break;
            case "game-quit":
                UiPress.Tap("pause button");
                UiPress.Tap("quit");
                break;
            case "game-last":
                // A few kills short of the win, with the zombies spread as they walk in; the counter shows it.
                m.pay(m.mission - 6 - m.zombiekiled, 0);
                m.zombiekiled = m.mission - 6;
                if (m.zombietowin != null) m.zombietowin.Text = MatchRules.Text(m.mission - m.zombiekiled);
                break;
        }
    }
}
