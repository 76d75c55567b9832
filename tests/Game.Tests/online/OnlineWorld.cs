using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game.Tests.online;

internal static class LoopbackOnly
{
    // Every room search of this test assembly goes to this machine, however the tests are started.
    [ModuleInitializer]
    internal static void PointSearchesAtThisMachine() => Environment.SetEnvironmentVariable(NetworkDiscoveryBase.TargetVariable, "127.0.0.1");
}

/// <summary>
/// The real hub, lobby, room and fight scenes headless, with the room manager on loopback: the game port and the
/// discovery port are free ports of 127.0.0.1, and searches go to 127.0.0.1 only. Stops networking when done.
/// </summary>
public sealed class OnlineWorld : IDisposable
{
    public readonly GameTestWorld World = new(seed: 5);
    public readonly List<string> Shown = new();

    public OnlineWorld()
    {
        World.StartScene("Main");
        MessageShow.Instance.OnMessageCallback = Shown.Add;
        var m = Manager;
        m.BindAddress = "127.0.0.1";
        m.NetworkPort = 0;
        var d = m.Discovery!;
        d.DiscoveryPort = FreeUdpPort();
        d.AdvertiseBindAddress = "127.0.0.1";
        d.SearchTarget = "127.0.0.1";
    }

    public OnlineManager Manager => (OnlineManager)NetworkRuntime.Current.RoomManager!;

    public NetworkRuntime Net => NetworkRuntime.Current;

    public string Scene => SceneManager.ActiveScene.Name;

    /// <summary>A licence and a docked, selected ship of the built-in interceptor, saved.</summary>
    public Ship GiveShip(string faction = "")
    {
        var p = Player.Instance;
        p.m_DriveLevel = Driver.DriveLevel.LEVEL_D;
        var template = ShipManager.Instance.m_ShipsPerfab.First(s => s.m_Path == "Perfabs/Ships/Common/First");
        var ship = EngineObject.Instantiate(template.GameObject).GetComponent<Ship>()!;
        ship.m_ShipStruct.m_Influence = faction;
        p.addShip(ship);
        p.SelectShip = p.Ships.Count - 1;
        // Docked as the gift and the shop dock a ship: saved at once, so the ship is in the file the next scene reads.
        p.save();
        return ship;
    }

    /// <summary>Steps frames until the condition holds; bounded in frames and wall time.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 900)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && clock.Elapsed < TimeSpan.FromSeconds(15); i++)
        {
            if (condition()) return true;
            World.Host.Tick();
            Thread.Sleep(1);
        }
        return condition();
    }

    public static int FreeUdpPort()
    {
        using var s = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.Client.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        if (NetworkRuntime.Existing is { } net)
        {
            net.RoomManager?.GetComponent<RoomListFindout>()?.StopDiscovery();
            net.Stop();
        }
        World.Dispose();
    }
}
