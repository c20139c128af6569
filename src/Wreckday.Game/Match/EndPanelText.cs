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

    /// <summary>The figures line of a finished match: an endless run gives the time survived and the record, the others kills, coins and time.</summary>
    public static string Figures(int gamemode, int kills, int coins, float seconds, int endlessclock, int record)
    {
        if (gamemode == MatchRules.EndlessMode)
            return "SURVIVED " + Clock(endlessclock) + "     RECORD " + Clock(record);
        return "KILLS " + MatchRules.Text(kills) + "     COINS +" + MatchRules.Text(coins) + "     TIME " + Clock(seconds);
    }

    /// <summary>The line under the win title: the day it opened, or the boss beaten.</summary>
    public static string WinNote(int gamemode, int level) =>
        gamemode is MatchRules.KillMode or MatchRules.SurvivalMode
            ? "DAY " + MatchRules.Text(level + 1) + " IS OPEN"
            : "BOSS DEFEATED";

    /// <summary>The line under the lose title: what TRY AGAIN replays.</summary>
    public static string LoseNote(int gamemode, int level) => gamemode switch
    {
        MatchRules.BossMode => "TRY AGAIN FIGHTS THE SAME BOSS",
        MatchRules.EndlessMode => "TRY AGAIN STARTS A NEW ENDLESS RUN",
        _ => "TRY AGAIN REPLAYS DAY " + MatchRules.Text(level),
    };
}
