using System.Diagnostics.Tracing;

namespace ArmoryArcade.Cli;

/// <summary>
/// Which types a stretch of frames allocates: the runtime's allocation ticks (one about every 100 KB), summed by type.
/// Only for finding what still allocates (ARMORY_ALLOC_TYPES=1 with the headless bench).
/// </summary>
sealed class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, long> byType = new();
    readonly object gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int t = e.PayloadNames.IndexOf("TypeName"), a = e.PayloadNames.IndexOf("AllocationAmount64");
        if (t < 0) return;
        string type = e.Payload[t] as string ?? "?";
        long amount = a >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (gate) byType[type] = byType.GetValueOrDefault(type) + amount;
    }

    public string Top(int count)
    {
        lock (gate)
        {
            long all = byType.Values.Sum();
            if (all == 0) return "no allocation ticks";
            return string.Join("; ", byType.OrderByDescending(p => p.Value).Take(count)
                .Select(p => $"{p.Key} {100.0 * p.Value / all:F0}%"));
        }
    }
}
