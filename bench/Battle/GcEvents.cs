using System.Diagnostics.Tracing;
using System.Globalization;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// The runtime's own account of each collection, for `probe-gc`: why it ran, the young generation's budget it set
/// afterwards and the bytes it marked live from each kind of root (the stacks, the handles, the older generations'
/// references into the young ones found through the card table, ...). The runtime hands the events over on a
/// thread of its own, a little later.
/// </summary>
internal sealed class GcEvents : EventListener
{
    private static readonly string[] Roots = ["stack", "finalizer queue", "handles", "older generations", "sized refs", "overflow", "dependent handles", "new finalizer queue", "steal", "free list"];
    private static readonly string[] Reasons = ["small alloc", "induced", "low memory", "empty", "large alloc", "out of space SOH", "out of space LOH", "induced not forced", "internal", "induced low memory", "induced compacting", "low memory host", "pm full", "low memory host blocking", "bgc tuning soh", "bgc tuning loh", "bgc stepping", "induced aggressive"];
    private readonly object _gate = new();
    private readonly Dictionary<long, Record> _records = new();
    private long _current = -1;

    public sealed class Record
    {
        public int Depth;
        public string Reason = "?";
        public long Gen0Budget;
        public readonly long[] Marked = new long[Roots.Length];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload is null || e.PayloadNames is null || e.EventName is null) return;
        lock (_gate)
        {
            if (e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
            {
                _current = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("Count")], CultureInfo.InvariantCulture);
                int reason = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("Reason")], CultureInfo.InvariantCulture);
                _records[_current] = new Record
                {
                    Depth = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("Depth")], CultureInfo.InvariantCulture),
                    Reason = reason >= 0 && reason < Reasons.Length ? Reasons[reason] : reason.ToString(CultureInfo.InvariantCulture),
                };
            }
            else if (_records.TryGetValue(_current, out var r))
            {
                if (e.EventName.StartsWith("GCMarkWithType", StringComparison.Ordinal))
                {
                    int type = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("Type")], CultureInfo.InvariantCulture);
                    if (type >= 0 && type < Roots.Length) r.Marked[type] += Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("Bytes")], CultureInfo.InvariantCulture);
                }
                else if (e.EventName.StartsWith("GCGlobalHeapHistory", StringComparison.Ordinal))
                    r.Gen0Budget = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("FinalYoungestDesired")], CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The collection numbered <paramref name="index"/> as the runtime told it (wait a moment after it for the events).</summary>
    public string Describe(long index)
    {
        lock (_gate)
        {
            if (!_records.TryGetValue(index, out var r)) return "(no events)";
            var marked = string.Join(", ", Enumerable.Range(0, Roots.Length).Where(i => r.Marked[i] > 0).Select(i => $"{Roots[i]} {r.Marked[i] / 1024} KB"));
            return $"{r.Reason}, gen0 budget after {r.Gen0Budget / 1048576.0:F1} MB; marked from {marked}";
        }
    }
}
