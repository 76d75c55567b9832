/*
 * Sums the runtime's sampled allocation bytes per type while On is set, under a lock because
 * events arrive on whichever thread raised them, until Print ranks the totals.
 */
using System.Diagnostics.Tracing;

namespace Fleetyard.Bench.Battle;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, for the probe's "alloc" mode.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    /// <summary>
    /// BattleProbe sets this only after the first third of its frames, so start-up allocations stay
    /// out of the totals.
    /// </summary>
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks need both the GC keyword (0x1) and Verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int ti = e.PayloadNames!.IndexOf("TypeName"), ai = e.PayloadNames.IndexOf("AllocationAmount64");
        if (ti < 0) return;
        var type = e.Payload[ti] as string ?? "?";
        long amount = ai >= 0 ? Convert.ToInt64(e.Payload[ai]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    public void Print(int top)
    {
        lock (_bytes)
        {
            // Shares are of all types, not just those printed: totals of 300 and 100 with top 1
            // print 75.0%.
            long total = _bytes.Values.Sum();
            foreach (var (t, b) in _bytes.OrderByDescending(kv => kv.Value).Take(top))
                Console.WriteLine($"  {100.0 * b / Math.Max(1, total),5:F1}%  {t}");
        }
    }
}
