namespace Wreckday.Game.Match;

/// <summary>The endless run's clock: the seconds survived, the difficulty step they reach, and the bosses already called.</summary>
public sealed class EndlessClock
{
    /// <summary>Seconds on the clock; below zero until the run starts.</summary>
    public int Seconds = -4;

    /// <summary>The zombies' difficulty step, one more every 20 s.</summary>
    public int Step;

    /// <summary>Boss calls of the schedule made so far.</summary>
    public int BossesCalled;

    /// <summary>A run starts at 0 s on the first step with no boss called.</summary>
    public void Start()
    {
        Step = 1;
        BossesCalled = 0;
        Seconds = 0;
    }

    /// <summary>One second on; gives the value to show, the one before the tick.</summary>
    public int Tick()
    {
        int shown = Seconds;
        Seconds = shown + 1;
        Step = MatchRules.EndlessStep(Seconds);
        return shown;
    }

    /// <summary>The schedule's call due at the clock now, if any; each call comes once.</summary>
    public MatchRules.BossCall? BossesDue()
    {
        var call = MatchRules.EndlessBoss(Seconds, BossesCalled, out int scheduled);
        BossesCalled = scheduled;
        return call;
    }
}
