using System.Diagnostics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `dotnet run -c Release --project bench -- probe SHIPS SECONDS`: runs the headless battle and prints, every
/// five seconds of game time, the frame time, projectiles in flight and ships lost; `probe-window` does the same in
/// the game window under the virtual screen. For tuning and profiling (attach a tracer to it); the benchmarks
/// proper are <see cref="BattleAtScaleBench"/> and <see cref="BattleWindowBench"/>.
/// </summary>
internal static class BattleProbe
{
    public static void Run(int ships, float seconds, bool allocations = false)
    {
        using var sampler = allocations ? new AllocationSampler() : null;
        var data = BenchBattle.TempDataFolder();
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
            Console.WriteLine("   " + Pilots());
            bytes = now;
            clock.Reset();
        }
        sampler?.Print(40);
    }

    public static void RunWindow(int ships, float seconds)
    {
        VirtualDisplay.Ensure(1280, 720);
        using var host = new WindowHost(new WindowOptions { Title = "Fleetyard", Width = 1280, Height = 720, FrameCap = false, Silent = true, Setup = BenchBattle.LoadScene, PersistentDataPath = BenchBattle.TempDataFolder() });
        host.RunOneFrame();
        BenchBattle.Populate(ships);
        var clock = Stopwatch.StartNew();
        long frames = 0;
        double nextReport = 5;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Tick();
            frames++;
            if (clock.Elapsed.TotalSeconds < nextReport) continue;
            Console.WriteLine($"{clock.Elapsed.TotalSeconds,5:F0}s  {frames / 5.0,6:F1} fps  projectiles {BenchBattle.LiveProjectiles(),5}");
            frames = 0;
            nextReport += 5;
        }
    }

    /// <summary>How the pilots fare: how many have a target, how many are within their guns' reach, their states.</summary>
    private static string Pilots()
    {
        int pilots = 0, targeted = 0, inReach = 0;
        var states = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var d in EngineObject.FindObjectsOfType<Fleetyard.Game.Driver>())
        {
            if (d.m_IsManual) continue;
            pilots++;
            var state = (d.driveStyle as Fleetyard.Game.AIDriveStyle)?.m_CurrentState.ToString() ?? "-";
            states[state] = states.GetValueOrDefault(state) + 1;
            if (!d.Target.Alive()) continue;
            targeted++;
            if (System.Numerics.Vector3.Distance(d.Transform.Position, d.Target!.Transform.Position) < d.MinDistance) inReach++;
        }
        return $"pilots {pilots}, with a target {targeted}, within reach {inReach}; {string.Join(", ", states.Select(kv => kv.Key + " " + kv.Value))}";
    }
}
