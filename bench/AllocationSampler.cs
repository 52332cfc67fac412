/*
 * Subscribes to the runtime's event source as soon as the sampler is constructed, but counts ticks
 * only between Start and Stop. Each tick adds its bytes to a total per type name, and Print lists
 * the largest totals. Nothing clears the table, so a second Start adds to the earlier figures.
 */
using System.Diagnostics.Tracing;

namespace Barricade.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB allocated) by type name, to
/// tell what a benchmark allocates per frame. In-process: nothing to install.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytes = new();
    private bool _on;

    public void Start() => _on = true;
    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0) return;
        string name = e.Payload[nameAt] as string ?? "?";
        // An amount that is missing or not a ulong counts as 100,000 bytes, the nominal distance
        // between ticks.
        long size = sizeAt >= 0 && e.Payload[sizeAt] is ulong s ? (long)s : 100_000;
        // Ticks can arrive on whichever thread allocates, so the table is locked here and in
        // Print.
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + size;
    }

    public void Print(TextWriter to, int top = 15)
    {
        lock (_bytes)
            foreach (var (name, bytes) in _bytes.OrderByDescending(p => p.Value).Take(top))
                to.WriteLine($"  {bytes / 1024,8} KB  {name}");
    }
}
