using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Scenes;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Match;

// Leaving the match for the garage.
public partial class manager
{
    /// <summary>On to the next day (kill and survival missions), back to the garage.</summary>
    public void nextlevel()
    {
        if (!leave()) return;
        if (GAMEHOLDER.gamemode is MatchRules.KillMode or MatchRules.SurvivalMode) GAMEHOLDER.levelup();
        StartCoroutine(loadshop());
    }

    /// <summary>Back to the garage.</summary>
    public void finishlevel()
    {
        if (leave()) StartCoroutine(loadshop());
    }

    /// <summary>Back to the garage at normal speed; a boss fight's boss goes at once.</summary>
    public void playagain()
    {
        if (!leave()) return;
        Time.TimeScale = 1f;
        StartCoroutine(loadshop());
        if (GAMEHOLDER.gamemode == MatchRules.BossMode)
            foreach (var h in FindObjectsOfType<health>())
                if (h.isboss) Destroy(h.GameObject);
    }

    /// <summary>
    /// The program is closing. A match that has ended (won or lost) is left as its end panel's GARAGE leaves it, and
    /// the garage takes its results and saves them before the program goes; nothing the panel asked to play next is
    /// started. A match still going is left as it stands. <paramref name="step"/> runs one frame. True when the garage
    /// took an ended match's results.
    /// </summary>
    public static bool KeepEnded(Action step)
    {
        var m = instance;
        if (m == null || !m.Exists() || !ReplayRun.IsMatchScene(SceneManager.ActiveSceneIndex) || !(m.iswin || m.islose)) return false;
        MatchFollowUp.Take();
        // Either does nothing when a button of the panel already left.
        if (m.iswin) m.wingarage();
        else m.finishlevel();
        for (int i = 0; i < CloseFrames && SceneManager.ActiveSceneIndex != GameScenes.StartIndex; i++) step();
        if (SceneManager.ActiveSceneIndex != GameScenes.StartIndex) return false;
        // The garage takes the results back and saves in its first frame.
        step();
        return true;
    }

    // Frames the way to the garage may take when closing: the loading screen's load, with room to spare.
    const int CloseFrames = 240;

    /// <summary>Shows the loading screen and loads the garage, filling the bar a step a frame.</summary>
    public IEnumerator loadshop()
    {
        loadscreen?.GameObject.SetActive(true);
        var load = SceneManager.LoadSceneAsync(0);
        var bar = loadscreen?.loadingbar;
        while (!(load.IsDone || load.Progress >= 1f || (bar != null && bar.Value >= 1f)))
        {
            if (bar != null) bar.Value += 0.01f;
            yield return null;
        }
    }
}
