using System.Diagnostics;
using Fleetyard.Engine.Host;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-raw SHIPS SECONDS`: the raw Aether step alone, as the battle benchmark's baseline steps it. The battle
/// runs for SECONDS, and from ten seconds on a copy of its world (<see cref="RawWorld"/>) is taken every 25 steps;
/// each copy's contacts are counted beside the battle's own. Then, after a line "raw phase", the copies are
/// stepped 25 times each, three rounds of fresh copies, with nothing else running: attach a profiler then to see
/// where the raw step's time goes.
/// </summary>
internal static class RawProbe
{
    private const int RefreshEvery = 25, Rounds = 3;

    public static void Run(int ships, float seconds)
    {
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        BenchBattle.Start(host.Runtime, ships);
        int frames = (int)(seconds / BenchBattle.Step), from = (int)(10f / BenchBattle.Step);
        var copies = new List<World>();
        for (int f = 1; f <= frames; f++)
        {
            host.Tick(BenchBattle.Step);
            if (f < from || f % RefreshEvery != 0) continue;
            for (int r = 0; r < Rounds; r++) copies.Add(RawWorld.CopyOf(host.Runtime, out _, out _));
            if (f % (10 * RefreshEvery) == 0)
            {
                var battle = Engine.Physics.PhysicsDiagnostics.AetherWorld(host.Runtime);
                var raw = RawWorld.CopyOf(host.Runtime, out _, out _);
                raw.Step(BenchBattle.Step);
                Console.WriteLine($"t={f * BenchBattle.Step,5:F1}s battle {Count(battle)}");
                Console.WriteLine($"         raw    {Count(raw)} (after one step)");
            }
        }
        Console.WriteLine($"raw phase: {copies.Count} copies, pid {Environment.ProcessId}");
        Console.Out.Flush();
        Thread.Sleep(3000);
        var clock = Stopwatch.StartNew();
        double collide = 0, solve = 0, all = 0;
        int steps = 0;
        for (int r = 0; r < Rounds; r++)
            for (int c = r; c < copies.Count; c += Rounds)
            {
                var w = copies[c];
                for (int i = 0; i < RefreshEvery; i++, steps++)
                {
                    w.Step(BenchBattle.Step);
                    collide += w.ContactsUpdateTime.Ticks;
                    solve += w.SolveUpdateTime.Ticks;
                    all += w.UpdateTime.Ticks;
                }
                copies[c] = null!;
            }
        double ms = 1000.0 / Stopwatch.Frequency / steps;
        Console.WriteLine($"raw phase done: {steps} steps, {clock.Elapsed.TotalMilliseconds / steps:F3} ms a step; Aether step {all * ms:F3}: collide {collide * ms:F3}, solve {solve * ms:F3}");
    }

    private static string Count(World w)
    {
        var list = w.ContactManager.ContactList;
        int all = 0, sensor = 0, sensorTouching = 0, solid = 0, touching = 0, updated = 0;
        for (var c = list.Next; c != list; c = c.Next)
        {
            all++;
            bool s = c.FixtureA.IsSensor || c.FixtureB.IsSensor
                || c.FixtureA.Tag is Engine.Physics.Collider2D { IsTrigger: true } || c.FixtureB.Tag is Engine.Physics.Collider2D { IsTrigger: true };
            if (s) { sensor++; if (c.IsTouching) sensorTouching++; }
            else { solid++; if (c.IsTouching) touching++; }
            Body a = c.FixtureA.Body, b = c.FixtureB.Body;
            if (a.Enabled && b.Enabled && (a.Awake && a.BodyType != BodyType.Static || b.Awake && b.BodyType != BodyType.Static)) updated++;
        }
        int awake = 0, bodies = 0, fixtures = 0;
        foreach (var b in w.BodyList) { bodies++; fixtures += b.FixtureList.Count; if (b.Awake && b.BodyType != BodyType.Static) awake++; }
        return $"contacts {all} (updated {updated}; trigger/sensor {sensor}, touching {sensorTouching}; solid {solid}, touching {touching}); bodies {bodies} ({awake} awake), fixtures {fixtures}";
    }
}
