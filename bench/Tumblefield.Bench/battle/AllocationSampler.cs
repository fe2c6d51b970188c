using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tumblefield.Bench;

/// <summary>
/// Names what the measured steps allocate: the runtime reports a sample about every 100 KB allocated, with the
/// type that crossed the mark, so a type's share of the samples is about its share of the bytes.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, int> samples = new();
    private volatile bool listening;

    public void Start() => listening = true;

    public IReadOnlyList<(string Type, int Samples)> Stop()
    {
        listening = false;
        return samples.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || !e.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        int index = e.PayloadNames!.IndexOf("TypeName");
        var type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        samples.AddOrUpdate(type, 1, (_, n) => n + 1);
    }
}
