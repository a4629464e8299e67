using System.Diagnostics.Tracing;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// The runtime's allocation samples (one event per ~100 KB allocated, naming the type that crossed the
/// mark), tallied by type: where a scenario's garbage comes from, without an external profiler.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> bytes = new();
    private readonly object gate = new();

    /// <summary>The listener the frame probes count for while they step frames; null when none listens.</summary>
    public static AllocationTypes? Active { get; set; }

    /// <summary>Samples are tallied only while set: the frames, not the setup around them.</summary>
    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword, verbose: the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount")]);
        lock (gate) bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }

    public void Clear()
    {
        lock (gate) bytes.Clear();
    }

    public string Describe(int top = 12)
    {
        lock (gate)
        {
            var total = bytes.Values.Sum();
            var lines = bytes.OrderByDescending(p => p.Value).Take(top)
                .Select(p => FormattableString.Invariant($"  {100.0 * p.Value / Math.Max(total, 1),5:0.0} %  {p.Key}"));
            return string.Join(Environment.NewLine, lines);
        }
    }
}
