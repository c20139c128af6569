using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Headless;

/// <summary>Garage views for screenshots: a returning player's garage, opened on one of its screens by pressing its buttons.</summary>
public static class GarageShots
{
    /// <summary>The garage views by shot scene name.</summary>
    public static readonly string[] views = ["garage", "garage-weapons", "garage-modes", "garage-bosses", "garage-rewards", "garage-rewards-claimed", "garage-achievements", "garage-settings", "garage-quit", "garage-nomoney", "garage-stand", "garage-buy"];

    /// <summary>
    /// Prepares a returning player's progress on day 12 with a few purchases made, registers the garage so it opens on the
    /// named view, and returns the garage's build index; -1 for a name that is no garage view.
    /// </summary>
    public static int Prepare(string scene, int? vehicle = null)
    {
        if (Array.IndexOf(views, scene) < 0) return -1;
        GAMEHOLDER.ResetToStart();
        savemanager.firstrun();
        GAMEHOLDER.level = 12;
        GAMEHOLDER.coin = 2450;
        GAMEHOLDER.human = 65;
        GAMEHOLDER.carshave[1] = true;
        GAMEHOLDER.carinuse = 1;
        if (vehicle is int v and >= 0 && v < GAMEHOLDER.carshave.Length)
        {
            GAMEHOLDER.carshave[v] = true;
            GAMEHOLDER.carinuse = v;
        }
        GAMEHOLDER.cararmor[1] = 2;
        GAMEHOLDER.maxarmor[1] = 3;
        GAMEHOLDER.maxhp[1] = 7;
        GAMEHOLDER.carmaxpower[1] = 8;
        GAMEHOLDER.gamestarted = true;
        GAMEHOLDER.lastlevel = 12;
        GAMEHOLDER.bosslevel = [3, 1, 0, 0, 0];
        var armor = new float[10];
        for (int i = 0; i < 10; i++) armor[i] = i == 9 ? 1f : 0.2f * GAMEHOLDER.cararmor[i];
        MatchHandover.bars(armor, bars(0.5f, GAMEHOLDER.maxhp, 0.05f, 10), bars(0.5f, GAMEHOLDER.carmaxpower, 0.05f, 10), 10);
        if (scene.StartsWith("garage-rewards", StringComparison.Ordinal) || scene == "garage-achievements") RewardsShot.Prepare();
        SceneManager.Register(GameScenes.StartIndex, GameScenes.StartName, () =>
        {
            GarageScene.Build();
            new GameObject("garage view").AddComponent<garageview>().view = scene;
        });
        return GameScenes.StartIndex;
    }

    static float[] bars(float start, int[] remaining, float step, int steps)
    {
        var b = new float[remaining.Length];
        for (int i = 0; i < b.Length; i++) b[i] = start + step * (steps - remaining[i]);
        return b;
    }
}
