/*
 * Runs the server's half of a session: it admits peers, decodes their packets in ServerReceive,
 * and keeps their copies of spawned objects up to date. A connection starts out not ready; its
 * SceneReady leads to ConnectionReady, which sends the existing objects, and from then on Spawn,
 * FlushSyncVars and SendRpc include it. A scene change clears that readiness for every connection,
 * and _serverLoading holds early replies back until the server's own load is done. The host's
 * connection shares the server's objects, so it is sent messages and calls but no spawns, despawns
 * or values.
 */
using System.Numerics;
using LiteNetLib;

namespace Fleetyard.Engine.Net;

// The server's side: connections, the packets clients send, spawning, synchronised values, scene changes.
public sealed partial class NetworkRuntime
{
    private readonly Dictionary<ushort, Action<NetworkConnection, NetReader>> _serverHandlers = new();

    /// <summary>Registers the server's handler of a game message (the payload reader is bounded; throw to drop).</summary>
    public void RegisterServerHandler(ushort messageId, Action<NetworkConnection, NetReader> handler) => _serverHandlers[messageId] = handler;

    /// <summary>
    /// Connection ids are peer ids plus one, so peer 0 is connection 1; ClientWelcome refuses ids
    /// below 1.
    /// </summary>
    private NetworkConnection? ConnectionOf(NetPeer peer) => _connections.GetValueOrDefault(peer.Id + 1);

    private void ServerConnectionRequest(ConnectionRequest request)
    {
        if (_connections.Count >= MaxConnections)
        {
            Debug.Log($"Refused {request.RemoteEndPoint}: the room is full.");
            request.Reject();
            return;
        }
        // AcceptIfKey itself rejects a request whose key differs, so only the log line is left to
        // do.
        if (request.AcceptIfKey(ConnectKey) is null) Debug.Log($"Refused {request.RemoteEndPoint}: not a room client of this version.");
    }

    private void ServerPeerConnected(NetPeer peer)
    {
        var conn = new NetworkConnection(peer.Id + 1, peer, peer.Address.ToString());
        _connections[conn.Id] = conn;
        var w = Packet(NetMessageType.Welcome);
        w.Put(conn.Id);
        // While a load is running the newcomer is told the coming scene, not the one about to go.
        w.Put(_serverLoading ?? _rt.Scenes.Active.Name);
        SendTo(conn, w, DeliveryMethod.ReliableOrdered);
        // Raised after the welcome is sent, so whatever a listener sends reliably in order arrives
        // behind it.
        ServerConnected?.Invoke(conn);
    }

    private void ServerPeerDisconnected(NetPeer peer)
    {
        if (ConnectionOf(peer) is not { } conn) return;
        // Removed first, so the despawns caused below are not sent to the peer that left.
        _connections.Remove(conn.Id);
        Lifecycle.Safe(() => ServerDisconnected?.Invoke(conn));
        // Whatever the connection owned leaves with it, on every peer.
        foreach (var id in _identities.Values.Where(i => i.OwnerId == conn.Id).ToArray())
            if (id.Alive()) EngineObject.Destroy(id.GameObject);
    }

    /// <summary>Disconnects one client from the server.</summary>
    public void Disconnect(NetworkConnection conn)
    {
        // The host's own connection has no peer, so nothing happens for it. For others the
        // clean-up follows in ServerPeerDisconnected, once the transport reports the disconnect.
        if (conn.Peer is not null) conn.Peer.Disconnect();
    }

    private void ServerReceive(NetworkConnection conn, byte[] data)
    {
        if (data.Length > MaxPacketBytes) { Drop(conn, "oversized"); return; }
        try
        {
            var r = new NetReader(data);
            var type = (NetMessageType)r.GetByte();
            switch (type)
            {
                case NetMessageType.Message:
                {
                    ushort id = r.GetUShort();
                    if (!_serverHandlers.TryGetValue(id, out var h)) throw new NetFormatException($"unknown message {id}");
                    // The reader stands just past the id; checking that the payload ends where it
                    // should is left to the handler.
                    h(conn, r);
                    break;
                }
                case NetMessageType.SceneReady:
                    r.ExpectEnd();
                    ConnectionReady(conn);
                    break;
                case NetMessageType.Command:
                    ServerCommand(conn, r);
                    break;
                case NetMessageType.Transform:
                    ServerTransform(conn, r);
                    break;
                default:
                    throw new NetFormatException($"type {(int)type} is not for the server");
            }
        }
        catch (NetFormatException e) { Drop(conn, e.Message); }
        catch (Exception e)
        {
            Drop(conn, "handler failed");
            Debug.LogException(e);
        }
    }

