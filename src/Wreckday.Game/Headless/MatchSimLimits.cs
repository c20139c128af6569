using System.Globalization;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Headless;

/// <summary>What a headless run can ask of the game: its bosses, vehicles and days, and an hour of play at most.</summary>
public static class MatchSimLimits
{
    /// <summary>Longest game time one run may ask for: an hour of play, a few minutes of computing.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>What in the options is beyond the game, in one line for the user, or null.</summary>
    public static string? Problem(MatchSimOptions o)
    {
        static string Of(int n) => n.ToString(CultureInfo.InvariantCulture);
        int bosses = BossesContent.Bosses.Length, vehicles = savemanager.Vehicles;
        if (o.Boss is int boss && (boss < 0 || boss >= bosses)) return $"--boss needs a boss number from 0 to {Of(bosses - 1)}, not {Of(boss)}";
        if (o.Vehicle is int car && (car < 0 || car >= vehicles)) return $"--vehicle needs a vehicle number from 0 to {Of(vehicles - 1)}, not {Of(car)}";
        if (o.Level > ProgressBounds.MaxDay) return $"--level needs a day up to {Of(ProgressBounds.MaxDay)}, not {Of(o.Level)}";
        if (o.Days > ProgressBounds.MaxDay) return $"--days needs a day up to {Of(ProgressBounds.MaxDay)}, not {Of(o.Days)}";
        if (o.Seconds is float s && !(s > 0f && s <= MaxSeconds))
            return $"--seconds needs a positive number up to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not '{s.ToString(CultureInfo.InvariantCulture)}'";
        return null;
    }
}
