namespace Wreckday.Game.Match;

/// <summary>
/// One match's score: zombies alive, spawned and killed against the mission, the kill combo, the coins and humans
/// the match paid, the seconds played, and whether it is won or lost.
/// </summary>
public sealed class MatchScore
{
    /// <summary>Zombies and bosses alive now.</summary>
    public int Alive;

    /// <summary>Zombies and bosses started in this match.</summary>
    public int Spawned;

    /// <summary>Credited kills.</summary>
    public int Kills;

    /// <summary>Kills a kill mission asks for.</summary>
    public int Mission;

    /// <summary>What the match paid: the end panel's figures and what the garage receives.</summary>
    public int CoinsPaid, HumansPaid;

    /// <summary>Kills in the running combo, and the seconds it has left.</summary>
    public int Combo;
    public float ComboTime = 1f;

    /// <summary>Seconds of play, stopped by a win or a loss.</summary>
    public float Seconds;

    public bool Won, Lost;

    /// <summary>Won or lost: the earnings are settled.</summary>
    public bool Over => Won || Lost;

    /// <summary>Kills still needed; negative once the mission is passed.</summary>
    public int KillsLeft => Mission - Kills;

    public bool MissionMet => Kills >= Mission;

    /// <summary>A zombie or boss started.</summary>
    public void Started()
    {
        Alive++;
        Spawned++;
    }

    /// <summary>A death: one fewer alive; gives the kills still needed (the kill itself is counted after).</summary>
    public int Died()
    {
        Alive--;
        return KillsLeft;
    }

    /// <summary>Counts earnings as paid; false once the match is over, when nothing more is paid.</summary>
    public bool Pay(int coins, int humans)
    {
        if (Over) return false;
        CoinsPaid += coins;
        HumansPaid += humans;
        return true;
    }

    /// <summary>The humans a win pays, counted after the win itself.</summary>
    public void PaidOnWin(int humans) => HumansPaid += humans;

    /// <summary>One more in the combo, its time full again; false once the match is over.</summary>
    public bool ComboUp()
    {
        if (Over) return false;
        Combo++;
        ComboTime = 1f;
        return true;
    }

    /// <summary>Runs the combo's time down; false once it has run out, when the combo starts again from nothing.</summary>
    public bool TickCombo(float dt)
    {
        if (ComboTime > 0f)
        {
            ComboTime -= dt;
            return true;
        }
        Combo = 0;
        return false;
    }

    /// <summary>Ends the combo at once.</summary>
    public void EndCombo() => ComboTime = 0f;

    // The kills when the match was decided: a wreck thrown into the crowd, or flames after a win, still crush
    // zombies that earn nothing, so the panel counts them no more than its coins do.
    int? _endkills;

    /// <summary>Fixes the kills the end panel shows; later kills leave them as they are.</summary>
    public void SettleKills() => _endkills ??= Kills;

    /// <summary>The kills the end panel shows: those when the match was decided, else all so far.</summary>
    public int EndKills => _endkills ?? Kills;

    /// <summary>Counts play time while the match runs and is neither won nor lost.</summary>
    public void Tick(float dt, bool running)
    {
        // A kill mission is won inside the deciding kill, before it is counted: its kills settle a tick later.
        if (Won) SettleKills();
        if (!Over && running) Seconds += dt;
    }

    /// <summary>The figures line of the win or the lose panel for this score.</summary>
    public string Figures(int gamemode, int endlessclock, int record, bool won) =>
        EndPanelText.Figures(gamemode, EndKills, CoinsPaid, Seconds, endlessclock, record, won);
}