    private void ConnectionReady(NetworkConnection conn)
    {
        // A repeated SceneReady is ignored, otherwise every object would be sent again.
        if (conn.IsReady) return;
        // The client finished loading before the server. ServerSceneLoaded picks the flag up, so
        // the client is not sent objects of the scene being left.
        if (_serverLoading is not null) { conn.ReadyWhileLoading = true; return; }
        conn.IsReady = true;
        if (!conn.IsLocal)
            foreach (var id in Spawned) SendSpawn(conn, id);
        // Comes after the loop on purpose: the connection is ready by now, so an object spawned by
        // a listener is sent once by Spawn. Raised earlier, it would be sent by the loop as well.
        ServerReady?.Invoke(conn);
    }

    /// <summary>
    /// Malformed packets and unknown ids throw and are dropped by ServerReceive. A command from a
    /// connection that is not the owner, or one that OnCommand turns down, is counted in
    /// RejectedCommands instead.
    /// </summary>
    private void ServerCommand(NetworkConnection conn, NetReader r)
    {
        uint netId = r.GetUInt();
        int comp = r.GetByte();
        byte cmd = r.GetByte();
        var args = r.GetBlock(MaxPacketBytes);
        r.ExpectEnd();
        var id = FindIdentity(netId);
        if (id is null) throw new NetFormatException($"command for unknown object {netId}");
        if (id.OwnerId != conn.Id)
        {
            RejectedCommands++;
            Debug.LogWarning($"Refused command {cmd} from {conn} on object {netId} it does not own.");
            return;
        }
        var behaviours = id.Behaviours;
        if (comp >= behaviours.Length) throw new NetFormatException("command for a missing component");
        if (!behaviours[comp].OnCommand(cmd, args, conn))
        {
            RejectedCommands++;
            Debug.LogWarning($"Refused command {cmd} from {conn} on object {netId}: unknown or out of bounds.");
        }
    }

    // ---- spawning ----

    /// <summary>
    /// Spawns an object on every peer. <paramref name="kind"/> names the client's spawn handler ("template" loads
    /// <paramref name="key"/> as a resource template); <paramref name="data"/> is handed to it. Server only.
    /// </summary>
    public NetworkIdentity? Spawn(GameObject obj, NetworkConnection? owner = null, string kind = "template", string key = "", NetWriter? data = null, bool player = false)
    {
        if (!IsServerActive) return null;
        if (!obj.Alive()) return null;
        var id = obj.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        // An object already spawned is returned as it is; the owner, kind, key and data passed
        // this time are ignored.
        if (id.IsSpawned) return id;
        uint netId = _nextNetId++;
        id.Bind(this, netId, owner?.Id ?? NetworkConnection.ServerOwner, server: true, client: _local is not null, player);
        id.SpawnKind = kind;
        id.SpawnKey = key;
        id.SpawnData = data?.ToArray();
        // Taken from the object's scene at this moment, so an object meant to outlive scene
        // changes must be moved to the kept scene before it is spawned.
        id.Kept = obj.Scene == Scene.Kept;
        _identities[netId] = id;
        if (player && owner is not null) owner.PlayerObject = id;
        // The spawn packet carries the full state, so bits left dirty would only send the same
        // values again at the next flush.
        foreach (var b in id.Behaviours) b.ClearDirty();
        // Connections that are not ready are left out, since ConnectionReady sends them the object
        // later.
        foreach (var conn in _connections.Values)
            if (conn.IsReady && !conn.IsLocal) SendSpawn(conn, id);
        // Runs after the spawn is sent, so values changed in OnStartNetwork become dirty and
        // follow as a delta.
        foreach (var b in id.Behaviours) Lifecycle.Safe(b.OnStartNetwork);
        return id;
    }

    /// <summary>Takes an object back from the clients without destroying it here (a pooled projectile going home).</summary>
    public void Unspawn(GameObject? obj)
    {
        var id = obj?.GetComponent<NetworkIdentity>();
        if (id is null || !id.IsServer) return;
        // The id is needed for the packet and the table, so both steps come before Unbind.
        BroadcastDespawn(id.NetId);
        _identities.Remove(id.NetId);
        id.Unbind();
    }

