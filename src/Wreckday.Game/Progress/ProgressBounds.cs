namespace Wreckday.Game.Progress;

/// <summary>The ranges progress values stay in, whatever a match, a save file or a typed number says.</summary>
public static class ProgressBounds
{
    /// <summary>The first day.</summary>
    public const int FirstDay = 1;

    /// <summary>The last day: the day tables keep serving harder days up to here, and the day box and the save stop at it.</summary>
    public const int MaxDay = 9999;

    /// <summary>The day kept within [<see cref="FirstDay"/>, <see cref="MaxDay"/>].</summary>
    public static int Day(int level) => Math.Clamp(level, FirstDay, MaxDay);

    /// <summary>A balance plus an amount, stopping at the ends of int instead of wrapping round.</summary>
    public static int Add(int balance, int amount)
    {
        long sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
