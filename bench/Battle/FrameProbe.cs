using System.Diagnostics;
using System.Globalization;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-frames SHIPS`: the frames of one <see cref="BattleAtScaleBench"/> 'battle frame' case, one by one, in the
/// order the benchmark runs them (30 s of game time before anything is timed, one jitting frame, the warm-up
/// frames, then the measured frames). Prints each stage's time and allocations (this thread's and every thread's),
/// the frames that cost most with the ships lost in them, and the measured frames' spread.
/// </summary>
internal static class FrameProbe
{
    private readonly record struct Frame(int Index, string Stage, double Ms, long Own, long All, int Gen0, int Lost, int Created, string Made);

    public static void Run(int ships)
    {
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        var battle = BenchBattle.Start(host.Runtime, ships);
        for (int i = 0; i < (int)(BattleAtScaleBench.WarmUpSeconds / BenchBattle.Step); i++) host.Tick(BenchBattle.Step);
        var frames = new List<Frame>();
        var clock = new Stopwatch();
        // What the frame makes: the objects alive after it that were not before, by name.
        var before = new HashSet<Fleetyard.Engine.GameObject>();
        void One(string stage)
        {
            int lost = battle.Destroyed, gen0 = GC.CollectionCount(0);
            before.Clear();
            before.UnionWith(host.Runtime.LiveObjects);
            long own = GC.GetAllocatedBytesForCurrentThread(), all = GC.GetTotalAllocatedBytes(true);
            clock.Restart();
            host.Tick(BenchBattle.Step);
            clock.Stop();
            long allNow = GC.GetTotalAllocatedBytes(true), ownNow = GC.GetAllocatedBytesForCurrentThread();
            var made = host.Runtime.LiveObjects.Where(o => !before.Contains(o)).Select(o => o.Name).ToList();
            var names = string.Join(", ", made.GroupBy(m => m).OrderByDescending(g => g.Count()).Take(6).Select(g => $"{g.Count()} {g.Key}"));
            frames.Add(new Frame(frames.Count, stage, clock.Elapsed.TotalMilliseconds, ownNow - own, allNow - all, GC.CollectionCount(0) - gen0, battle.Destroyed - lost, made.Count, names));
        }
        One("jitting");
        for (int i = 0; i < BattleAtScaleBench.WarmUpFrames; i++) One("warm-up");
        for (int i = 0; i < BattleAtScaleBench.MeasuredFrames; i++) One("measured");
        foreach (var stage in new[] { "jitting", "warm-up", "measured" })
        {
            var s = frames.Where(f => f.Stage == stage).ToList();
            var ms = s.Select(f => f.Ms).Order().ToList();
            Console.WriteLine($"{stage,-8} {s.Count,4} frames  median {ms[ms.Count / 2],6:F2} ms  p95 {ms[(int)(ms.Count * 0.95)],6:F2} ms  mean {ms.Average(),6:F2} ms  " +
                $"allocated per frame: this thread {s.Average(f => f.Own),7:F0} B, every thread {s.Average(f => f.All),7:F0} B  gen0 collections {s.Sum(f => f.Gen0)}  ships lost {s.Sum(f => f.Lost)}  objects made {s.Average(f => f.Created):F1}/frame");
        }
        Console.WriteLine("frames allocating most (every thread):");
        foreach (var f in frames.OrderByDescending(f => f.All).Take(8)) Print(f);
        Console.WriteLine("slowest frames:");
        foreach (var f in frames.OrderByDescending(f => f.Ms).Take(8)) Print(f);
        var measured = frames.Where(f => f.Stage == "measured").ToList();
        Console.WriteLine("mean ms of every 10 frames: " + string.Join(" ", frames.Chunk(10).Select(c => c.Average(f => f.Ms).ToString("F1", CultureInfo.InvariantCulture))));
        Console.WriteLine("measured frames by ms (ms: frames): " + string.Join("  ", measured.GroupBy(f => (int)f.Ms).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}")));
        Console.WriteLine("measured frames by KB allocated (from KB: frames): " + string.Join("  ", measured.GroupBy(f => f.All / 4096 * 4).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}")));
    }

    private static void Print(Frame f) =>
        Console.WriteLine($"  #{f.Index,4} {f.Stage,-8} {f.Ms,7:F2} ms  this thread {f.Own,7} B  every thread {f.All,7} B  gen0 {f.Gen0}  ships lost {f.Lost}  objects made {f.Created}: {f.Made}");
}
