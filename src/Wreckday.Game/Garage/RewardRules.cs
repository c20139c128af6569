using Wreckday.Engine.Net;
using Wreckday.Game.Content;

namespace Wreckday.Game.Garage;

/// <summary>The daily calendar's arithmetic: how far the network's date has moved, and saved flag lists fitted to the scene.</summary>
public static class RewardRules
{
    /// <summary>What a date check found.</summary>
    public enum Step { SameDay, NextDay, NextMoreDay }

    /// <summary>
    /// Exactly one calendar day later is the next day, more is a break, anything else (the same day, or a server date
    /// before the stored one) counts as the same day.
    /// </summary>
    public static Step Compare(DateTime today, DateTime old)
    {
        var d = today.Date - old.Date;
        if (d == TimeSpan.FromDays(1)) return Step.NextDay;
        return d > TimeSpan.FromDays(1) ? Step.NextMoreDay : Step.SameDay;
    }

    /// <summary>The last day a server's date may bring whatever day is stored.</summary>
    public static readonly DateTime LastDayTaken = new(RewardsContent.releaseyear + RewardsContent.yearsafterrelease, 12, 31);

    /// <summary>
    /// Whether a server's day can be today: one in the years this build is played in, or a few days after the stored one.
    /// A day far beyond those, once stored, would hold the calendar still until the real date caught up with it.
    /// </summary>
    public static bool Takes(DateTime today, DateTime? stored)
    {
        if (today.Date >= HttpDate.EarliestPlausible.Date && today.Date <= LastDayTaken) return true;
        return stored is { } s && today.Date >= s.Date && today.Date - s.Date <= TimeSpan.FromDays(RewardsContent.daysafterstored);
    }

    /// <summary>
    /// Whether a checked day replaces the stored one: never an earlier one, which counts as the same day. Servers behind
    /// one name can disagree around midnight, and an earlier day stored would make the next answer a new day again.
    /// </summary>
    public static bool Stores(DateTime today, DateTime? stored) => stored is not { } s || today.Date >= s.Date;

    /// <summary>A saved flag list made as long as the scene's list: missing entries false, extra ones dropped.</summary>
    public static bool[] Fit(bool[]? saved, int count)
    {
        var fitted = new bool[Math.Max(0, count)];
        if (saved != null) Array.Copy(saved, fitted, Math.Min(saved.Length, fitted.Length));
        return fitted;
    }

    /// <summary>A saved reward day kept inside the calendar.</summary>
    public static int FitDay(int saved, int slots) => slots <= 0 ? 0 : Math.Clamp(saved, 0, slots - 1);

    /// <summary>The number of set flags.</summary>
    public static int Count(bool[] flags)
    {
        int n = 0;
        foreach (var f in flags) if (f) n++;
        return n;
    }
}
