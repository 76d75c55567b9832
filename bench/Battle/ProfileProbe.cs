using System.Diagnostics;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `probe-profile SHIPS SECONDS FOLDER [alloc] [jit] [contacts]`: the battle's opening as `probe ... opening` prints
/// it, with the game's start-up profile (<see cref="StartupProfile"/>) kept in FOLDER. The first run finds none and
/// writes one when it ends; a second run replays it. Before the battle starts the probe waits as a player in the hub
/// does, until the background compiles have settled (at most 30 s), and says how long that took.
/// </summary>
internal static class ProfileProbe
{
    public static void Run(int ships, float seconds, string folder, string[] flags)
    {
        Directory.CreateDirectory(folder);
        bool found = File.Exists(Path.Combine(folder, StartupProfile.FileName));
        var clock = Stopwatch.StartNew();
        bool started = StartupProfile.Start(folder);
        // The runtime replays a module's methods once that module is loaded: the game's own and its libraries'.
        var modules = new[]
        {
            typeof(Engine.EngineRuntime).Assembly, typeof(Fleetyard.Game.ShipManager).Assembly,
            typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, typeof(Microsoft.Xna.Framework.Vector2).Assembly,
        };
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(false), last = before;
        var settled = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(250);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount(false);
            if (now != last) settled.Restart();
            else if (settled.Elapsed.TotalSeconds >= 0.75) break;
            last = now;
        }
        Console.WriteLine($"profile {(started ? found ? "replayed" : "recorded" : "refused")} ({modules.Length} modules): " +
            $"{last - before} methods compiled in the {clock.Elapsed.TotalSeconds:F1} s before the battle");
        BattleProbe.Run(ships, seconds, flags.Contains("alloc"), flags.Contains("jit"), flags.Contains("contacts"), opening: true);
    }
}
