using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Match;

// The endless run's clock and boss schedule.
public partial class manager
{
    /// <summary>The endless run's clock, difficulty step and boss schedule.</summary>
    public readonly EndlessClock Endless = new();

    public int infinitimer { get => Endless.Seconds; set => Endless.Seconds = value; }
    public int endlessharded { get => Endless.Step; set => Endless.Step = value; }
    public int endlessbossnumber { get => Endless.BossesCalled; set => Endless.BossesCalled = value; }

    /// <summary>The endless clock: each tick shows the clock, sets the difficulty step and, a second later, runs the boss schedule.</summary>
    public IEnumerator infinittimer()
    {
        // One routine for every tick: the same steps as a fresh routine per tick, without the garbage.
        while (!islose)
        {
            settext(timer, MatchRules.Text(Endless.Tick()));
            yield return OneSecond;
            if (Endless.BossesDue() is { } c)
                for (int i = 0; i < c.count; i++) endlessboss(c.bossnumber, c.entry);
        }
    }

    /// <summary>Places one endless boss with the values of level entry <paramref name="entry"/> of its boss button.</summary>
    void endlessboss(int bossnumber, int entry)
    {
        if (endlessbosssponer == null) return;
        var btns = GAMEHOLDER.bosbtn;
        var b = bossnumber >= 0 && bossnumber < btns.Length ? btns[bossnumber] : null;
        if (b == null || entry >= b.hp.Length || entry >= b.damage.Length || entry >= b.prizec.Length || entry >= b.prizeh.Length)
        {
            Log.Info("no boss values for boss " + bossnumber + " level entry " + entry);
            return;
        }
        endlessbosssponer.spwonboss(bossnumber, b.hp[entry], b.damage[entry], b.prizec[entry], b.prizeh[entry]);
    }
}
