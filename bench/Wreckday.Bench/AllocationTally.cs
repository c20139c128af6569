/*
 * Adds up sampled allocation sizes per type name. The runtime's event source is enabled as soon as
 * it is announced, but ticks are dropped until Start is called, so start-up work stays out of the
 * totals. Report and the event callback take the same lock, because ticks may arrive on another
 * thread.
 */
using System.Diagnostics.Tracing;

namespace Wreckday.Bench;

/// <summary>Samples the runtime's allocation ticks (one per ~100 KB allocated) by type, to show what a run allocates.</summary>
sealed class AllocationTally : EventListener
{
    readonly Dictionary<string, long> _bytes = new();
    bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    public void Start() => _on = true;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        int k = e.PayloadNames.IndexOf("AllocationAmount64");
        if (i < 0 || k < 0) return;
        var name = e.Payload[i] as string ?? "?";
        long amount = Convert.ToInt64(e.Payload[k]);
        // A type seen for the first time starts from 0, since GetValueOrDefault returns that for a
        // missing key.
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + amount;
    }

    public void Report(TextWriter output, int top = 25)
    {
        lock (_bytes)
            foreach (var (name, bytes) in _bytes.OrderByDescending(p => p.Value).Take(top))
                output.WriteLine($"  alloc ~{bytes / 1024,8} KB  {name}");
    }
}
