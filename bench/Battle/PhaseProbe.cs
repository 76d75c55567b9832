using System.Diagnostics;
using System.Globalization;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-phases SHIPS`: where the frames of one <see cref="BattleAtScaleBench"/> 'battle frame' case go, phase by
/// phase. The battle runs as the benchmark runs it (seed 7, 30 s of game time before anything is timed), then the
/// benchmark's warm-up and measured frames are split by the runtime's and the physics world's own clocks: the
/// behaviours' fixed updates, the physics step outside Aether (syncs before and after, callbacks, deferred
/// changes), Aether's step by its own phases (new pairs, the engine's contact pass, solve, continuous) and the rest
/// of the frame (updates, late updates, coroutines, frame systems, destroys). Each phase is given as its mean,
/// its median and P95; the frames are also told by what landed in them (collections, ships lost), and the slowest by
/// the game thread's processor time are listed with their phases. With a frame count
/// after the ships it measures that many frames instead of the benchmark's; with FLEETYARD_PERF_CTL naming the control
/// fifo of `perf record --control fifo:PATH -D -1` the profiler records the measured frames only.
/// </summary>
internal static class PhaseProbe
{
    private const int Frame = 8;
    private static readonly string[] Names = ["fixed updates", "physics outside Aether", "Aether new pairs", "Aether contact pass", "Aether solve", "Aether continuous", "Aether other", "rest of frame", "frame", "frame, thread cpu"];

    public static void Run(int ships, int measuredFrames = BattleAtScaleBench.MeasuredFrames, bool census = false)
    {
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        var battle = BenchBattle.Start(host.Runtime, ships);
        for (int i = 0; i < (int)(BattleAtScaleBench.WarmUpSeconds / BenchBattle.Step); i++) host.Tick(BenchBattle.Step);
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        // As the benchmark: one frame for its jitting call, the warm-up frames, then the measured ones.
        int first = 1 + BattleAtScaleBench.WarmUpFrames, total = first + measuredFrames;
        using var profiler = ProfilerSwitch.FromEnvironment();
        var counts = new Counts();
        var rows = new double[total][];
        var gcs = new int[total];
        var lost = new int[total];
        var contacts = new int[total];
        double tick = 1000.0 / Stopwatch.Frequency;
        for (int f = 0; f < total; f++)
        {
            if (f == first) profiler?.Enable();
            long fixedAt = host.Runtime.FixedStepTicks, stepAt = PhysicsDiagnostics.StepTicks, aetherAt = PhysicsDiagnostics.AetherTicks;
            int gc = GC.CollectionCount(0), old = GC.CollectionCount(1), gone = battle.Destroyed;
            double cpu = ThreadCpu.Milliseconds();
            long start = Stopwatch.GetTimestamp();
            host.Tick(BenchBattle.Step);
            long frame = Stopwatch.GetTimestamp() - start;
            cpu = ThreadCpu.Milliseconds() - cpu;
            long fixedSteps = host.Runtime.FixedStepTicks - fixedAt, step = PhysicsDiagnostics.StepTicks - stepAt, aether = PhysicsDiagnostics.AetherTicks - aetherAt;
            // Aether's clocks hold the phases of its last step, one step a frame here.
            double pairs = world.NewContactsTime.Ticks, pass = world.ControllersUpdateTime.Ticks + world.ContactsUpdateTime.Ticks,
                solve = world.SolveUpdateTime.Ticks, toi = world.ContinuousPhysicsTime.Ticks;
            rows[f] =
            [
                (fixedSteps - step) * tick, (step - aether) * tick, pairs * tick, pass * tick, solve * tick, toi * tick,
                Math.Max(0, aether - pairs - pass - solve - toi) * tick, (frame - fixedSteps) * tick, frame * tick, cpu,
            ];
            // Collections begun in the frame, those of the older generations counted in tens.
            gcs[f] = GC.CollectionCount(0) - gc + 9 * (GC.CollectionCount(1) - old);
            lost[f] = battle.Destroyed - gone;
            contacts[f] = world.ContactManager.ContactCount;
            if (census && f >= first && f % 10 == 0) counts.Add(host.Runtime, battle);
        }
        profiler?.Disable();
        var measured = Enumerable.Range(first, measuredFrames).ToList();
        Console.WriteLine($"{ships} ships, the benchmark's {measured.Count} measured frames (from {BattleAtScaleBench.WarmUpSeconds} s of game time and {first} frames on):");
        Console.WriteLine($"  {"phase",-24} {"mean ms",8} {"median ms",9} {"p95 ms",7}");
        for (int p = 0; p < Names.Length; p++)
        {
            var v = measured.Select(f => rows[f][p]).Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Names[p],-24} {v.Average(),8:F3} {v[v.Count / 2],9:F3} {v[(int)(v.Count * 0.95)],7:F3}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frames with a collection {measured.Count(f => gcs[f] > 0)} (their mean {Mean(measured.Where(f => gcs[f] > 0), rows):F2} ms), with a ship lost {measured.Count(f => lost[f] > 0)} (mean {Mean(measured.Where(f => lost[f] > 0), rows):F2} ms), others' mean {Mean(measured.Where(f => gcs[f] == 0 && lost[f] == 0), rows):F2} ms; contacts mean {measured.Average(f => contacts[f]):F0}"));
        Console.WriteLine("  mean ms of every 30 frames: " + string.Join(" ", measured.Chunk(30).Select(c => c.Average(f => rows[f][Frame]).ToString("F2", CultureInfo.InvariantCulture))));
        if (census) Console.WriteLine("  every 10th measured frame, mean: " + counts);
        // The tails by the game thread's own processor time, which a busy machine moves least.
        Console.WriteLine("  slowest frames by processor time: " + string.Join("; ", measured.OrderByDescending(f => rows[f][^1]).Take(8).Select(f => string.Create(CultureInfo.InvariantCulture,
            $"#{f} {rows[f][^1]:F1} ms (fixed updates {rows[f][0]:F1}, outside Aether {rows[f][1]:F1}, pass {rows[f][3]:F1}, solve {rows[f][4]:F1}, rest {rows[f][7]:F1}; collections {gcs[f]}, ships lost {lost[f]})"))));
        if (GC.GetGCMemoryInfo(GCKind.Any) is { Index: > 0 } last)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  last collection: generation {last.Generation}, paused {last.PauseDurations[0].TotalMilliseconds:F1} ms, promoted {last.PromotedBytes / 1048576.0:F1} MB, heap {last.HeapSizeBytes / 1048576.0:F0} MB"));
    }

    /// <summary>What the world holds, summed over the sampled frames (taken after a timed frame, outside its time).</summary>
    private sealed class Counts
    {
        private readonly double[] _sum = new double[10];
        private int _n;

        public void Add(Fleetyard.Engine.EngineRuntime rt, BenchBattle battle)
        {
            var c = PhysicsDiagnostics.Census(rt);
            double[] v = [c.Contacts, c.Trigger, c.TriggerTouching, c.Solid, c.SolidTouching, c.BoxesApart, c.Bodies, c.BodiesAwake, BenchBattle.LiveProjectiles(), Fleetyard.Game.ShipManager.Instance.numShips];
            for (int i = 0; i < v.Length; i++) _sum[i] += v[i];
            _n++;
        }

        public override string ToString()
        {
            string[] names = ["contacts", "trigger", "trigger touching", "solid", "solid touching", "tight boxes apart", "bodies", "bodies awake", "projectiles", "ships"];
            return string.Join(", ", names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {_sum[i] / Math.Max(1, _n):F0}")));
        }
    }

    private static double Mean(IEnumerable<int> frames, double[][] rows)
    {
        var list = frames.ToList();
        return list.Count > 0 ? list.Average(f => rows[f][Frame]) : double.NaN;
    }
}

/// <summary>Switches a waiting `perf record` on and off through its control fifo, so it records only the frames that matter.</summary>
internal sealed class ProfilerSwitch : IDisposable
{
    private readonly StreamWriter _control;

    private ProfilerSwitch(string fifo) => _control = new StreamWriter(new FileStream(fifo, FileMode.Open, FileAccess.Write)) { AutoFlush = true };

    public static ProfilerSwitch? FromEnvironment() =>
        Environment.GetEnvironmentVariable("FLEETYARD_PERF_CTL") is { Length: > 0 } fifo ? new ProfilerSwitch(fifo) : null;

    public void Enable() => _control.Write("enable\n");
    public void Disable() => _control.Write("disable\n");
    public void Dispose() => _control.Dispose();
}
