using System.Globalization;

namespace Wreckday.Game.Match;

/// <summary>The figures the end panels show, as text.</summary>
public static class EndPanelText
{
    /// <summary>Whole seconds as m:ss.</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds as the garage writes the endless record, e.g. "102s".</summary>
    public static string Seconds(int seconds) => MatchRules.Text(Math.Max(0, seconds)) + "s";

    /// <summary>
    /// The figures line of a finished match, with the coins the match paid (the same figure the garage receives): an
    /// endless run gives the time survived, the coins and the record, in the garage's format; a lost boss fight pays
    /// nothing, so it shows no coins (its note says why); the others kills, coins and time.
    /// </summary>
    public static string Figures(int gamemode, int kills, int coins, float seconds, int endlessclock, int record, bool won)
    {
        if (gamemode == MatchRules.EndlessMode)
            return "SURVIVED " + Seconds(endlessclock) + "     COINS +" + MatchRules.Text(coins) + "     RECORD " + Seconds(record);
        if (gamemode == MatchRules.BossMode && !won)
            return "KILLS " + MatchRules.Text(kills) + "     TIME " + Clock(seconds);
        return "KILLS " + MatchRules.Text(kills) + "     COINS +" + MatchRules.Text(coins) + "     TIME " + Clock(seconds);
    }

    /// <summary>The line under the win title: the day it opened, or the boss beaten.</summary>
    public static string WinNote(int gamemode, int level) =>
        gamemode is MatchRules.KillMode or MatchRules.SurvivalMode
            ? "DAY " + MatchRules.Text(level + 1) + " IS OPEN"
            : "BOSS DEFEATED";

    /// <summary>The lose panel's title: a quit from the pause menu left the car whole, so it does not say it was wrecked.</summary>
    public static string LoseTitle(bool quit) => quit ? "MATCH LOST" : "WRECKED";

    /// <summary>The line under the lose title: what TRY AGAIN plays. It never says "replay": WATCH REPLAY beside it
    /// shows the recording, and TRY AGAIN does not.</summary>
    public static string LoseNote(int gamemode, int level) => gamemode switch
    {
        MatchRules.BossMode => "A LOST FIGHT PAYS NOTHING  -  TRY AGAIN FIGHTS THE SAME BOSS",
        MatchRules.EndlessMode => "TRY AGAIN STARTS A NEW ENDLESS RUN",
        _ => "TRY AGAIN PLAYS DAY " + MatchRules.Text(level) + " AGAIN",
    };
}
