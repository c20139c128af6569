using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Headless;

/// <summary>
/// The rewards panel for screenshots: a player on the third day of the calendar, answered by a date server of the
/// process's own, with one achievement collected and one ready.
/// </summary>
public static class RewardsShot
{
    /// <summary>The day the shots' server answers with.</summary>
    public static readonly DateOnly Today = new(2027, 1, 3);

    // One server answers every shot of the process, whichever world asks.
    static readonly Lazy<LocalDateServer> server = new(() => LocalDateServer.ForDay(Today));

    /// <summary>True for the views of the rewards panel.</summary>
    public static bool Handles(string view) => view is "garage-rewards" or "garage-rewards-claimed" or "garage-achievements";

    /// <summary>Starts the date server and stores the player's calendar and achievements; call after the progress is set.</summary>
    public static void Prepare()
    {
        DateSource.Url = server.Value.Url;
        GAMEHOLDER.normalzombie = 137;
        GAMEHOLDER.madgirlzombie = 63;
        GAMEHOLDER.bigzombie = 21;
        GAMEHOLDER.explodezombie = 9;
        GAMEHOLDER.butchzombie = 2;
        SaveStore.ReopenDefault();
        var store = SaveStore.Default;
        store.SetString(savemanager.OldTimeKey, HttpDate.ToStoredText(Today.AddDays(-1).ToDateTime(TimeOnly.MinValue)));
        store.SetInt(savemanager.RewardNumberKey, 1);
        store.SetBoolArray(savemanager.RewardsTakenKey, [true, true]);
        var claimed = new bool[RewardsContent.Achievements().Length];
        claimed[0] = true;
        store.SetBoolArray(savemanager.ClaimedKey, claimed);
    }

    /// <summary>Presses the view's buttons once the date check has its answer; false while still waiting.</summary>
    public static bool Press(string view, int frame)
    {
        var sc = EngineObject.FindObjectOfType<ShopControler>();
        if (sc == null) return true;
        if (sc.CheckRunning)
        {
            // A shot waits for the local server's answer rather than a number of frames.
            RewardsBot.WaitForAnswer(sc, TimeSpan.FromSeconds(5));
            return false;
        }
        // The featured achievement is placed 0.2 s after the garage starts.
        if (frame < 20) return false;
        switch (view)
        {
            case "garage-rewards-claimed":
                foreach (var r in sc.rewarditem)
                    if (r?.claimbtn != null && r.claimbtn.ActiveInHierarchy) UiPress.Tap(r.claimbtn);
                break;
            case "garage-achievements":
                UiPress.Tap(GameObject.Find("allachivment"));
                break;
        }
        return true;
    }
}
