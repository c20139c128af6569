using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Game.Progress;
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
