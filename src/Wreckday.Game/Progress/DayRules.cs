using Wreckday.Game.Zombies;
namespace Wreckday.Game.Progress;

/// <summary>What a day number decides: its slot in the ten-day cycle, night, the mission kind, the stiffness tier and the new-kind days.</summary>
public static class DayRules
{
    /// <summary>Days in the cycle of slots.</summary>
    public const int Cycle = 10;

    /// <summary>Five days share a stiffness tier; the last tier is reached on day 145.</summary>
    public const int DaysPerTier = 5, LastTier = 29;

    /// <summary>Day slot of a level: the remainder modulo 10 with the sign of the level.</summary>
    public static int Slot(int level) => level % Cycle;

    /// <summary>Slots 0 and 5 are the night survival days.</summary>
    public static bool IsNightSlot(int slot) => slot is 0 or 5;

    /// <summary>Whether the day is played at night.</summary>
    public static bool IsNight(int level) => IsNightSlot(Slot(level));

    /// <summary>Whether a match of the mode and level is played at night (boss fights and endless runs always are).</summary>
    public static bool IsNight(int gamemode, int level) => gamemode is GameMode.Boss or GameMode.Endless || IsNight(level);

    /// <summary>Whether a kill or survival mission starts for the level (a negative level with a non-zero remainder does not).</summary>
    public static bool StartsMission(int level) => Slot(level) is >= 0 and <= 9;

    /// <summary>Mission of the day: survival on the night slots, kill on the others, null (unchanged) for a negative slot.</summary>
    public static int? MissionFor(int level)
    {
        int d = Slot(level);
        if (d < 0) return null;
        return IsNightSlot(d) ? GameMode.Survival : GameMode.Kill;
    }

    /// <summary>Stiffness tier of a level: five levels a tier, capped at the last tier; a negative level uses tier 0.</summary>
    public static int Tier(int level) => Math.Max(0, Math.Min(level, (LastTier + 1) * DaysPerTier - 1) / DaysPerTier);

    /// <summary>First Euler angle of the sun by day slot 1-4 and 6-9.</summary>
    public static float SunAngle(int slot) => slot switch
    {
        1 or 6 => 15f,
        2 or 7 => 65f,
        3 or 8 => 115f,
        4 or 9 => 165f,
        _ => 15f,
    };

    /// <summary>The days that bring a new zombie kind: every unlock day of the spawn lists after the first day, in order.</summary>
    public static readonly int[] NewKindDays = newkinddays();

    /// <summary>Position of the day among <see cref="NewKindDays"/>, or -1 when it brings no new kind.</summary>
    public static int NewKindIndex(int day) => Array.IndexOf(NewKindDays, day);

    static int[] newkinddays()
    {
        var days = new List<int>();
        foreach (int d in SpawnRules.UnlockDays)
            if (d > 1 && !days.Contains(d)) days.Add(d);
        return days.ToArray();
    }
}
