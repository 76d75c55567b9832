/*
 * Runs a small multiplayer room inside one process: RoomWorld keeps one headless engine runtime
 * per peer and ticks them one after another on the calling thread. Adding a peer prepares its
 * scenes, templates and room manager, but starts no networking; the caller does that. A connecting
 * client sends a ship message, the server answers by adding a room player, and for the game it
 * spawns a ship whose faction follows from the room slot. Player input travels as commands, and
 * state comes back through sync masks and calls. EngineRuntime.Current is shared by the whole
 * process, so a peer must be selected before its objects are touched.
 */
using System.Diagnostics;
using System.Numerics;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Net;

namespace Fleetyard.Engine.Tests.Net;

/// <summary>A room player of the test world: a name (bit 4) and chat that the server relays to every peer.</summary>
public sealed class TestRoomPlayer : NetworkRoomPlayer
{
    /// <summary>
    /// Numbered from FirstCommandId so that they stay apart from the ids below it; OnCommand passes
    /// any id it does not know to the base class.
    /// </summary>
    private const byte SetNameCommand = FirstCommandId, ChatCommand = FirstCommandId + 1;
    private const byte ChatCall = 1;
    private string _name = "";

    public string PlayerName => _name;

    /// <summary>Chat lines this peer saw (peer-local, like a toast).</summary>
    public static List<string> Seen(EngineRuntime rt) => rt.GetService(_ => new List<string>());

    /// <summary>
    /// The 4 is a mask bit, and must match the bit tested in OnSerialize and OnDeserialize or the
    /// name would not travel with its change.
    /// </summary>
    public void SetNameOnServer(string name) => SetSyncVar(ref _name, name, 4);

    public void CmdSetName(string name) { var w = new NetWriter(); w.Put(name); SendCommand(SetNameCommand, w); }

    public void CmdChat(string text) { var w = new NetWriter(); w.Put(text); SendCommand(ChatCommand, w); }

    protected override bool OnCommand(byte command, NetReader args, NetworkConnection sender)
    {
        switch (command)
        {
            case SetNameCommand:
                string name = args.GetString(32);
                // An unprintable name is refused before it is stored, so the previous name stays
                // in place.
                if (!NetText.IsPrintable(name)) return false;
                SetNameOnServer(name);
                return true;
            case ChatCommand:
                // The server builds the line from its own record of the sender.
                var w = new NetWriter();
                // The name a command can set is limited to 32 and the text to 200, so the limit of
                // 300 in OnRpc leaves room for both and the separator.
                w.Put(_name + "：" + NetText.Clean(args.GetString(200), 200));
                SendRpc(ChatCall, w);
                return true;
        }
        return base.OnCommand(command, args, sender);
    }

    protected override void OnRpc(byte call, NetReader args)
    {
        // The list is a service of the current runtime, which keeps the peers' chat apart although
        // they share one process.
        if (call == ChatCall) Seen(EngineRuntime.Current).Add(args.GetString(300));
    }

    public override void OnSerialize(NetWriter writer, ulong mask)
    {
        base.OnSerialize(writer, mask);
        if ((mask & 4) != 0) writer.Put(_name);
    }

    public override void OnDeserialize(NetReader reader, ulong mask)
    {
        base.OnDeserialize(reader, mask);
        // Fields are read in the order OnSerialize wrote them, base state first, under the same
        // mask test; a mismatch would misread what follows.
        if ((mask & 4) != 0) _name = reader.GetString(32);
    }
}

/// <summary>A ship of the test world: a faction (bit 1) and a fire trigger its owner holds by command.</summary>
public sealed class TestShip : NetworkBehaviour
{
    private const byte FireCommand = 1;
    private string _faction = "";
    public bool FireHeld;
    public int ShotsOnServer;

    public string Faction => _faction;

    public void SetFaction(string f) => SetSyncVar(ref _faction, f, 1);

    public void CmdFire(bool held) { var w = new NetWriter(); w.Put(held); SendCommand(FireCommand, w); }

    protected override bool OnCommand(byte command, NetReader args, NetworkConnection sender)
    {
        if (command != FireCommand) return false;
        // Holds a state, not a single shot: it stays true until a command carrying false arrives.
        FireHeld = args.GetBool();
        return true;
    }

    protected override void Update()
    {
        // Counts one shot per server update while held, so five updates with the trigger down add
        // five.
        if (IsServer && FireHeld) ShotsOnServer++;
    }

    public override void OnSerialize(NetWriter writer, ulong mask)
    {
        if ((mask & 1) != 0) writer.Put(_faction);
    }

    public override void OnDeserialize(NetReader reader, ulong mask)
    {
        if ((mask & 1) != 0) _faction = reader.GetString(16);
    }
}

/// <summary>The test world's room: clients send a "ship message" naming a faction on connect; the server ignores
/// the faction and gives each game ship the one of its room slot.</summary>
public sealed class TestRoom : NetworkRoomManager
{
    public const ushort ShipMessage = 1;

