using System.Diagnostics.Tracing;

namespace Atelier.Bench.Scenes;

/// <summary>
/// Which types the frames allocate, from the runtime's allocation ticks (one about every 100 KB allocated):
/// a pointer to where the bytes of a steady frame go, printed per scene with "--alloc-types".
/// </summary>
sealed class AllocationSampler : EventListener
{
    readonly Dictionary<string, long> byType = new();
    public volatile bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (at < 0) return;
        var type = e.Payload[at] as string ?? "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    /// <summary>Prints the most sampled types since the last call and starts counting again.</summary>
    public void PrintAndReset(string label)
    {
        lock (byType)
        {
            foreach (var (type, n) in byType.OrderByDescending(kv => kv.Value).Take(8))
                Console.WriteLine($"scene_{label}_alloc_type: {n} ticks {type}");
            byType.Clear();
        }
    }
}
