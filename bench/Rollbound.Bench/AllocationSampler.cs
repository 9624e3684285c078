using System.Diagnostics.Tracing;

namespace Rollbound.Bench;

/// <summary>
/// Which types the process allocates, from the runtime's own allocation samples (one about every 100 KB), so a
/// frame's garbage can be traced to its source without a profiler.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new();
    /// <summary>Samples are counted only while this is on.</summary>
    public volatile bool listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    public void Start()
    {
        lock (bytesByType) bytesByType.Clear();
        listening = true;
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick") != true || e.Payload == null) return;
        var name = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        if (!listening) return;
        lock (bytesByType)
        {
            bytesByType[name] = bytesByType.GetValueOrDefault(name) + amount;
        }
    }

    /// <summary>The types that took the most of the sampled bytes since <see cref="Start"/>.</summary>
    public void Report(TextWriter output, int top = 15)
    {
        listening = false;
        lock (bytesByType)
        {
            var total = Math.Max(1, bytesByType.Values.Sum());
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(top))
                output.WriteLine($"  {bytes * 100.0 / total,5:0.0} %  {type}");
        }
    }
}
