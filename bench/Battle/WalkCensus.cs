using System.Diagnostics;
using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-walks SHIPS [SECONDS] [time]`: plays the headless battle, then counts the entries of each per-frame
/// callback list by behaviour type, and how many of them a walk calls (listed, started, not destroyed). For tuning
/// the behaviour walks: which types they meet, and how many entries they pass without a call. With "time", the
/// FixedUpdate and Update walks are also timed (mean and median per frame from 10 s on, stamped by two behaviours
/// of their own first and last in each walk).
/// </summary>
internal static class WalkCensus
{
    public static void Run(int ships, float seconds, bool time)
    {
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        BenchBattle.Start(host.Runtime, ships);
        int frames = (int)(seconds / BenchBattle.Step), steadyFrom = (int)(10f / BenchBattle.Step);
        if (time)
        {
            var clock = new GameObject("walk clock");
            clock.AddComponent<WalkClockFirst>();
            clock.AddComponent<WalkClockLast>();
        }
        var fixedMs = new List<double>();
        var updateMs = new List<double>();
        for (int f = 0; f < frames; f++)
        {
            long fixedAt = WalkClockLast.FixedTicks, updateAt = WalkClockLast.UpdateTicks;
            host.Tick(BenchBattle.Step);
            if (f < steadyFrom) continue;
            fixedMs.Add((WalkClockLast.FixedTicks - fixedAt) * 1000.0 / Stopwatch.Frequency);
            updateMs.Add((WalkClockLast.UpdateTicks - updateAt) * 1000.0 / Stopwatch.Frequency);
        }
        if (time)
        {
            static string Row(List<double> ms) => $"mean {ms.Average():F3} ms, median {ms.Order().ElementAt(ms.Count / 2):F3} ms";
            Console.WriteLine($"FixedUpdate walk: {Row(fixedMs)}; Update walk: {Row(updateMs)} ({fixedMs.Count} frames)");
        }
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var lifecycle = typeof(EngineRuntime).GetField("Lifecycle", Any)!.GetValue(host.Runtime)!;
        foreach (var name in new[] { "FixedUpdates", "Updates", "LateUpdates", "Guis" })
        {
            var list = lifecycle.GetType().GetField(name, Any)!.GetValue(lifecycle)!;
            var items = (Behaviour[])list.GetType().GetField("_items", Any)!.GetValue(list)!;
            int count = (int)list.GetType().GetField("_count", Any)!.GetValue(list)!;
            byte bit = (byte)list.GetType().GetField("_bit", Any)!.GetValue(list)!;
            var listed = typeof(Behaviour).GetField("_listedIn", Any)!;
            var byType = new Dictionary<string, (int entries, int called)>();
            int called = 0;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                bool calls = ((byte)listed.GetValue(b)! & bit) != 0 && b.Alive() && b.IsActiveAndEnabled;
                var key = b.GetType().Name;
                var (e, c) = byType.GetValueOrDefault(key);
                byType[key] = (e + 1, c + (calls ? 1 : 0));
                if (calls) called++;
            }
            Console.WriteLine($"{name}: {count} entries, {called} called");
            foreach (var (type, (e, c)) in byType.OrderByDescending(kv => kv.Value.entries).Take(25))
                Console.WriteLine($"   {type,-32} {e,6} entries {c,6} called");
        }
    }
}
