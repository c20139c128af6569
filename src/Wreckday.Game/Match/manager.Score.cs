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

    /// <summary>The match has been won or lost: its earnings are settled.</summary>
    public bool matchover => iswin || islose;

    /// <summary>One coin for a kill; nothing once the match is over, so the end figures are what the garage gets.</summary>
    public void coinup() => pay(1, 0);

    /// <summary>One rescued human; nothing once the match is over.</summary>
    public void humanup() => pay(0, 1);

    /// <summary>Pays earnings into the progress and this match's figures alike; nothing once the match is over.</summary>
    public void pay(int coins, int humans)
    {
        if (matchover) return;
        GAMEHOLDER.addcoin(coins);
        GAMEHOLDER.addhuman(humans);
        coingotingame += coins;
        humangotingame += humans;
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
