using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Match;

// Kills, money, humans, the clock, and the win and loss tests.
public partial class manager
{
    /// <summary>This match's counts, earnings, combo and outcome.</summary>
    public readonly MatchScore Score = new();

    public int zombienumber { get => Score.Alive; set => Score.Alive = value; }
    public int spownedzombie { get => Score.Spawned; set => Score.Spawned = value; }
    public int zombiekiled { get => Score.Kills; set => Score.Kills = value; }
    public int mission { get => Score.Mission; set => Score.Mission = value; }
    public int coingotingame { get => Score.CoinsPaid; set => Score.CoinsPaid = value; }
    public int humangotingame { get => Score.HumansPaid; set => Score.HumansPaid = value; }
    public int combo { get => Score.Combo; set => Score.Combo = value; }
    public float combotime { get => Score.ComboTime; set => Score.ComboTime = value; }
    public bool iswin { get => Score.Won; set => Score.Won = value; }
    public bool islose { get => Score.Lost; set => Score.Lost = value; }

    /// <summary>A zombie or boss started: one more alive and spawned.</summary>
    public void zombieup() => Score.Started();

    /// <summary>A death report: one fewer alive, the kills still needed, the combo and the win test.</summary>
    public void zombiedn()
    {
        int r = Score.Died();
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
    public bool matchover => Score.Over;

    /// <summary>One coin for a kill; nothing once the match is over, so the end figures are what the garage gets.</summary>
    public void coinup() => pay(1, 0);

    /// <summary>One rescued human; nothing once the match is over.</summary>
    public void humanup() => pay(0, 1);

    /// <summary>Pays earnings into the progress and this match's figures alike; nothing once the match is over.</summary>
    public void pay(int coins, int humans)
    {
        if (!Score.Pay(coins, humans)) return;
        GAMEHOLDER.addcoin(coins);
        GAMEHOLDER.addhuman(humans);
    }

    /// <summary>The survival countdown.</summary>
    public readonly MatchTimer Countdown = new();

    public float rmaingTime { get => Countdown.Left; set => Countdown.Left = value; }
    public bool timerisgoing { get => Countdown.Running; set => Countdown.Running = value; }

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
                if (Countdown.Done && !iswin) StartCoroutine(win());
                break;
            case MatchRules.KillMode:
                if (Score.MissionMet && !iswin)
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
        if (misionisstarted && MatchRules.IsKnownMode(GAMEHOLDER.gamemode) && Health.Gone && !islose && !_lostafterwin)
            StartCoroutine(losing());
    }

    /// <summary>Starts the lose sequence (the pause menu's quit).</summary>
    public void lose() => StartCoroutine(losing());

    /// <summary>Starts the lose sequence.</summary>
    public void losed() => StartCoroutine(losing());
}
