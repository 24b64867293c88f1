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

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation ticks.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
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
