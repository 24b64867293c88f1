using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Samples what the runtime allocates (one event about every 100 KB, with the type of the object
/// that crossed the mark) while a scene is measured, to find the source of a steady per-frame
/// allocation: Bench --who-allocates SCENE.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> counts = new();
    private bool on;

    public void Start() => on = true;

    public void Stop() => on = false;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation ticks.
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!on || eventData.EventName == null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload == null)
        {
            return;
        }
        int i = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = i >= 0 ? eventData.Payload[i]?.ToString() ?? "?" : "?";
        lock (counts)
        {
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }

    public void Report(string scene)
    {
        lock (counts)
        {
            foreach (var (type, n) in counts.OrderByDescending(p => p.Value))
            {
                Program.Figure($"{scene} allocation samples of {type}", n, "");
            }
        }
    }
}
