using System.Diagnostics.Tracing;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// Follows the runtime's method compilations: for the probe's "jit" mode, how many methods each tier compiled in
/// each report period and how many of the game's, the engine's and the physics library's methods have each tier as
/// their latest code; for the battle benchmark, every compilation with its time, so a warm-up can be run until the
/// code it runs has stopped being recompiled, and the benchmark can show which code its timed steps ran.
/// </summary>
internal sealed class JitWatcher : EventListener
{
    // The runtime's code tiers as its method-load events number them.
    private static readonly string[] Tiers = ["unknown", "min-opt", "optimised", "tier0", "tier1", "tier1 OSR", "tier0 instrumented", "tier1 instrumented"];
    private const int MethodLoadVerbose = 143;
    private const int MinOpt = 1, Optimised = 2, Tier0 = 3, Tier1 = 4, Tier1Osr = 5;
    /// <summary>The runtime hands its events to the listener on a thread of its own, a little after they happen.</summary>
    private const int HandOverMs = 300;
    private readonly object _gate = new();
    private readonly int[] _period = new int[Tiers.Length];
    private readonly Dictionary<string, (int tier, int versions)> _latest = new();
    private readonly List<Compilation> _log = new();

    /// <summary>One method compiled: when the compiler finished it, the method and the tier of its new code.</summary>
    public readonly record struct Compilation(DateTime At, string Method, int Tier)
    {
        /// <summary>Fully optimised code: the runtime will not compile this method again.</summary>
        public bool Final => Tier is JitWatcher.Optimised or Tier1 or Tier1Osr;
        /// <summary>Compiled on the thread that called the method, as it waited: its first code, or a loop's optimised code entered mid-loop.</summary>
        public bool OnCaller => Tier is MinOpt or Tier0 or JitWatcher.Optimised or Tier1Osr;
        public string TierName => Tiers[Tier];
        /// <summary>The game's, the engine's or the physics library's code (also the library's types in the runtime's own generic code).</summary>
        public bool Ours => (Method.StartsWith("Fleetyard.", StringComparison.Ordinal) && !Method.StartsWith(typeof(JitWatcher).Namespace + ".CodeWarmth", StringComparison.Ordinal) && !Method.StartsWith(typeof(JitWatcher).FullName!, StringComparison.Ordinal))
            || Method.Contains("nkast.", StringComparison.Ordinal);
    }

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
            _log.Add(new Compilation(e.TimeStamp.ToUniversalTime(), name, tier));
        }
    }

    /// <summary>The time compilations are stamped with.</summary>
    public static DateTime Now => DateTime.UtcNow;

    /// <summary>Waits until the compilations finished so far have reached the listener.</summary>
    public static void CatchUp() => Thread.Sleep(HandOverMs);

    /// <summary>Every compilation finished from <paramref name="from"/> to <paramref name="to"/>, in order.</summary>
    public List<Compilation> Between(DateTime from, DateTime to)
    {
        lock (_gate) return _log.Where(c => c.At >= from && c.At <= to).ToList();
    }

    /// <summary>The latest compilation of each of <paramref name="methods"/> finished by <paramref name="by"/>.</summary>
    public Dictionary<string, Compilation> LatestBy(IReadOnlySet<string> methods, DateTime by)
    {
        lock (_gate)
        {
            var latest = new Dictionary<string, Compilation>();
            foreach (var c in _log)
                if (c.At <= by && methods.Contains(c.Method)) latest[c.Method] = c;
            return latest;
        }
    }

    /// <summary>How many compilations there are of each tier, e.g. "tier1 412, tier1 OSR 2".</summary>
    public static string ByTier(IEnumerable<Compilation> compilations)
    {
        var s = string.Join(", ", compilations.GroupBy(c => c.Tier).OrderBy(g => g.Key).Select(g => $"{Tiers[g.Key]} {g.Count()}"));
        return s.Length > 0 ? s : "none";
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
