using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Headless;

/// <summary>
/// Lesson pictures: a new player's first match, or the first return to the garage, played by the tutorial bot up to a
/// step and left showing there.
/// </summary>
public static class TutorialShots
{
    /// <summary>The lesson views by shot scene name: the first match, and the first garage lesson.</summary>
    public static readonly string[] views = ["tutorial", "tutorial-garage"];

    /// <summary>Prepares the progress for a lesson view stopped at a step and returns its build index; -1 for another name.</summary>
    public static int Prepare(string scene, int step)
    {
        if (Array.IndexOf(views, scene) < 0) return -1;
        GAMEHOLDER.ResetToStart();
        MatchHandover.firstrun();
        if (scene == "tutorial")
        {
            GAMEHOLDER.level = 1;
            GAMEHOLDER.gamemode = MatchRules.KillMode;
            MatchHandover.handover(0);
            SceneManager.Register(GameScenes.GameIndex, "game", () =>
            {
                GameScenes.BuildMatch(boss: false);
                bot(step);
            });
            return GameScenes.GameIndex;
        }
        // Back from winning day 1, with the first match's earnings.
        GAMEHOLDER.gamestarted = true;
        GAMEHOLDER.lastlevel = 1;
        GAMEHOLDER.level = 2;
        GAMEHOLDER.coin += 178;
        GAMEHOLDER.human += 5;
        MatchHandover.handover(0);
        var (armor, hp, power) = GarageContent.startbars(10);
        GAMEHOLDER.armorbartemp = armor;
        GAMEHOLDER.hpbartemp = hp;
        GAMEHOLDER.powerbartemp = power;
        SceneManager.Register(GameScenes.StartIndex, GameScenes.StartName, () =>
        {
            GarageScene.Build();
            bot(step);
        });
        return GameScenes.StartIndex;
    }

    static void bot(int step)
    {
        var b = TutorialBot.Ensure();
        b.stopat = step;
        b.readframes = 10;
    }
}
