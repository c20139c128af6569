using Wreckday.Engine.Analytics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Storage;

namespace Wreckday.Engine.Core;

/// <summary>
/// What one run keeps while its world is reset (each match of a campaign starts a fresh world): the random sequences,
/// the object numbering, what the program hung on it and set up for it. A flow that isolates itself starts a run of
/// its own.
/// </summary>
internal sealed class RunState
{
    internal object? Host;

    // The run's current world: the one its last reset made (set by the world itself).
    internal World Latest = null!;
    internal bool RethrowExceptions;

    internal readonly RandomStream Rand = new(12345);
    internal readonly RandomStream Cosmetic = new(54321);

    // Numbers go on across resets: a match's objects never take the numbers of the one before.
    internal int _nextId;

    internal AudioMixer? Mixer;
    internal SaveStore? DefaultStore;
    internal AnalyticsClient? DefaultAnalytics;
    internal bool RepeatableOrder = true;
    internal Func<bool>? EscapeAction;
    internal Action<int, int>? CommandAction;
    internal readonly Dictionary<string, object> Resources = new(StringComparer.Ordinal);
    internal Action<string>? LogCapture;
    // The mark of lines that are not the program's own, kept out of the log file; null for the program's own.
    internal string? LogAside;
    internal readonly FrameTotals Profile = new();

    // Where the program runs rather than what it runs: a run started beside others takes these from the one it leaves.
    internal string? DataDirOverride;
    internal string? DateUrl;
    internal TimeSpan DateTimeout = Net.HttpDateClient.DefaultTimeout;

    /// <summary>A new run in the same place as this one: its data directory and date source, nothing else.</summary>
    internal RunState InSamePlace() => new() { DataDirOverride = DataDirOverride, DateUrl = DateUrl, DateTimeout = DateTimeout };

    internal int NextId() => Interlocked.Increment(ref _nextId);

    internal sealed class FrameTotals
    {
        internal long Physics, Trigger, Navigation, Behaviour, Frame;
    }
}
