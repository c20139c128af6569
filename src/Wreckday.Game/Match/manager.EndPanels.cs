using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Match;

// The end panels' controls and figures.
public partial class manager
{
    /// <summary>Seconds of play since the start, stopped by a win or a loss.</summary>
    public float matchclock { get => Score.Seconds; set => Score.Seconds = value; }

    /// <summary>End panel figures and notes, filled when a panel shows.</summary>
    public Label? winfigures, winnote, losefigures, losenote, losetitle;

    // The loss came from the pause menu's QUIT, not from a wreck.
    bool _quit;

    /// <summary>The pause menu's QUIT: the match is lost without a wreck.</summary>
    public void quitmatch()
    {
        if (!iswin && !islose) _quit = true;
        lose();
    }

    /// <summary>The win panel's next-day button, hidden after a boss fight (there is no next day to play from it).</summary>
    public GameObject? nextdaybutton;

    // One leave per match: a second click on an end panel neither levels up again nor loads twice.
    bool _leaving;

    bool leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    /// <summary>NEXT DAY: the day advances and the garage, once it has saved, starts the next day's match.</summary>
    public void playnextday()
    {
        if (_leaving) return;
        if (GAMEHOLDER.gamemode is MatchRules.KillMode or MatchRules.SurvivalMode) MatchFollowUp.Ask(MatchFollowUp.Request.NextDay);
        nextlevel();
    }

    /// <summary>TRY AGAIN: the garage, once it has saved, replays the same day, boss or endless run.</summary>
    public void tryagain()
    {
        if (_leaving) return;
        MatchFollowUp.Ask(MatchFollowUp.Request.Replay);
        playagain();
    }

    /// <summary>GARAGE on the win panel: a won day is kept, so the day advances as with NEXT DAY.</summary>
    public void wingarage() => nextlevel();

    void tickclock(float dt) => Score.Tick(dt, misionisstarted || timerisgoing);

    void fillwinpanel()
    {
        int mode = GAMEHOLDER.gamemode;
        settext(winfigures, Score.Figures(mode, infinitimer, GAMEHOLDER.recordendles, won: true));
        // The day has not advanced yet: the note names the day the win opens.
        settext(winnote, EndPanelText.WinNote(mode, GAMEHOLDER.level));
        nextdaybutton?.SetActive(mode is MatchRules.KillMode or MatchRules.SurvivalMode);
    }

    void filllosepanel()
    {
        int mode = GAMEHOLDER.gamemode;
        settext(losefigures, Score.Figures(mode, infinitimer, GAMEHOLDER.recordendles, won: false));
        settext(losenote, EndPanelText.LoseNote(mode, GAMEHOLDER.level));
        settext(losetitle, EndPanelText.LoseTitle(_quit));
    }
}
