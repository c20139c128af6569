using System.Globalization;

namespace Wreckday.Game;

/// <summary>The match director's rules as plain functions of values.</summary>
public static class MatchRules
{
    /// <summary>Game mode codes; there is no mode 4.</summary>
    public const int KillMode = 1, SurvivalMode = 2, BossMode = 3, EndlessMode = 5;

    /// <summary>Seconds the mission panel stays up; spawning and the win and loss tests wait as long.</summary>
    public const float MissionPanelSeconds = 4f;

    /// <summary>Remaining kills at which every chasing zombie of a kill mission turns twice as fast.</summary>
    public const int SpeedUpAt = 20;

    /// <summary>Combo size above which the combo label shows.</summary>
    public const int ComboShownAbove = 5;

    /// <summary>Whether the director knows the mode.</summary>
    public static bool IsKnownMode(int gamemode) => gamemode is KillMode or SurvivalMode or BossMode or EndlessMode;

    /// <summary>Kills needed in a kill mission of the given day.</summary>
    public static int MissionTarget(int level) => level <= 112 ? level * 2 + 175 : 400;

    /// <summary>Seconds to survive in a survival mission of the given day.</summary>
    public static float SurvivalSeconds(int level) => level <= 119 ? level + 45 : 180;

    /// <summary>Seconds between two spawn attempts in the mode.</summary>
    public static float SpawnInterval(int gamemode) => gamemode == SurvivalMode ? 0.2f : 0.3f;

    /// <summary>The day slot; the remainder takes the sign of the level.</summary>
    public static int DaySlot(int level) => level % 10;

    /// <summary>Whether a kill or survival mission starts for the level (a negative level with a non-zero remainder does not).</summary>
    public static bool StartsMission(int level) => DaySlot(level) is >= 0 and <= 9;

    /// <summary>Hit points a hit of <paramref name="amount"/> takes off a vehicle with the given armour level: 5 % less per level.</summary>
    public static float ArmouredHit(float amount, int armor) => amount + armor * -5 / 100f * amount;

    /// <summary>Humans a won kill or survival mission pays: level + 5 on the night slots 0 and 5, otherwise 5.</summary>
    public static int WinHumans(int level)
    {
        int slot = DaySlot(level);
        return slot == 0 || slot == 5 ? level + 5 : 5;
    }

    /// <summary>The endless difficulty step for the clock value (one more every 20 s).</summary>
    public static int EndlessStep(int infinitimer) => infinitimer / 20 + 1;

    /// <summary>What the endless boss schedule places on a tick.</summary>
    public readonly record struct BossCall(int bossnumber, int entry, int count);

    /// <summary>
    /// One step of the endless boss schedule at clock <paramref name="t"/> with <paramref name="scheduled"/> bosses already
    /// scheduled: null when no boss is due; otherwise the call and the new scheduled count.
    /// Up to 194 s one boss of number k / 10 with its level entry k (k = the new count); from 195 s t / 100 bosses of
    /// number 0 with level entry 4.
    /// </summary>
    public static BossCall? EndlessBoss(int t, int scheduled, out int newscheduled)
    {
        newscheduled = scheduled;
        if (scheduled >= t / 40) return null;
        newscheduled = scheduled + 1;
        if (t <= 194) return new BossCall(newscheduled / 10, newscheduled, 1);
        return new BossCall(0, 4, t / 100);
    }

    /// <summary>Whether the match of the mode and level is played at night (boss fights and endless runs always are).</summary>
    public static bool IsNight(int gamemode, int level)
    {
        if (gamemode is BossMode or EndlessMode) return true;
        int slot = DaySlot(level);
        return slot == 0 || slot == 5;
    }

    /// <summary>First Euler angle of the sun by day slot 1-4 and 6-9; the entry of the sun colour list is slot - 1.</summary>
    public static float SunAngle(int slot) => slot switch
    {
        1 or 6 => 15f,
        2 or 7 => 65f,
        3 or 8 => 115f,
        4 or 9 => 165f,
        _ => 15f,
    };

    /// <summary>Text of the countdown: two decimals.</summary>
    public static string Countdown(float seconds) => seconds.ToString("f2", CultureInfo.InvariantCulture);

    /// <summary>An integer as decimal text.</summary>
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float as plain decimal text (55 shows "55").</summary>
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
