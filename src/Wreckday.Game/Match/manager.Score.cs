using Wreckday.Engine;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Match;

// Kills, money, humans, the clock, and the win and loss tests.
public partial class manager
{
    /// <summary>A zombie or boss started: one more alive and spawned.</summary>
    public void zombieup()
    {
        zombienumber++;
        spownedzombie++;
    }

    /// <summary>A death report: one fewer alive, the kills still needed, the combo and the win test.</summary>
    public void zombiedn()
    {
        zombienumber--;
        int r = mission - zombiekiled;
        if (r >= 0)
        {
            settext(zombietowin, MatchRules.Text(r));
            if (GAMEHOLDER.gamemode == MatchRules.KillMode && r == MatchRules.SpeedUpAt && !_spedup)
            {
                _spedup = true;
                foreach (var t in FindObjectsOfType<targeting>())
                    if (t.agent != null) t.agent.Speed *= 2f;
            }
        }
        comboactor();
        checkwin();
    }

    /// <summary>One coin for a kill.</summary>
    public void coinup()
    {
        GAMEHOLDER.addcoin(1);
        coingotingame++;
    }

    /// <summary>One rescued human.</summary>
    public void humanup()
    {
        GAMEHOLDER.addhuman(1);
        humangotingame++;
    }

    /// <summary>Sets the survival countdown.</summary>
    public void settimer(float timer) => rmaingTime = timer;

    /// <summary>The win test of the mode; nothing before the mission panel has closed.</summary>
    public void checkwin()
    {
        if (!misionisstarted) return;
        switch (GAMEHOLDER.gamemode)
        {
            case MatchRules.BossMode:
                if (bosses == 0 && !iswin)
                {
                    StartCoroutine(win());
                    var list = GAMEHOLDER.bosslevel;
                    if (list != null && curentboss >= 0 && curentboss < list.Length) list[curentboss]++;
                }
                break;
            case MatchRules.SurvivalMode:
                if (rmaingTime <= 0f && !iswin) StartCoroutine(win());
                break;
            case MatchRules.KillMode:
                if (zombiekiled >= mission && !iswin)
                {
                    StartCoroutine(win());
                    foreach (var h in FindObjectsOfType<health>()) h.fakekill();
                }
                break;
        }
    }

    /// <summary>The loss test: the vehicle has no hit points left.</summary>
    public void checklose()
    {
        if (misionisstarted && MatchRules.IsKnownMode(GAMEHOLDER.gamemode) && playerhp <= 0f && !islose && !_lostafterwin)
            StartCoroutine(losing());
    }

    /// <summary>Starts the lose sequence (the pause menu's quit).</summary>
    public void lose() => StartCoroutine(losing());

    /// <summary>Starts the lose sequence.</summary>
    public void losed() => StartCoroutine(losing());
}