    public override void OnStartServer() => Net.RegisterServerHandler(ShipMessage, (conn, r) =>
    {
        string claimed = r.GetString(16);
        // The claimed faction has to be read first, so that only surplus data counts as being past
        // the end.
        r.ExpectEnd();
        _ = claimed; // never trusted
        if (conn.PlayerObject is not null) return; // one per connection
        var obj = Instantiate(Resources.Load(RoomPlayerTemplate)!);
        AddRoomPlayer(conn, obj);
    });

    public override void OnClientConnect()
    {
        var w = new NetWriter();
        w.Put("Player"); // every client claims the host's faction
        Net.SendToServer(ShipMessage, w);
    }

    public override GameObject? OnRoomServerCreateGamePlayer(NetworkConnection conn, GameObject roomPlayer)
    {
        int index = roomPlayer.GetComponent<TestRoomPlayer>()!.Index;
        var ship = Instantiate(Resources.Load("Test/Ship")!);
        // Without a start position the ship stays where its template put it.
        if (GetStartPosition() is { } at) ship.Transform.Position = at.Position;
        // Slot 0 gives "Player", slot 1 "Player2" and slot 2 "Player3", so each slot has its own
        // faction.
        ship.GetComponent<TestShip>()!.SetFaction(index == 0 ? "Player" : "Player" + (index + 1));
        ship.GetComponent<NetworkTransform>()!.ClientAuthority = true;
        Net.Spawn(ship, conn, "template", "Test/Ship");
        return ship;
    }
}

/// <summary>A host and clients, each its own engine runtime in this process, on 127.0.0.1, stepped in turn.</summary>
public sealed class RoomWorld : IDisposable
{
    public readonly List<HeadlessHost> Peers = new();
    public readonly List<TestRoom> Rooms = new();

    public HeadlessHost Add()
    {
        var h = Hosts.Make(Peers.Count + 1);
        var rt = h.Runtime;
        rt.RegisterScene("Start", () => { });
        rt.RegisterScene("Room", () => { });
        rt.RegisterScene("Game", () =>
        {
            // Places four start positions at x = 0, 10, 20 and 30.
            for (int i = 0; i < 4; i++)
                new GameObject("Start" + i).AddComponent<NetworkStartPosition>().Transform.Position = new Vector3(i * 10, 0, 0);
        });
        var rp = new GameObject("RoomPlayer");
        rp.AddComponent<TestRoomPlayer>();
        rt.Resources.RegisterTemplate("Test/RoomPlayer", rp);
        var ship = new GameObject("Ship");
        ship.AddComponent<TestShip>();
        ship.AddComponent<NetworkTransform>();
        rt.Resources.RegisterTemplate("Test/Ship", ship);
        rt.LoadFirstScene("Start");
        var mgr = new GameObject("Room Manager").AddComponent<TestRoom>();
        mgr.RoomScene = "Room";
        mgr.GameplayScene = "Game";
        mgr.RoomPlayerTemplate = "Test/RoomPlayer";
        mgr.BindAddress = "127.0.0.1";
        // Binding to port 0 lets the operating system pick a free port, so worlds do not compete
        // for a fixed one.
        mgr.NetworkPort = 0;
        var net = mgr.Net;
        net.DisconnectTimeoutMs = 2000;
        // Peers and Rooms grow together: the same index must mean the same peer in both, as
        // Dispose relies on it.
        Peers.Add(h);
        Rooms.Add(mgr);
        return h;
    }

    public void Use(int peer) => EngineRuntime.Current = Peers[peer].Runtime;

    public void Step()
    {
        for (int i = 0; i < Peers.Count; i++)
        {
            Use(i);
            Peers[i].Tick(1f / 60f);
        }
        // Ticks advance simulated time only; this short real pause gives socket traffic time to
        // arrive between rounds.
        Thread.Sleep(2);
    }

    /// <summary>Steps every peer until the condition holds; bounded in frames and in wall time.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, int seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && clock.Elapsed < TimeSpan.FromSeconds(seconds); i++)
        {
            // Checked before stepping, so a condition that already holds costs no frame. After a
            // step the last peer is current, so a condition about another peer should go through
            // On.
            if (condition()) return true;
            Step();
        }
        // Covers the last step taken, whose result the loop has not yet checked.
        return condition();
    }

    public void StepFor(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public T On<T>(int peer, Func<T> f)
    {
        // The peer stays selected after the call returns; the previous one is not restored.
        Use(peer);
        return f();
    }

    public void Dispose()
    {
        for (int i = 0; i < Peers.Count; i++)
        {
            Use(i);
            // Networking stops while its own runtime is current and not yet disposed.
            Rooms[i].Net.Stop();
            Peers[i].Dispose();
        }
    }
}
