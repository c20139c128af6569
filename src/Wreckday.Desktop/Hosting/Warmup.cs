using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;

namespace Wreckday.Desktop.Hosting;

/// <summary>One-off compilation moved off the main thread at start-up, so no frame of the first minute pays for it.</summary>
internal static class Warmup
{
    public static void Start(bool analytics)
    {
        new Thread(() =>
        {
            try { CodeWarmup.PrepareEngine(); }
            catch (Exception e) { Log.Warn("code warm-up: " + e.Message); }
            if (analytics) AnalyticsClient.WarmUp();
        }) { IsBackground = true, Name = "warm-up" }.Start();
    }
}
