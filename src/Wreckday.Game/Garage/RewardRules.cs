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