    internal void IdentityDestroyed(NetworkIdentity id)
    {
        if (!id.IsSpawned) return;
        _identities.Remove(id.NetId);
        // Only the server announces the loss; on a client, or once the server is inactive, just
        // the local records are cleared.
        if (IsServerActive && id.IsServer) BroadcastDespawn(id.NetId);
        foreach (var conn in _connections.Values)
            if (conn.PlayerObject == id) conn.PlayerObject = null;
        id.Unbind();
    }

    // NOTE: to every client, ready or not: a client keeps its kept objects across a scene load, and one that is
    // still loading would otherwise keep a copy of an object that is gone.
    private void BroadcastDespawn(uint netId)
    {
        var w = Packet(NetMessageType.Despawn);
        w.Put(netId);
        foreach (var conn in _connections.Values)
            if (!conn.IsLocal) conn.Peer!.Send(w.Inner, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>
    /// Writes the object's full state in the field order ClientSpawn reads; a change to one needs
    /// the same change in the other.
    /// </summary>
    private void SendSpawn(NetworkConnection conn, NetworkIdentity id)
    {
        if (!id.Alive()) return;
        var w = Packet(NetMessageType.Spawn);
        w.Put(id.NetId);
        w.Put(id.SpawnKind);
        w.Put(id.SpawnKey);
        w.Put(id.OwnerId);
        // A kept player is sent as 3, a player that goes with its scene as 2.
        w.Put((byte)((id.Kept ? 1 : 0) | (id.IsPlayer ? 2 : 0)));
        var t = id.Transform;
        w.Put(t.Position);
        var q = t.Rotation;
        w.Put(q.X); w.Put(q.Y); w.Put(q.Z); w.Put(q.W);
        w.Put(t.LocalScale);
        var data = new NetWriter();
        if (id.SpawnData is not null) data.PutBytes(id.SpawnData);
        // Written even without data, as an empty block, because the client always reads one here.
        w.PutBlock(data);
        var behaviours = id.Behaviours;
        // The count and the component index travel as one byte, so an object must not have more
        // than 255 behaviours.
        w.Put((byte)behaviours.Length);
        foreach (var b in behaviours)
        {
            var state = new NetWriter();
            // Takes all values whatever is dirty and leaves the dirty bits alone, because other
            // clients may still be waiting for that delta.
            b.OnSerialize(state, NetworkBehaviour.AllBits);
            w.PutBlock(state);
        }
        SendTo(conn, w, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>Makes the object the connection's player: spawned on every peer and owned by that connection.</summary>
    public NetworkIdentity? AddPlayerForConnection(NetworkConnection conn, GameObject obj, string key, string kind = "template", NetWriter? data = null) =>
        Spawn(obj, conn, kind, key, data, player: true);

    // ---- synchronised values ----

    private void FlushSyncVars()
    {
        // Goes through a snapshot in order of net id, so objects are sent in the order they were
        // spawned and the table may change meanwhile.
        foreach (var id in _identities.Values.OrderBy(i => i.NetId).ToArray())
        {
            if (!id.Alive()) continue;
            var behaviours = id.Behaviours;
            for (int i = 0; i < behaviours.Length; i++)
            {
                var b = behaviours[i];
                ulong mask = b.SyncDirtyBits;
                if (mask == 0) continue;
                // Cleared before serialising, with the mask kept aside, so a value changed during
                // OnSerialize is marked again for the next flush.
                b.ClearDirty();
                var w = Packet(NetMessageType.SyncDelta);
                w.Put(id.NetId);
                w.Put((byte)i);
                // The mask tells the reader which fields follow. For a room player whose ready
                // state alone changed it is 2 and only the bool follows; if the slot index changed
                // too it is 3, with the index first.
                w.Put(mask);
                b.OnSerialize(w, mask);
                // Counts deltas, not sends: with three ready clients it still rises by one.
                SyncDeltasSent++;
                SendToReadyRemotes(w, DeliveryMethod.ReliableOrdered);
            }
        }
    }

    // ---- scenes ----

    /// <summary>Moves every peer to a scene: pending values are flushed first, clients are not ready until they loaded it.</summary>
    public void ServerChangeScene(string name)
    {
        if (!IsServerActive) return;
        // Must come before readiness is cleared: a flush clears the dirty bits even when nobody is
        // ready to receive, so the pending values would be lost to the clients.
        FlushSyncVars();
        _serverLoading = name;
        foreach (var conn in _connections.Values)
        {
            conn.IsReady = false;
            conn.ReadyWhileLoading = false;
        }
        if (_local is not null) IsClientReady = false;
        var w = Packet(NetMessageType.SceneChange);
        w.Put(name);
        // Goes to clients that are not ready too, since one still loading an earlier scene must
        // also move on.
        foreach (var conn in _connections.Values)
            if (!conn.IsLocal) SendTo(conn, w, DeliveryMethod.ReliableOrdered);
        LoadScene(name);
    }

    /// <summary>The scene the server is loading or in.</summary>
    public string ServerScene => _serverLoading ?? _rt.Scenes.Active.Name;

    private void ServerSceneLoaded(string name)
    {
        // Cleared first, because ConnectionReady would otherwise only mark the connections as
        // waiting again.
        _serverLoading = null;
        // Listeners run before any connection is made ready, so objects they spawn here reach the
        // waiting clients with the rest in ConnectionReady.
        Lifecycle.Safe(() => ServerSceneChanged?.Invoke(name));
        if (_local is not null)
        {
            IsClientReady = true;
            Lifecycle.Safe(() => ClientSceneChanged?.Invoke(name));
            // The host's client loads no scene of its own, so it is made ready directly rather
            // than by a SceneReady packet.
            ConnectionReady(_local);
        }
        // A copy is walked because ServerReady listeners run inside the loop and may change the
        // connections.
        foreach (var conn in _connections.Values.ToArray())
            if (conn.ReadyWhileLoading)
            {
                conn.ReadyWhileLoading = false;
                ConnectionReady(conn);
            }
    }

    // ---- sending ----

    /// <summary>Sends a game message to one client (to the host's own client through a copy of the bytes).</summary>
    public void SendToClient(NetworkConnection conn, ushort messageId, NetWriter payload)
    {
        // Readiness is not checked, so the message can reach a client that is still loading its
        // scene.
        var w = Packet(NetMessageType.Message);
        w.Put(messageId);
        w.PutBytes(payload.Inner.AsReadOnlySpan());
        SendTo(conn, w, DeliveryMethod.ReliableOrdered);
    }

    internal void SendRpc(NetworkIdentity id, NetworkBehaviour b, byte call, NetWriter? args)
    {
        var w = Packet(NetMessageType.Rpc);
        w.Put(id.NetId);
        w.Put((byte)b.IndexOn(id));
        w.Put(call);
        w.PutBlock(args ?? new NetWriter());
        foreach (var conn in _connections.Values)
            if (conn.IsReady) SendTo(conn, w, DeliveryMethod.ReliableOrdered);
    }

    private void SendTo(NetworkConnection conn, NetWriter w, DeliveryMethod method)
    {
        // Queued as a copy, so the host's client handles it after this call has returned and the
        // writer can be used again.
        if (conn.IsLocal) _serverToLocal.Add(w.ToArray());
        else conn.Peer!.Send(w.Inner, method);
    }

    /// <summary>
    /// The host is skipped because it shares the server's objects; except leaves out one more
    /// connection, and null leaves out none.
    /// </summary>
    private void SendToReadyRemotes(NetWriter w, DeliveryMethod method, NetworkConnection? except = null)
    {
        foreach (var conn in _connections.Values)
            if (conn.IsReady && !conn.IsLocal && conn != except) conn.Peer!.Send(w.Inner, method);
    }

    private static NetWriter Packet(NetMessageType type)
    {
        var w = new NetWriter();
        // The type comes first because both receive methods read it before anything else.
        w.Put((byte)type);
        return w;
    }

    private static Quaternion ReadRotation(NetReader r)
    {
        var q = new Quaternion(r.GetFinite(), r.GetFinite(), r.GetFinite(), r.GetFinite());
        float len = q.Length();
        // A length near zero cannot be normalised sensibly: (0, 0, 0, 0) is refused, while (0, 0,
        // 0, 2) passes and becomes (0, 0, 0, 1).
        if (len < 1e-3f || len > 1e3f) throw new NetFormatException("rotation not a rotation");
        return Quaternion.Normalize(q);
    }
}
