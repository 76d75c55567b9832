/*
 * Plays networked rooms over loopback inside one process, with RoomWorld stepping the peers
 * together. In the shared setup peer 0 is the host and the higher numbers are clients. Use(i)
 * selects the peer that the following engine calls act for, and On(i, ...) reads state as that
 * peer, so calls for one peer must not run under another. Packets need real time to arrive, so
 * after an action the tests step the world until a condition holds or a limit is reached. They
 * cover a full session, a flood of malformed packets and a client without a server.
 */
using System.Net;
using System.Net.Sockets;
using Fleetyard.Engine.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Fleetyard.Engine.Tests.Net;

public class RoomTests
{
    /// <summary>
    /// Starts the host first, because the clients need the port it reports. On return the clients
    /// have been started but may not be connected yet, so callers step the world until the players
    /// show up.
    /// </summary>
    private static RoomWorld HostAndClients(int clients)
    {
        var w = new RoomWorld();
        w.Add();
        for (int i = 0; i < clients; i++) w.Add();
        w.Use(0);
        Assert.True(w.Rooms[0].StartHost());
        int port = w.Rooms[0].Net.ServerPort;
        Assert.NotEqual(0, port);
        for (int i = 1; i <= clients; i++)
        {
            w.Use(i);
            w.Rooms[i].NetworkAddress = "127.0.0.1";
            w.Rooms[i].NetworkPort = port;
            Assert.True(w.Rooms[i].StartClient());
        }
        return w;
    }

    /// <summary>
    /// Searches the objects spawned on one peer for the room player owned by the given connection.
    /// Null means that none is there, which the polled conditions read as "not yet".
    /// </summary>
    private static TestRoomPlayer? RoomPlayerOf(RoomWorld w, int peer, int ownerConn) => w.On(peer, () =>
        w.Rooms[peer].Net.Spawned.Select(i => i.GameObject.GetComponent<TestRoomPlayer>())
            .FirstOrDefault(p => p is not null && p.Identity!.OwnerId == ownerConn));

    /// <summary>
    /// Unlike RoomPlayerOf this throws when there is no match, so the first step asks for it only
    /// after the players have been found on every peer.
    /// </summary>
    private static TestRoomPlayer LocalPlayer(RoomWorld w, int peer) => w.On(peer, () =>
        w.Rooms[peer].Net.Spawned.Select(i => i.GameObject.GetComponent<TestRoomPlayer>()).First(p => p is not null && p.IsLocalPlayer))!;

    /// <summary>
    /// ToList runs the query while the peer is still selected; a lazy result would be evaluated
    /// after On has returned. The list is empty when the peer has no ships.
    /// </summary>
    private static List<TestShip> Ships(RoomWorld w, int peer) => w.On(peer, () =>
        w.Rooms[peer].Net.Spawned.Select(i => i.GameObject.GetComponent<TestShip>()).Where(s => s is not null).Select(s => s!).ToList());

