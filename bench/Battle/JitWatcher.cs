using System.Diagnostics.Tracing;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// Follows the runtime's method compilations for the probe's "jit" mode: how many methods each tier compiled in
/// each report period, and how many of the game's, the engine's and the physics library's methods have each tier
/// as their latest code.
/// </summary>
internal sealed class JitWatcher : EventListener
{
    // The runtime's code tiers as its method-load events number them.
    private static readonly string[] Tiers = ["unknown", "min-opt", "optimised", "tier0", "tier1", "tier1 OSR", "tier0 instrumented", "tier1 instrumented"];
    private const int MethodLoadVerbose = 143;
    private readonly object _gate = new();
    private readonly int[] _period = new int[Tiers.Length];
    private readonly Dictionary<string, (int tier, int versions)> _latest = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Keyword 0x10: the compiler's events.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodLoadVerbose || e.Payload is null || e.PayloadNames is null) return;
        int fi = e.PayloadNames.IndexOf("MethodFlags"), ni = e.PayloadNames.IndexOf("MethodNamespace"), mi = e.PayloadNames.IndexOf("MethodName");
        if (fi < 0 || ni < 0 || mi < 0) return;
        int tier = (int)((Convert.ToUInt32(e.Payload[fi]) >> 7) & 7);
        string name = e.Payload[ni] + "::" + e.Payload[mi];
        lock (_gate)
        {
            _period[tier]++;
            _latest[name] = (tier, _latest.TryGetValue(name, out var l) ? l.versions + 1 : 1);
        }
    }

    /// <summary>The compilations since the last call, by tier.</summary>
    public string Period()
    {
        lock (_gate)
        {
            var s = string.Join(", ", Enumerable.Range(0, Tiers.Length).Where(t => _period[t] > 0).Select(t => $"{Tiers[t]} {_period[t]}"));
            Array.Clear(_period);
            return s.Length > 0 ? s : "none";
        }
    }

    /// <summary>The game's, the engine's and the physics library's methods whose latest code is of the given tier.</summary>
    public IEnumerable<string> Still(string tier)
    {
        lock (_gate)
            return Ours().Where(kv => Tiers[kv.Value.tier] == tier).Select(kv => kv.Key).Order(StringComparer.Ordinal).ToList();
    }

    private IEnumerable<KeyValuePair<string, (int tier, int versions)>> Ours() =>
        _latest.Where(kv => kv.Key.StartsWith("Fleetyard.", StringComparison.Ordinal) || kv.Key.StartsWith("nkast.", StringComparison.Ordinal));

    /// <summary>How many of the game's and the physics library's methods have each tier as their latest code.</summary>
    public string Latest()
    {
        lock (_gate)
        {
            return string.Join(", ", Ours().GroupBy(kv => kv.Value.tier).OrderBy(g => g.Key).Select(g => $"{Tiers[g.Key]} {g.Count()}"));
        }
    }
}
