using System.Diagnostics;
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Net;
using Fleetyard.Game;

namespace Fleetyard.OnlineRunner;

/// <summary>
/// One player of an online room, headless, for the two-process test: "host DATA DISCOVERYPORT" or
/// "client DATA DISCOVERYPORT". Both play the real hub, lobby, room and fight scenes on 127.0.0.1 only: the host
/// creates a room and prints its port; the client finds it by a search sent to 127.0.0.1 and joins through the
/// lobby row; both get ready; the host starts, and its side destroys the client's ship. Each prints its result
/// and the medals in its saved profile, and gives up after 50 s.
/// </summary>
public static class Program
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static HeadlessHost? s_Host;

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "freeport") return FreePort();
        if (args.Length == 2 && args[0] == "profile") return Profile(args[1]);
        if (args.Length == 2 && args[0] == "layout") return Layout(args[1]);
        if (args.Length != 3 || args[0] is not ("host" or "client") || !int.TryParse(args[2], out int discoveryPort))
        {
            Console.Error.WriteLine("usage: Fleetyard.OnlineRunner host|client DATA DISCOVERYPORT | profile DATA | layout DATA | freeport");
            return 2;
        }
        Environment.SetEnvironmentVariable(NetworkDiscoveryBase.TargetVariable, "127.0.0.1");
        bool host = args[0] == "host";
        try { return host ? Host(args[1], discoveryPort) : Client(args[1], discoveryPort); }
        catch (TimeoutException e)
        {
            Console.WriteLine("TIMEOUT " + e.Message);
            return 3;
        }
        finally { NetworkRuntime.Existing?.Stop(); }
    }

    /// <summary>Prints a UDP port of 127.0.0.1 that is free now (the window test's room and search ports).</summary>
    private static int FreePort()
    {
        using var s = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        Console.WriteLine(((System.Net.IPEndPoint)s.Client.LocalEndPoint!).Port);
        return 0;
    }

    /// <summary>Writes a profile with licence D and the school's interceptor selected into DATA (for the window test).</summary>
    private static int Profile(string data)
    {
        Start(data, 1);
        Console.WriteLine("PROFILE " + data);
        return 0;
    }

    /// <summary>Where the online buttons are in a 1280 x 720 window, in screen pixels from the top left.</summary>
    private static int Layout(string data)
    {
        Start(data, 1);
        // The windows open on the saved pilot with licence D, whose hub shows the go-out button the first hub here
        // (loaded before the licence) hid: the hub is loaded again, so that its buttons stand where theirs do.
        var hub = SceneManager.LoadSceneAsync("Main") ?? throw new InvalidOperationException("no hub scene");
        Until("hub with the pilot", () => hub.IsDone);
        Frames(3);
        void Print(string name, string path)
        {
            var t = EngineRuntime.Current.RootObjects().Select(r => r.Transform.Find(path)).FirstOrDefault(x => x is not null)
                    ?? throw new InvalidOperationException("no " + path);
            var corners = new Vector3[4];
            ((Fleetyard.Engine.UI.RectTransform)t).GetWorldCorners(corners);
            var c = (corners[0] + corners[2]) / 2f;
            Console.WriteLine($"AT {name} {(int)c.X} {720 - (int)c.Y}");
        }
        Print("online", "Canvas/Hub/Home/OnlineB");
        var lobby = Find<RobbyPanel>();
        lobby.Show();
        var row = Fleetyard.Engine.EngineObject.Instantiate(lobby.m_RobbyItemPerfab!, lobby.m_List!.Transform, false);
        Frames(3);
        Print("create", "Canvas/RobbyPanel/CreateB");
        Print("join", "Canvas/RobbyPanel/List/" + row.Name + "/JoinB");
        lobby.Hide();
        SceneManager.LoadSceneAsync("OnlineRoom");
        Until("room scene", () => Scene == "OnlineRoom");
        Frames(3);
        Print("ready", "Canvas/RoomPlayersPanel/ReadyB");
        Print("start", "Canvas/RoomPlayersPanel/StartB");
        return 0;
    }

    private static void Start(string data, int discoveryPort)
    {
        GameAssembly.RegisterComponents();
        s_Host = new HeadlessHost(1280, 720, persistentDataPath: data);
        s_Host.Runtime.Resources.RegisterContentScenes();
        s_Host.LoadFirstScene("Main");
        s_Host.Run(2);
        var m = Manager;
        m.BindAddress = "127.0.0.1";
        m.NetworkPort = 0;
        var d = m.Discovery!;
        d.DiscoveryPort = discoveryPort;
        d.AdvertiseBindAddress = "127.0.0.1";
        // A pilot with licence D and the school's interceptor docked and selected.
        var p = Player.Instance;
        p.m_DriveLevel = Driver.DriveLevel.LEVEL_D;
        var template = ShipManager.Instance.m_ShipsPerfab.First(s => s.m_Path == "Perfabs/Ships/Common/First");
        p.addShip(Fleetyard.Engine.EngineObject.Instantiate(template.GameObject).GetComponent<Ship>()!);
        p.SelectShip = p.Ships.Count - 1;
        if (!p.save()) throw new TimeoutException("profile not saved");
    }

    private static OnlineManager Manager => (OnlineManager)NetworkRuntime.Current.RoomManager!;

    private static string Scene => SceneManager.ActiveScene.Name;

    private static T Find<T>() where T : class =>
        EngineRuntime.Current.LiveObjects.Select(g => g.GetComponent<T>()).FirstOrDefault(c => c is not null)
        ?? throw new InvalidOperationException("no " + typeof(T).Name);

    private static void Until(string what, Func<bool> condition)
    {
        while (!condition())
        {
            if (Clock.Elapsed > TimeSpan.FromSeconds(50)) throw new TimeoutException(what);
            s_Host!.Tick(1f / 60f);
            Thread.Sleep(5);
        }
        Console.WriteLine("OK " + what);
    }

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) { s_Host!.Tick(1f / 60f); Thread.Sleep(5); }
    }

    private static int Host(string data, int discoveryPort)
    {
        Start(data, discoveryPort);
        Find<MainUI>().OnChangedFightClicked();
        Find<RobbyPanel>().OnCreateRoomClicked();
        Until("room", () => Scene == "OnlineRoom" && Manager.RoomSlots.Count == 1);
        Console.WriteLine("PORT " + Manager.Net.ServerPort);
        Until("client joined", () => Manager.RoomSlots.Count == 2);
        Find<RoomPlayersPanel>().OnReadyClicked();
        Until("all ready", () => Manager.AllPlayersReady);
        Find<RoomPlayersPanel>().OnStartClicked();
        Until("fight with both ships", () => Scene == "OnlineFight" && Players().All(p => p.PlayerShip != null));
        Frames(30);
        var other = Players().Single(p => !p.IsLocalPlayer);
        var target = other.PlayerShip!;
        Console.WriteLine("CLIENT SHIP " + target.m_ShipStruct.Influence);
        // The host's side (the server, which alone simulates hits) destroys the client's ship.
        // Heavy blasts on its hull, frame after frame, until it breaks up.
        Until("client ship destroyed", () =>
        {
            if (target.Alive()) target.Boom(5000f, 3, Weapon.DamageType.TYPE_EXPLOSION, target.Transform.Position, Vector3.UnitY, Weapon.WeaponType.TYPE_NONE);
            return !target.Alive();
        });
        Until("client out", () => other.m_IsDeath);
        Until("won", () => Find<OnlineFight>().GetItems.Any());
        return Report("win");
    }

    private static int Client(string data, int discoveryPort)
    {
        Start(data, discoveryPort);
        var d = Manager.Discovery!;
        d.SearchTarget = "127.0.0.1";
        Find<MainUI>().OnChangedFightClicked();
        var lobby = Find<RobbyPanel>();
        Until("room found", () => lobby.discoveredServers.Count > 0);
        var row = lobby.discoveredServers.Values.First();
        Console.WriteLine("FOUND " + row.Info!.name + " at " + row.Info.uri);
        row.OnJointClicked();
        Until("in the room", () => Scene == "OnlineRoom" && Manager.RoomSlots.Count == 2 && Player.Instance.m_PlayerNetwork != null);
        Find<RoomPlayersPanel>().OnReadyClicked();
        Until("fight", () => Scene == "OnlineFight");
        Until("my ship", () => Players().Any(p => p.IsLocalPlayer && p.PlayerShip != null));
        Console.WriteLine("MY SHIP " + Players().Single(p => p.IsLocalPlayer).PlayerShip!.m_ShipStruct.Influence);
        Until("lost", () => Find<OnlineFight>().LoseItems.Any());
        return Report("lose");
    }

    private static List<PlayerNetwork> Players() => Manager.RoomSlots.OfType<PlayerNetwork>().ToList();

    private static int Report(string result)
    {
        Frames(10);
        // What the saved profile holds, read back from its file.
        Player.Instance.load();
        int win = Player.Instance.FindItem(Item.ItemsType.MATERIAL_PROP_WIN_MEDAL)?.m_Number ?? 0;
        int lose = Player.Instance.FindItem(Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL)?.m_Number ?? 0;
        Console.WriteLine($"RESULT {result} WIN_MEDAL {win} LOSE_MEDAL {lose}");
        return 0;
    }
}
