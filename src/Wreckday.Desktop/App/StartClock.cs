using System.Diagnostics;

namespace Wreckday.Desktop.App;

/// <summary>Time since the program's entry, for the start-up lines of the log.</summary>
internal static class StartClock
{
    static readonly long Start = Stopwatch.GetTimestamp();

    /// <summary>Starts the clock (the first touch does); call first thing in the entry point.</summary>
    public static void Touch() => _ = Start;

    /// <summary>Milliseconds since the clock started.</summary>
    public static double Ms => Stopwatch.GetElapsedTime(Start).TotalMilliseconds;
}
