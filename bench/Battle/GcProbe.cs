using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-gc SHIPS FRAMES [lowlatency]`: the headless battle (seed 7) for FRAMES frames with every collection
/// listed as it lands: its frame, generation, pause, bytes promoted, the generations' sizes after it, whether it ran
/// in the background, and the frame times of the frame before, the frame it paused and the frame after. At the end:
/// the collections by generation, their pauses (worst, median), the frame time's median, P99, P99.9 and maximum from
/// ten seconds on, the bytes allocated per frame (the game thread's and every thread's) and the heap's generations.
/// To compare the runtime's settings on the same battle: "lowlatency" runs the battle with
/// <see cref="GCLatencyMode.SustainedLowLatency"/>, "collect=K" adds a young collection of its own every K frames
/// from ten seconds on (what a collection costs K frames after the last), "settle=N" a full one after the first N
/// frames; the runtime's other settings come from the environment and the runtime config.
/// </summary>
internal static class GcProbe
{
    private static readonly GCKind[] Kinds = [GCKind.Ephemeral, GCKind.FullBlocking, GCKind.Background];

    public static void Run(int ships, int frames, bool lowLatency, int collectEvery = 0, int settleAfter = -1)
    {
        using var events = new GcEvents();
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        var battle = BenchBattle.Start(host.Runtime, ships);
        // "settle=N": one full collection after the fight's first N frames (0: once the fleets are placed).
        if (settleAfter == 0) GC.Collect();
        if (lowLatency) GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        Console.WriteLine($"{ships} ships, {frames} frames; server GC {GCSettings.IsServerGC}, latency mode {GCSettings.LatencyMode}, " +
            $"concurrent {AppContext.GetData("System.GC.Concurrent") ?? "default"}, conserve {AppContext.GetData("System.GC.ConserveMemory") ?? "default"}, " +
            $"young budget at most {Setting("GCGen0MaxBudget", "System.GC.Gen0MaxBudget")}, at least {Setting("GCgen0size", "System.GC.Gen0Size")}");
        int steadyFrom = Math.Min((int)(10f / BenchBattle.Step), frames / 2);
        var times = new double[frames + 1];
        var rows = new List<(int Frame, GCMemoryInfo Info)>();
        long lastIndex = GC.GetGCMemoryInfo(GCKind.Any).Index;
        int seen = GC.CollectionCount(0);
        long threadBytes = 0, allBytes = 0;
        var pausedBefore = GC.GetTotalPauseDuration();
        for (int f = 1; f <= frames; f++)
        {
            if (f == steadyFrom + 1)
            {
                threadBytes = GC.GetAllocatedBytesForCurrentThread();
                allBytes = GC.GetTotalAllocatedBytes(true);
                pausedBefore = GC.GetTotalPauseDuration();
            }
            long start = Stopwatch.GetTimestamp();
            // "collect=K": a young collection of our own every K frames from ten seconds on (what a collection costs after K frames).
            if (collectEvery > 0 && f > steadyFrom && f % collectEvery == 0) GC.Collect(0, GCCollectionMode.Forced, true, false);
            host.Tick(BenchBattle.Step);
            if (f == settleAfter) GC.Collect();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The runtime's record of a collection is an object: asked for only when one has run, so the probe adds no garbage.
            int count = GC.CollectionCount(0);
            if (count == seen) continue;
            seen = count;
            // Several kinds: a background collection and the young ones it lets run meanwhile each keep their own record.
            foreach (var kind in Kinds)
            {
                var info = GC.GetGCMemoryInfo(kind);
                if (info.Index > lastIndex && !rows.Exists(r => r.Info.Index == info.Index)) rows.Add((f, info));
            }
            lastIndex = Math.Max(lastIndex, GC.GetGCMemoryInfo(GCKind.Any).Index);
        }
        long threadPerFrame = (GC.GetAllocatedBytesForCurrentThread() - threadBytes) / (frames - steadyFrom);
        long allPerFrame = (GC.GetTotalAllocatedBytes(true) - allBytes) / (frames - steadyFrom);
        var pausedSteady = GC.GetTotalPauseDuration() - pausedBefore;
        rows.Sort((a, b) => a.Info.Index.CompareTo(b.Info.Index));
        Thread.Sleep(1500);
        Console.WriteLine("  frame  #gc gen  pause ms  promoted KB  gen0/1/2/LOH/POH after MB       frames -1/0/+1 ms  kind");
        foreach (var (f, i) in rows)
        {
            var g = i.GenerationInfo.ToArray();
            string after = string.Join("/", Enumerable.Range(0, g.Length).Select(n => (g[n].SizeAfterBytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {f,5} {i.Index,4} {i.Generation,3} {Pause(i),9:F2} {i.PromotedBytes / 1024,12} {after,-28} {At(times, f - 1),6:F2} {At(times, f),6:F2} {At(times, f + 1),6:F2}  {(i.Concurrent ? "background" : i.Compacted ? "compacting" : "sweeping")}"));
            Console.WriteLine("         " + events.Describe(i.Index));
        }
        var steadyRows = rows.Where(r => r.Frame > steadyFrom).ToList();
        var pauses = steadyRows.Where(r => !r.Info.Concurrent).Select(r => Pause(r.Info)).Order().ToList();
        var steady = times.Skip(steadyFrom + 1).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"from 10 s on ({steady.Count} frames): collections gen0/1/2 {steadyRows.Count(r => r.Info.Generation == 0)}/{steadyRows.Count(r => r.Info.Generation == 1)}/{steadyRows.Count(r => r.Info.Generation == 2)} " +
            $"(background {steadyRows.Count(r => r.Info.Concurrent)}), blocking pauses worst {(pauses.Count > 0 ? pauses[^1] : 0):F2} ms, median {(pauses.Count > 0 ? pauses[pauses.Count / 2] : 0):F2} ms, all pauses {pausedSteady.TotalMilliseconds:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frame median {steady[steady.Count / 2]:F2} ms, P99 {steady[(int)(steady.Count * 0.99)]:F2}, P99.9 {steady[(int)(steady.Count * 0.999)]:F2}, max {steady[^1]:F2}; " +
            $"alloc {threadPerFrame} B/frame (every thread {allPerFrame}); ships {Fleetyard.Game.ShipManager.Instance.numShips}, lost {battle.Destroyed}"));
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  heap {last.HeapSizeBytes / 1048576.0:F1} MB, committed {last.TotalCommittedBytes / 1048576.0:F1} MB, process working set {Environment.WorkingSet / 1048576.0:F0} MB, peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB"));
    }

    /// <summary>A runtime setting as the environment (in hexadecimal) or the runtime config gives it.</summary>
    private static string Setting(string variable, string property) =>
        Environment.GetEnvironmentVariable("DOTNET_" + variable) is { } hex ? "0x" + hex : AppContext.GetData(property)?.ToString() ?? "default";

    private static double Pause(GCMemoryInfo i) => i.PauseDurations.ToArray().Sum(p => p.TotalMilliseconds);

    private static double At(double[] times, int f) => f >= 1 && f < times.Length ? times[f] : double.NaN;
}
