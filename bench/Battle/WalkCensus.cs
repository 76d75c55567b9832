using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-walks SHIPS [SECONDS]`: plays the headless battle, then counts the entries of each per-frame callback
/// list by behaviour type, and how many of them a walk calls (listed, started, not destroyed). For tuning the
/// behaviour walks: which types they meet, and how many entries they pass without a call.
/// </summary>
internal static class WalkCensus
{
    public static void Run(int ships, float seconds)
    {
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        BenchBattle.Start(host.Runtime, ships);
        int frames = (int)(seconds / BenchBattle.Step);
        for (int f = 0; f < frames; f++) host.Tick(BenchBattle.Step);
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