    [Fact]
    public void A_host_and_two_clients_play_a_room_through()
    {
        using var w = HostAndClients(2);
        // Filled by the first step's condition and read by later steps: connIds[p] is peer p's own
        // connection id, and a negative one keeps the first step waiting.
        int[] connIds = { 0, 0, 0 };
        // The action of a step runs once, then its condition is polled while the world runs. Steps
        // build on the state left by those before them, such as names, ready flags and the scene,
        // so their order matters.
        var steps = new (string name, Action act, Func<bool> done)[]
        {
            ("connect: a room player of each connection on every peer, owned by it", () => { }, () =>
            {
                for (int p = 0; p < 3; p++) connIds[p] = w.On(p, () => w.Rooms[p].Net.LocalConnectionId);
                return Enumerable.Range(0, 3).All(peer => connIds.All(c => c >= 0 && RoomPlayerOf(w, peer, c) is not null))
                       && Enumerable.Range(0, 3).All(p => LocalPlayer(w, p).Identity!.OwnerId == connIds[p]);
            }),
            ("slots are indexed in join order on every peer", () => { }, () =>
                Enumerable.Range(0, 3).All(peer => w.On(peer, () => w.Rooms[peer].RoomSlots.Select(s => s.Index).SequenceEqual(new[] { 0, 1, 2 })))),
            ("a command on another peer's object is rejected", () =>
            {
                // Client 1 sends the raw command for client 2's room player by forging the call through its own copy.
                var other = RoomPlayerOf(w, 1, connIds[2])!;
                w.Use(1);
                int before = w.On(0, () => w.Rooms[0].Net.RejectedCommands);
                // The packet carries true for client 2's player. The step passes when the host has
                // counted a rejection and that player is still not ready.
                ForgeCommand(w, 1, other.Identity!.NetId);
                _ = before;
            }, () => w.On(0, () => w.Rooms[0].Net.RejectedCommands) >= 1 && !RoomPlayerOf(w, 0, connIds[2])!.ReadyToBegin),
            ("names set by command reach every peer", () =>
            {
                // The player is looked up before Use, so that peer p is the one selected when the
                // command goes out.
                for (int p = 0; p < 3; p++) { var lp = LocalPlayer(w, p); w.Use(p); lp.CmdSetName("P" + p); }
            }, () => Enumerable.Range(0, 3).All(peer => Enumerable.Range(0, 3).All(c => RoomPlayerOf(w, peer, connIds[c])?.PlayerName == "P" + c))),
            ("an unchanged variable sends no delta", () =>
            {
                w.Use(0);
                var sent = w.Rooms[0].Net.SyncDeltasSent;
                foreach (var rp in w.Rooms[0].RoomSlots.Cast<TestRoomPlayer>()) rp.SetNameOnServer(rp.PlayerName);
                // Checked before any step, since a delta that had been sent could have cleared the
                // bits again.
                Assert.All(w.Rooms[0].RoomSlots, rp => Assert.Equal(0UL, rp.SyncDirtyBits));
                // Twelve steps give a pending delta the time to go out; without them the equal
                // counts below would prove nothing.
                w.StepFor(12);
                Assert.Equal(sent, w.On(0, () => w.Rooms[0].Net.SyncDeltasSent));
            }, () => true),
            ("ready on every peer makes the server's all-ready flag", () =>
            {
                for (int p = 0; p < 3; p++) { var lp = LocalPlayer(w, p); w.Use(p); lp.CmdChangeReadyState(true); }
            }, () => w.On(0, () => w.Rooms[0].AllPlayersReady) && Enumerable.Range(1, 2).All(p => w.On(p, () => w.Rooms[p].RoomSlots.All(s => s.ReadyToBegin)))),
            ("all ready starts nothing by itself", () => w.StepFor(10), () => w.On(0, () => SceneManager.ActiveScene.Name) == "Room"),
            ("start: each connection's ship on every peer with the faction of its slot", () =>
            {
                w.Use(0);
                w.Rooms[0].ServerChangeScene("Game");
            }, () => Enumerable.Range(0, 3).All(p => Ships(w, p).Select(s => s.Faction).OrderBy(f => f).SequenceEqual(new[] { "Player", "Player2", "Player3" }))),
            ("each ship is owned by the connection whose slot gave its faction, on every peer", () => { }, () =>
                Enumerable.Range(0, 3).All(p => Ships(w, p).All(s =>
                {
                    // The host's slot list is the reference: the ship's owner id finds the slot,
                    // and slot 0 gives "Player", slot 1 "Player2", slot 2 "Player3".
                    int slot = w.On(0, () => w.Rooms[0].RoomSlots.Single(r => r.Identity!.OwnerId == s.Identity!.OwnerId).Index);
                    return s.Faction == (slot == 0 ? "Player" : "Player" + (slot + 1));
                }))),
            ("a client's held fire makes its ship fire on the server", () =>
            {
                var mine = Ships(w, 1).Single(s => w.On(1, () => s.HasAuthority));
                w.Use(1);
                // Sent once, yet the server must count more than five shots, so the held state has
                // to last there. The other ships must stay at 0.
                mine.CmdFire(true);
            }, () => Ships(w, 0).Single(s => s.Identity!.OwnerId == connIds[1]).ShotsOnServer > 5
                     && Ships(w, 0).Where(s => s.Identity!.OwnerId != connIds[1]).All(s => s.ShotsOnServer == 0)),
            ("an owner's ship moves on the other peers", () =>
            {
                var mine = Ships(w, 2).Single(s => w.On(2, () => s.HasAuthority));
                w.Use(2);
                // Set once and only on the owner's copy; the host and client 1 must come within
                // 0.5 of 55 and 44 on their own copies.
                mine.Transform.Position = new System.Numerics.Vector3(55, 44, 0);
            }, () => Enumerable.Range(0, 2).All(p => Ships(w, p).Single(s => s.Identity!.OwnerId == connIds[2]).Transform.Position is var q
                                                    && MathF.Abs(q.X - 55) < 0.5f && MathF.Abs(q.Y - 44) < 0.5f)),
            ("chat reaches every peer, the host's own client included, under the sender's server-side name", () =>
            {
                var lp = LocalPlayer(w, 2);
                w.Use(2);
                // The control character must be gone from what the peers see, and the sender's
                // name P2 comes from the earlier naming step.
                lp.CmdChat("hi\u0007 all");
            }, () => Enumerable.Range(0, 3).All(p => TestRoomPlayer.Seen(w.Peers[p].Runtime).Contains("P2：hi all"))),
            ("back to the room: ships gone, players not ready", () =>
            {
                w.Use(0);
                w.Rooms[0].ServerChangeScene("Room");
            }, () => Enumerable.Range(0, 3).All(p => Ships(w, p).Count == 0 && w.On(p, () => w.Rooms[p].RoomSlots.Count == 3 && w.Rooms[p].RoomSlots.All(s => !s.ReadyToBegin)))),
            ("a disconnect removes the player's row everywhere and re-indexes", () =>
            {
                w.Use(1);
                // Peer 1 held the middle slot, so the former slots 0 and 2 must close up to 0 and
                // 1. Peer 1 has left the room and is not checked.
                w.Rooms[1].StopClient();
            }, () => Enumerable.Range(0, 3).Where(p => p != 1).All(p => w.On(p, () => w.Rooms[p].RoomSlots.Select(s => s.Index).SequenceEqual(new[] { 0, 1 })))),
        };
        foreach (var (name, act, done) in steps)
        {
            act();
            // Bounded: a lost goodbye packet still ends by the peer timeout (2 s here).
            Assert.True(w.StepUntil(done, 3000, seconds: 10), "step failed: " + name);
        }
    }

