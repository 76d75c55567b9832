using System.Diagnostics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `dotnet run -c Release --project bench -- probe SHIPS SECONDS`: runs the headless battle and prints, every
/// five seconds of game time, the frame time, projectiles in flight and ships lost. For tuning and profiling
/// (attach a tracer to it); the benchmark proper is <see cref="BattleAtScaleBench"/>.
/// </summary>
internal static class BattleProbe
{
    public static void Run(int ships, float seconds, bool allocations = false)
    {
        using var sampler = allocations ? new AllocationSampler() : null;
        var data = Path.Combine(Path.GetTempPath(), "fleetyard-bench", "probe-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        var battle = BenchBattle.Start(host.Runtime, ships);
        var clock = new Stopwatch();
        int frames = (int)(seconds / BenchBattle.Step), every = (int)(5f / BenchBattle.Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 1; f <= frames; f++)
        {
            if (sampler is not null) sampler.On = f > frames / 3;
            clock.Start();
            host.Tick(BenchBattle.Step);
            clock.Stop();
            if (f % every != 0) continue;
            long now = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"t={f * BenchBattle.Step,5:F0}s  frame {clock.Elapsed.TotalMilliseconds / every,6:F2} ms  alloc {(now - bytes) / every,8} B/frame  " +
                $"projectiles {BenchBattle.LiveProjectiles(),5}  ships {Fleetyard.Game.ShipManager.Instance.numShips,4}  lost {battle.Destroyed,4}  bodies {Engine.Physics.PhysicsDiagnostics.AetherWorld(host.Runtime).BodyList.Count,5}");
            Console.WriteLine("   " + BattleProbeDiag.Describe());
            bytes = now;
            clock.Reset();
        }
        sampler?.Print(40);
    }
}

internal static class BattleProbeDiag
{
    public static string Describe()
    {
        int withTarget = 0, inRange = 0, n = 0; float dsum = 0;
        var states = new Dictionary<string, int>();
        foreach (var d in EngineObject.FindObjectsOfType<Fleetyard.Game.Driver>())
        {
            if (d.m_IsManual) continue;
            n++;
            var st = (d.driveStyle as Fleetyard.Game.AIDriveStyle)?.m_CurrentState.ToString() ?? "?";
            states[st] = states.GetValueOrDefault(st) + 1;
            if (d.Target.Alive()) { withTarget++; float dist = System.Numerics.Vector3.Distance(d.Transform.Position, d.Target!.Transform.Position); dsum += dist; if (dist < d.MinDistance) inRange++; }
        }
        return $"pilots {n} target {withTarget} inMinRange {inRange} meanDist {(withTarget > 0 ? dsum / withTarget : 0):F1} states {string.Join(",", states.Select(kv => kv.Key + ":" + kv.Value))}";
    }
}
