using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Tutorial;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;
using Wreckday.Game;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Game.Tutorial;

/// <summary>The game's real scenes with their lesson templates, an empty data directory and a 1280×720 screen.</summary>
public abstract class LessonFixture : GarageFixture
{
    /// <summary>A new player's first match (day 1, a kill mission), loaded and started.</summary>
    protected tutorial FirstMatch()
    {
        MatchHandover.firstrun();
        GAMEHOLDER.level = 1;
        GAMEHOLDER.gamemode = MatchRules.KillMode;
        MatchHandover.handover(0);
        return Match();
    }

    /// <summary>Loads the game scene for the progress as it is and returns its lesson.</summary>
    protected static tutorial Match()
    {
        SceneManager.LoadSceneNow(GameScenes.GameIndex);
        Frames(2);
        return EngineObject.FindObjectOfType<tutorial>()!;
    }

    /// <summary>The garage as after a match from day <paramref name="from"/> to day <paramref name="to"/>, with its lesson.</summary>
    protected tutorial? Back(int from, int to, bool firsttime = false)
    {
        savemanager.firstrun();
        GAMEHOLDER.firsttime = firsttime;
        GAMEHOLDER.gamestarted = true;
        GAMEHOLDER.lastlevel = from;
        GAMEHOLDER.level = to;
        MatchHandover.handover(0);
        var (armor, hp, power) = GarageContent.startbars(10);
        (GAMEHOLDER.armorbartemp, GAMEHOLDER.hpbartemp, GAMEHOLDER.powerbartemp) = (armor, hp, power);
        Open();
        Frames(1);
        return EngineObject.FindObjectOfType<tutorial>();
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    protected static void Until(Func<bool> condition, int limit = 60 * 120, string what = "the condition")
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.Fail("never reached " + what);
    }

    /// <summary>Waits for the step's text to be complete and taps the overlay, as a player does.</summary>
    protected static void TapWhenWritten(tutorial t)
    {
        Until(() => t.texttapcon!.ActiveInHierarchy, what: "a complete text at step " + t.step);
        Assert.True(UiPress.Tap(t.background), "the overlay takes the tap");
        Frames(1);
    }

    /// <summary>Plays a lesson up to the start of a step with the tutorial bot.</summary>
    protected static TutorialBot PlayTo(tutorial t, int step)
    {
        var bot = TutorialBot.Ensure();
        bot.stopat = step;
        Until(() => t.step >= step, what: "step " + step);
        return bot;
    }

    /// <summary>The event names of the event log, in order.</summary>
    protected List<string> Events()
    {
        var path = Path.Combine(DataPath, AnalyticsClient.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
    }
}
