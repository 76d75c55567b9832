using System.Runtime;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// Shows which code a benchmark's timed calls ran. The runtime first compiles a method quickly and unoptimised and,
/// once it has been called often enough, compiles it again (instrumented, then optimised) on a thread of its own; a
/// loop that runs long in unoptimised code is compiled optimised on the spot. A warm-up is complete when the game's,
/// the engine's and the physics library's code it runs has stopped being compiled again. This follows every
/// compilation through the warm-up (telling when it has gone quiet, and the tiers of the code it compiled when it
/// ends); the timed calls are followed by the runtime's compilation counters alone, which allocate nothing (the
/// runtime's compilation events would allocate on the thread that hands them over, inside the measured frames).
/// </summary>
internal sealed class CodeWarmth
{
    private JitWatcher? _jit = new();
    private readonly List<(int own, int other)> _timed = new(1024);
    private DateTime _warmFrom;
    private int _ownAtStart, _allAtStart;
    private string _warmed = "";

    /// <summary>The figures of the last <see cref="Report"/>: methods compiled inside the measured calls on the timed thread and on others.</summary>
    public int CompiledOnTimedThread { get; private set; }
    public int CompiledBeside { get; private set; }

    public void BeginWarmUp() => _warmFrom = JitWatcher.Now;

    /// <summary>True when none of the game's, engine's or physics library's code was compiled from <paramref name="since"/> on (waits for the runtime's events first).</summary>
    public bool QuietSince(DateTime since)
    {
        JitWatcher.CatchUp();
        foreach (var c in Watcher.Between(since, JitWatcher.Now))
            if (c.Ours) return false;
        return true;
    }

    /// <summary>Waits (at most <paramref name="maxMs"/>) until the runtime has compiled, on its own thread, what the code run so far asked for.</summary>
    public void Settle(int maxMs)
    {
        var until = JitWatcher.Now.AddMilliseconds(maxMs);
        while (!QuietSince(JitWatcher.Now) && JitWatcher.Now < until) { }
    }

    /// <summary>Ends the warm-up and notes the tiers of the game's, engine's and physics library's code it compiled.</summary>
    public void EndWarmUp()
    {
        JitWatcher.CatchUp();
        var now = JitWatcher.Now;
        var methods = Watcher.Between(_warmFrom, now).Where(c => c.Ours).Select(c => c.Method).ToHashSet();
        var latest = Watcher.LatestBy(methods, now).Values.ToList();
        var below = latest.Where(c => !c.Final).Select(c => $"{Short(c.Method)} {c.TierName}").Order(StringComparer.Ordinal).ToList();
        _warmed = $"the warm-up compiled {methods.Count} methods of the game, engine and physics library, whose code as it ended was {JitWatcher.ByTier(latest)}" +
            (below.Count > 0 ? $" (not final: {List(below)})" : "");
    }

    /// <summary>Call right before the timed call and <see cref="TimedEnd"/> right after it. The first call stops following compilations one by one.</summary>
    public void TimedStart()
    {
        if (_jit is not null)
        {
            _jit.Dispose();
            _jit = null;
        }
        _ownAtStart = (int)JitInfo.GetCompiledMethodCount(currentThread: true);
        _allAtStart = (int)JitInfo.GetCompiledMethodCount(currentThread: false);
    }

    public void TimedEnd()
    {
        int own = (int)JitInfo.GetCompiledMethodCount(currentThread: true) - _ownAtStart;
        int all = (int)JitInfo.GetCompiledMethodCount(currentThread: false) - _allAtStart;
        _timed.Add((own, all - own));
    }

    /// <summary>One line on the warm-up and the last <paramref name="measured"/> timed calls.</summary>
    public string Report(string what, int measured)
    {
        var last = _timed.Skip(Math.Max(0, _timed.Count - measured)).ToList();
        CompiledOnTimedThread = last.Sum(t => t.own);
        CompiledBeside = last.Sum(t => t.other);
        return $"// {what}: {_warmed}; inside the {last.Count} measured calls {CompiledOnTimedThread} methods were compiled on the timed thread " +
            $"(in {last.Count(t => t.own > 0)} calls) and {CompiledBeside} on the runtime's own threads (in {last.Count(t => t.other > 0)} calls)";
    }

    private JitWatcher Watcher => _jit ?? throw new InvalidOperationException("Compilations are no longer followed once timing has begun.");

    private static string List(List<string> names) =>
        string.Join(", ", names.Take(12)) + (names.Count > 12 ? $" and {names.Count - 12} more" : "");

    /// <summary>The method's class and name without its namespace and type arguments.</summary>
    private static string Short(string method)
    {
        int split = method.IndexOf("::", StringComparison.Ordinal);
        int generic = method.IndexOf('`');
        int end = generic >= 0 && generic < split ? generic : split;
        int dot = method.LastIndexOf('.', Math.Max(0, end - 1));
        return method[(dot + 1)..end] + method[split..];
    }
}
