using System.Diagnostics;
using Wreckday.Engine.Core;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Headless;

/// <summary>
/// The campaign bot's hand on the rewards panel: it waits for the garage's date check, then claims the open calendar
/// days and collects every ready achievement through the panel's own buttons, and closes the panel again.
/// </summary>
public sealed class RewardsBot(Func<GameObject?, bool> press, Action<int> frames)
{
    /// <summary>Longest real time the bot waits for a date check's answer.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(40);

    /// <summary>Calendar days claimed so far.</summary>
    public int rewardsclaimed { get; private set; }

    /// <summary>Achievements collected so far.</summary>
    public int achievementscollected { get; private set; }

    /// <summary>
    /// Waits in real time, outside the game loop, until the date check's request has its answer, then runs the one frame
    /// in which the garage takes it: a run takes the same frames however fast the server answers.
    /// </summary>
    public void AwaitDateCheck()
    {
        var sc = EngineObject.FindObjectOfType<ShopControler>();
        if (sc == null || !sc.CheckRunning) return;
        WaitForAnswer(sc, AnswerWait);
        frames(1);
    }

    /// <summary>Blocks until the controller's running request has its answer, at most the given real time.</summary>
    public static void WaitForAnswer(ShopControler sc, TimeSpan limit)
    {
        var sw = Stopwatch.StartNew();
        while (sc.Request is { IsDone: false } && sw.Elapsed < limit) Thread.Sleep(1);
    }

    /// <summary>Claims and collects what the panel offers; the panel is closed afterwards.</summary>
    public void ClaimAll()
    {
        var sc = EngineObject.FindObjectOfType<ShopControler>();
        if (sc?.ShopPanel == null) return;
        AwaitDateCheck();
        if (sc.HasSomethingToTake())
        {
            if (!sc.ShopPanel.ActiveSelf) press(GameObject.Find("rewards button"));
            foreach (var r in sc.rewarditem)
            {
                if (r?.claimbtn == null || !r.claimbtn.ActiveInHierarchy) continue;
                bool before = r.day < sc.rewarditemgoten.Length && sc.rewarditemgoten[r.day];
                press(r.claimbtn);
                if (!before && r.day < sc.rewarditemgoten.Length && sc.rewarditemgoten[r.day]) rewardsclaimed++;
            }
            bool ready = false;
            foreach (var b in sc.achbtn) ready |= b != null && b.colectable && !b.colected;
            if (ready && sc.allachivmentpanel != null)
            {
                if (!sc.allachivmentpanel.ActiveSelf) press(GameObject.Find("allachivment"));
                foreach (var b in sc.achbtn)
                {
                    if (b?.colectbtn == null || !b.colectbtn.ActiveInHierarchy) continue;
                    bool was = b.colected;
                    press(b.colectbtn);
                    if (!was && b.colected) achievementscollected++;
                }
                if (sc.allachivmentpanel.ActiveSelf) press(GameObject.Find("close list"));
            }
        }
        // A panel that opened by itself is closed too, so the garage's buttons are free again.
        if (sc.ShopPanel.ActiveSelf) press(GameObject.Find("close rewards"));
    }
}
