using System.Globalization;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Match;

/// <summary>The match director's rules as plain functions of values.</summary>
public static class MatchRules
{
    /// <summary>Game mode codes, by the director's names.</summary>
    public const int KillMode = GameMode.Kill, SurvivalMode = GameMode.Survival, BossMode = GameMode.Boss, EndlessMode = GameMode.Endless;

    /// <summary>Seconds the mission panel stays up; spawning and the win and loss tests wait as long.</summary>
    public const float MissionPanelSeconds = 4f;

    /// <summary>Remaining kills at which every chasing zombie of a kill mission turns twice as fast.</summary>
    public const int SpeedUpAt = 20;

    /// <summary>Combo size above which the combo label shows.</summary>
    public const int ComboShownAbove = 5;

    /// <summary>Kills still needed in a kill mission at which markers point the way to the last zombies.</summary>
    public const int MarkersWhenLeft = 8;

    /// <summary>How many of the nearest zombies get a marker.</summary>
    public const int MarkersShown = 3;

    /// <summary>Seconds between two looks for the zombies to mark.</summary>
    public const float MarkersLookEvery = 0.25f;

    /// <summary>Whether the director knows the mode.</summary>
    public static bool IsKnownMode(int gamemode) => gamemode is KillMode or SurvivalMode or BossMode or EndlessMode;

    /// <summary>Kills needed in a kill mission of the given day.</summary>
    public static int MissionTarget(int level) => level <= 112 ? level * 2 + 175 : 400;

    /// <summary>Seconds to survive in a survival mission of the given day.</summary>
    public static float SurvivalSeconds(int level) => level <= 119 ? level + 45 : 180;

    /// <summary>Seconds between two spawn attempts in the mode.</summary>
    public static float SpawnInterval(int gamemode) => gamemode == SurvivalMode ? 0.2f : 0.3f;

    /// <summary>Hit points a hit of <paramref name="amount"/> takes off a vehicle with the given armour level: 5 % less per level.</summary>
    public static float ArmouredHit(float amount, int armor) => amount + armor * -5 / 100f * amount;

    /// <summary>Humans a won kill or survival mission pays: level + 5 on the night slots 0 and 5, otherwise 5.</summary>
    public static int WinHumans(int level)
    {
        return DayRules.IsNight(level) ? level + 5 : 5;
    }

    /// <summary>The endless difficulty step for the clock value (one more every 20 s).</summary>
    public static int EndlessStep(int infinitimer) => infinitimer / 20 + 1;

    /// <summary>
    /// Copies of the first boss made while an endless run loads: the schedule places it four times up to 194 s and
    /// twice at 200 s, and a run rarely outlives that.
    /// </summary>
    public const int EndlessBossesReady = 6;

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

    /// <summary>Text of the countdown: two decimals.</summary>
    public static string Countdown(float seconds)
    {
        // The float times 100 is exact in a double, so rounding it is rounding the shown value.
        double hundredths = Math.Round(seconds * 100.0, MidpointRounding.ToEven);
        var table = _countdown;
        if (hundredths >= 0 && hundredths < table.Length) return table[(int)hundredths] ??= Hundredths((int)hundredths);
        return seconds.ToString("f2", CultureInfo.InvariantCulture);
    }

    static string[] _countdown = [];

    /// <summary>Makes the countdown's texts up to a length now, while the match loads, rather than one per frame of play.</summary>
    public static void PrepareCountdown(float seconds)
    {
        int n = (int)Math.Ceiling(Math.Max(0f, seconds) * 100.0) + 1;
        if (n <= _countdown.Length) return;
        var table = new string[n];
        for (int i = 0; i < n; i++) table[i] = i < _countdown.Length && _countdown[i] != null ? _countdown[i] : Hundredths(i);
        _countdown = table;
    }

    static string Hundredths(int h) => (h / 100).ToString(CultureInfo.InvariantCulture) + "." + (h % 100).ToString("00", CultureInfo.InvariantCulture);

    static readonly string[] SmallNumbers = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>An integer as decimal text (the counters' usual values come from a table made once).</summary>
    public static string Text(int value) => (uint)value < (uint)SmallNumbers.Length ? SmallNumbers[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float as plain decimal text (55 shows "55").</summary>
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