    // A well-formed command packet for an object the sender does not own: what a modified client could send.
    private static void ForgeCommand(RoomWorld w, int peer, uint netId)
    {
        var net = w.Rooms[peer].Net;
        // The arguments get a writer of their own because PutBlock adds them to the packet as one
        // block after the header fields.
        var args = new NetWriter();
        args.Put(true);
        net.SendRawToServer(Bytes(p => { p.Put((byte)NetMessageType.Command); p.Put(netId); p.Put((byte)0); p.Put((byte)1); p.PutBlock(args); }));
    }

    [Fact]
    public void Ten_thousand_malformed_packets_are_dropped_and_the_room_goes_on()
    {
        using var w = HostAndClients(1);
        // Both players must be in before the flood starts, as slot 0 and client 1's own player are
        // used further down.
        Assert.True(w.StepUntil(() => w.On(0, () => w.Rooms[0].RoomSlots.Count) == 2));
        int port = w.On(0, () => w.Rooms[0].Net.ServerPort);
        var errors = new List<string>();
        // The lock lets messages be logged from more than one thread at once.
        void Watch(string msg, string trace, LogType type) { if (type == LogType.Exception) lock (errors) errors.Add(msg); }
        Debug.LogMessageReceived += Watch;
        try
        {
            // A fixed seed repeats the same random bytes in each run.
            var rng = new Random(5);
            // 1. Raw datagrams that are not the transport's protocol at all.
            using (var raw = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
            {
                var target = new IPEndPoint(IPAddress.Loopback, port);
                for (int i = 0; i < 5000; i++)
                {
                    // The upper bound is exclusive, so most datagrams have 0 to 63 bytes and each
                    // fiftieth can have up to 1399.
                    var bytes = new byte[rng.Next(0, i % 50 == 0 ? 1400 : 64)];
                    rng.NextBytes(bytes);
                    raw.Send(bytes, bytes.Length, target);
                    if (i % 500 == 0) w.Step();
                }
            }
            // 2. A connected peer that speaks the transport but sends room packets out of shape.
            var listener = new EventBasedNetListener();
            var rogue = new NetManager(listener) { IPv6Enabled = false };
            Assert.True(rogue.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
            var peer = rogue.Connect("127.0.0.1", port, "fleetyard-room-1");
            // The rogue is not one of the world's peers, so the condition has to poll it while the
            // host is being stepped.
            Assert.True(w.StepUntil(() => { rogue.PollEvents(); return peer.ConnectionState == ConnectionState.Connected; }));
            // The host's own room player, which the rogue does not own: even a well-formed command
            // for it must be refused.
            var hostPlayer = w.On(0, () => w.Rooms[0].RoomSlots[0].Identity!.NetId);
            w.StepFor(30);
            // Taken after 30 more steps, so that the rogue's joining traffic stays out of the
            // counts; only the differences from here are compared.
            var (received0, dropped0, rejected0) = w.On(0, () => (w.Rooms[0].Net.ReceivedPackets, w.Rooms[0].Net.DroppedPackets, w.Rooms[0].Net.RejectedCommands));
            // The ten builders are used in turn, which gives each of them 500 of the 5000 sends.
            var shapes = new Func<int, byte[]>[]
            {
                i => { var b = new byte[rng.Next(2, 40)]; rng.NextBytes(b); return b; },                      // garbage
                i => new byte[] { (byte)NetMessageType.Command, 1, 0 },                                       // truncated
                i => Bytes(p => { p.Put((byte)NetMessageType.Command); p.Put(hostPlayer); p.Put((byte)0); p.Put((byte)1); p.Put(int.MaxValue); }), // huge block length
                i => Bytes(p => { p.Put((byte)NetMessageType.Message); p.Put((ushort)1); p.Put((ushort)60000); }), // string past its end
                i => Bytes(p => { p.Put((byte)NetMessageType.Message); p.Put((ushort)999); }),                // unknown message
                i => Bytes(p => { p.Put((byte)NetMessageType.Spawn); p.Put(7u); }),                           // a client-bound type
                i => Bytes(p => { p.Put((byte)NetMessageType.Transform); p.Put(hostPlayer); p.Put(1u); p.Put(float.NaN); }), // NaN
                i => Bytes(p => { p.Put((byte)NetMessageType.Command); p.Put(hostPlayer); p.Put((byte)0); p.Put((byte)1); var a = new NetWriter(); a.Put((byte)7); p.PutBlock(a); }), // not its object
                i => Bytes(p => { p.Put((byte)NetMessageType.Message); p.Put((ushort)1); p.Put("ab"); p.Put(1); }), // trailing bytes
                i => i % 400 == 0 ? new byte[40 * 1024] : new byte[] { 0xFF },                               // oversized / unknown type
            };
            for (int i = 0; i < 5000; i++)
            {
                var bytes = shapes[i % shapes.Length](i);
                // Reliable delivery makes the transport send lost packets again, so the flood
                // arrives and the host's counters can settle.
                peer.Send(bytes, DeliveryMethod.ReliableOrdered);
                if (i % 250 == 0) { rogue.PollEvents(); w.Step(); }
            }
            // Let everything in flight arrive: whatever the transport delivered must have been refused.
            int last = -1;
            // Settled means that two polls in a row saw the same count. The 1000 extra packets
            // keep a lull before the flood from passing as its end, and -1 cannot match on the
            // first poll.
            Assert.True(w.StepUntil(() =>
            {
                rogue.PollEvents();
                int now = w.On(0, () => w.Rooms[0].Net.ReceivedPackets);
                bool settled = now == last;
                last = now;
                return settled && now > received0 + 1000;
            }, 3000, seconds: 20));
            var net = w.On(0, () => w.Rooms[0].Net);
            // Each packet received since the baseline must show up as dropped or as a rejected
            // command; a difference would mean that one got through or was counted twice.
            Assert.Equal(net.ReceivedPackets - received0, net.DroppedPackets - dropped0 + net.RejectedCommands - rejected0);
            rogue.Stop();

            // The room goes on: the client still gets ready.
            var lp = LocalPlayer(w, 1);
            w.Use(1);
            lp.CmdChangeReadyState(true);
            // Only client 1 properly asks to be ready, so a ready slot on the host shows that its
            // command still gets through.
            Assert.True(w.StepUntil(() => w.On(0, () => w.Rooms[0].RoomSlots.Any(s => s.ReadyToBegin))));
            Assert.True(w.On(1, () => w.Rooms[1].Net.IsClientConnected));
        }
        finally { Debug.LogMessageReceived -= Watch; }
        // Refusals belong in the counters; an exception in the log means that a bad packet got
        // further than the checks.
        Assert.Empty(errors);
    }

    /// <summary>
    /// Returns just what fill wrote, with no check of its shape, so broken packets can be built in
    /// the same way as valid ones.
    /// </summary>
    private static byte[] Bytes(Action<NetWriter> fill)
    {
        var w = new NetWriter();
        fill(w);
        return w.ToArray();
    }

    [Fact]
    public void A_client_that_cannot_reach_a_server_stops_and_says_so()
    {
        using var w = new RoomWorld();
        w.Add();
        w.Use(0);
        // Set before the start, so that giving up takes about half a second and fits well within
        // the 15 s limit below.
        w.Rooms[0].Net.DisconnectTimeoutMs = 500;
        bool stopped = false;
        w.Rooms[0].Net.Stopped += _ => stopped = true;
        w.Rooms[0].NetworkAddress = "127.0.0.1";
        w.Rooms[0].NetworkPort = FreeUdpPort();
        // True only says that the attempt has begun; the failure comes later through Stopped,
        // which is why the handler is attached first.
        Assert.True(w.Rooms[0].StartClient());
        Assert.True(w.StepUntil(() => stopped, 5000, seconds: 15));
        Assert.False(w.Rooms[0].Net.IsActive);
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The socket is closed on return, so the
    /// number is no longer reserved and should be used straight away.
    /// </summary>
    internal static int FreeUdpPort()
    {
        using var s = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.Client.LocalEndPoint!).Port;
    }
}
