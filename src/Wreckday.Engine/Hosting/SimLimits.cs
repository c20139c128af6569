using System.Globalization;

namespace Wreckday.Engine;

/// <summary>What a game has for a headless run to choose from: bosses, vehicles and days; null where it sets no bound.</summary>
public sealed record SimLimits(int? Bosses = null, int? Vehicles = null, int? MaxDay = null)
{
    /// <summary>No bounds beyond the command line's own.</summary>
    public static readonly SimLimits None = new();

    /// <summary>Longest game time one run may ask for: an hour of play, a few minutes of computing.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>What is wrong with the options for this game, in one line for the user, or null.</summary>
    public string? Problem(SimOptions o)
    {
        static string Of(int n) => n.ToString(CultureInfo.InvariantCulture);
        if (Bosses is int b && o.Boss is int boss && (boss < 0 || boss >= b))
            return $"--boss needs a boss number from 0 to {Of(b - 1)}, not {Of(boss)}";
        if (Vehicles is int v && o.Vehicle is int car && (car < 0 || car >= v))
            return $"--vehicle needs a vehicle number from 0 to {Of(v - 1)}, not {Of(car)}";
        if (MaxDay is int d && o.Level > d) return $"--level needs a day up to {Of(d)}, not {Of(o.Level)}";
        if (MaxDay is int last && o.Days > last) return $"--days needs a day up to {Of(last)}, not {Of(o.Days)}";
        return null;
    }
}
