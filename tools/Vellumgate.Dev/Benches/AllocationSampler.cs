using System.Diagnostics.Tracing;

namespace Vellumgate.Dev;

/// <summary>
/// Counts the runtime's allocation ticks by the type allocated, while some work runs. The runtime tells of one allocation in
/// roughly every 100 KB, so a count is only a share, and the work watched must allocate a few megabytes for it to say much.
/// The game's other threads allocate little beside it.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GC = (EventKeywords)0x1;
    private const int AllocationTick = 10;

    private readonly Dictionary<string, long> bytes = [];
    private bool isListening;

    /// <summary>The types that took the most of the bytes sampled, with their share of them.</summary>
    public static List<(string Type, double Share)> Watch(Action work, int top = 8)
    {
        using var sampler = new AllocationSampler();
        sampler.isListening = true;
        work();
        // The runtime hands its events over in batches, a little later.
        Thread.Sleep(500);
        sampler.isListening = false;
        lock (sampler.bytes)
        {
            double sum = sampler.bytes.Values.Sum();
            return
            [
                .. sampler
                    .bytes.OrderByDescending(pair => pair.Value)
                    .Take(top)
                    .Select(pair => (pair.Key, pair.Value / Math.Max(1, sum))),
            ];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GC);
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (!isListening || data.EventId != AllocationTick)
            return;
        var names = data.PayloadNames!;
        var type = data.Payload![names.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(data.Payload[names.IndexOf("AllocationAmount64")]);
        lock (bytes)
            bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }
}
