/*
 * Handles a client's traffic with its server: ClientReceive decodes one packet at a time and hands
 * it to the method for its type, which changes the scene, the identity table or an object in it.
 * The stages follow in order: the welcome sets IsClientConnected, a scene change clears
 * IsClientReady until that scene is in, and the SceneReady sent then makes the server send its
 * spawns. On a host, where _local is set, commands and messages go through an in-memory list
 * instead of the transport.
 */
using LiteNetLib;

namespace Fleetyard.Engine.Net;

// The client's side: the packets the server sends, and what a client sends to it.
public sealed partial class NetworkRuntime
{
    /// <summary>
    /// Registering an id again replaces its handler; a message whose id has no entry is dropped.
    /// </summary>
    private readonly Dictionary<ushort, Action<NetReader>> _clientHandlers = new();
    /// <summary>
    /// Looked up before the built-in kind, so an entry for "template" overrides it. Without an
    /// unspawn handler the object is destroyed on despawn.
    /// </summary>
    private readonly Dictionary<string, (SpawnHandler spawn, UnspawnHandler? unspawn)> _spawnHandlers = new();

    /// <summary>Registers the client's handler of a game message from the server.</summary>
    public void RegisterClientHandler(ushort messageId, Action<NetReader> handler) => _clientHandlers[messageId] = handler;

    /// <summary>Registers how a client builds objects of a spawn kind ("template" is built in: a resource template by key).</summary>
    public void RegisterSpawnHandler(string kind, SpawnHandler spawn, UnspawnHandler? unspawn = null) => _spawnHandlers[kind] = (spawn, unspawn);

    /// <summary>Sends a game message from this peer's client to the server.</summary>
    public void SendToServer(ushort messageId, NetWriter payload)
    {
        var w = Packet(NetMessageType.Message);
        w.Put(messageId);
        // The payload has no length of its own: it runs to the end of the packet, so it must be
        // written last.
        w.PutBytes(payload.Inner.AsReadOnlySpan());
        SendToServer(w, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>Sends a packet as it stands, unchecked: for tools and tests that play a misbehaving client.</summary>
    public void SendRawToServer(byte[] packet)
    {
        var w = new NetWriter();
        w.PutBytes(packet);
        SendToServer(w, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>
    /// A host queues a copy of the bytes together with its connection. A remote client sends
    /// nothing before the welcome: until then the packet is silently discarded.
    /// </summary>
    private void SendToServer(NetWriter w, DeliveryMethod method)
    {
        if (_local is not null) _localToServer.Add((_local, w.ToArray()));
        else if (_serverPeer is not null && IsClientConnected) _serverPeer.Send(w.Inner, method);
    }

    internal void SendCommand(NetworkIdentity id, NetworkBehaviour b, byte command, NetWriter? args)
    {
        // This only spares a useless packet; ServerCommand compares the owner again.
        if (!IsClientConnected || !id.HasAuthority) return;
        var w = Packet(NetMessageType.Command);
        w.Put(id.NetId);
        // The server looks this index up in its own Behaviours, so both peers must hold the
        // object's behaviours in the same order.
        w.Put((byte)b.IndexOn(id));
        w.Put(command);
        w.PutBlock(args ?? new NetWriter());
        SendToServer(w, DeliveryMethod.ReliableOrdered);
    }

    private void ClientPeerDisconnected(DisconnectReason reason)
    {
        // IsClientConnected is set by the welcome, so here it tells a lost connection from one
        // that was never completed.
        Debug.Log(IsClientConnected ? $"Disconnected from the server: {reason}." : $"Could not connect to the server: {reason}.");
        // NOTE: the transport is inside its own event dispatch here; it is stopped once the dispatch is over.
        _stopAfterPoll = true;
    }

    /// <summary>
    /// Exceptions from decoding or from a handler end here in Drop and do not reach the caller, but
    /// whatever a handler changed before throwing stays changed.
    /// </summary>
    private void ClientReceive(byte[] data, bool fromLocalServer)
    {
        if (data.Length > MaxPacketBytes) { Drop(null, "oversized"); return; }
        try
        {
            var r = new NetReader(data);
            var type = (NetMessageType)r.GetByte();
            // The host's client shares its scene and identities with the server, so spawns, values
            // and scene changes are already in place; applying them again would act twice on the
            // same objects.
            if (fromLocalServer && type is not (NetMessageType.Message or NetMessageType.Rpc)) return;
            switch (type)
            {
                case NetMessageType.Welcome: ClientWelcome(r); break;
                case NetMessageType.SceneChange: ClientSceneChange(r.GetString(128)); break;
                case NetMessageType.Spawn: ClientSpawn(r); break;
                case NetMessageType.Despawn: ClientDespawn(r.GetUInt()); break;
                case NetMessageType.SyncDelta: ClientSyncDelta(r); break;
                case NetMessageType.Rpc: ClientRpc(r); break;
                case NetMessageType.Transform: ClientTransform(r); break;
                case NetMessageType.Message:
                {
                    ushort id = r.GetUShort();
                    if (!_clientHandlers.TryGetValue(id, out var h)) throw new NetFormatException($"unknown message {id}");
                    h(r);
                    break;
                }
                default: throw new NetFormatException($"type {(int)type} is not for a client");
            }
        }
        catch (NetFormatException e) { Drop(null, e.Message); }
        catch (Exception e)
        {
            Drop(null, "handler failed");
            Debug.LogException(e);
        }
    }

    private void ClientWelcome(NetReader r)
    {
        if (IsClientConnected) throw new NetFormatException("second welcome");
        int id = r.GetInt();
        string scene = r.GetString(128);
        // Checked before any state is set, so a malformed welcome leaves the client unconnected.
        if (id <= 0) throw new NetFormatException("bad connection id");
        LocalConnectionId = id;
        IsClientConnected = true;
        // Listeners run while the client is connected but not yet ready, before the scene change
        // below.
        Lifecycle.Safe(() => ClientConnected?.Invoke());
        ClientSceneChange(scene);
    }

    private void ClientSceneChange(string scene)
    {
        if (!IsClientConnected) throw new NetFormatException("scene change before welcome");
        IsClientReady = false;
        // No load is needed if the scene is active and no other is on its way. With A active and B
        // loading, a change back to A still loads A, because B would otherwise replace it.
        if (_rt.Scenes.Active.Name == scene && _clientLoading is null)
        {
            ClientSceneLoaded(scene);
            return;
        }
        if (!_rt.Scenes.IsRegistered(scene))
        {
            // Without the scene the client could never report itself ready, so it leaves.
            Debug.LogError("The server is in a scene this game does not have: " + NetText.Escape(scene));
            Stop();
            return;
        }
        _clientLoading = scene;
        LoadScene(scene);
    }

    private void ClientSceneLoaded(string scene)
    {
        _clientLoading = null;
        IsClientReady = true;
        // Sent before the listeners run, so what they send reliably in order reaches the server
        // after it.
        SendToServer(Packet(NetMessageType.SceneReady), DeliveryMethod.ReliableOrdered);
        Lifecycle.Safe(() => ClientSceneChanged?.Invoke(scene));
    }

    /// <summary>
    /// Reads the fields in the order SendSpawn writes them, and reads them all before building
    /// anything, so a truncated packet leaves no half-made object.
    /// </summary>
    private void ClientSpawn(NetReader r)
    {
        uint netId = r.GetUInt();
        string kind = r.GetString(32);
        string key = r.GetString(256);
        int owner = r.GetInt();
        byte flags = r.GetByte();
        var pos = r.GetVector3();
        var rot = ReadRotation(r);
        var scale = r.GetVector3();
        var data = r.GetBlock(MaxPacketBytes);
        int count = r.GetByte();
        var states = new NetReader[count];
        for (int i = 0; i < count; i++) states[i] = r.GetBlock(MaxPacketBytes);
        r.ExpectEnd();
        if (netId == 0) throw new NetFormatException("spawn without id");
        if (FindIdentity(netId) is { } known)
        {
            // A kept object this client already has (it came back from a scene load): take the full state again.
            ApplyState(netId, known.Behaviours, states);
            return;
        }

        // The flags are unpacked as SendSpawn packs them: 2 marks a player, 1 a kept object.
        var info = new SpawnInfo(netId, kind, key, owner, (flags & 2) != 0, (flags & 1) != 0, pos, rot, scale);
        GameObject? obj;
        if (_spawnHandlers.TryGetValue(kind, out var h)) obj = h.spawn(info, data);
        else if (kind == "template") obj = SpawnTemplate(info);
        else throw new NetFormatException("unknown spawn kind " + NetText.Escape(kind));
        // Nothing is recorded for an object that failed to build, so later values and calls for
        // its id find no identity and are ignored.
        if (!obj.Alive())
        {
            Debug.LogWarning($"Could not build spawned object {netId} ({NetText.Escape(kind)} {NetText.Escape(key)}).");
            return;
        }
        if (info.Kept) EngineObject.DontDestroyOnLoad(obj);
        var id = obj!.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        id.Bind(this, netId, owner, server: false, client: true, info.IsPlayer);
        id.SpawnKind = kind;
        id.SpawnKey = key;
        // The identity is bound and listed before its state is applied, and the state is applied
        // before OnStartNetwork, so start hooks already see the synchronised values.
        _identities[netId] = id;
        var behaviours = id.Behaviours;
        ApplyState(netId, behaviours, states);
        foreach (var b in behaviours) Lifecycle.Safe(b.OnStartNetwork);
    }

    private void ApplyState(uint netId, NetworkBehaviour[] behaviours, NetReader[] states)
    {
        // Surplus states or behaviours are skipped: with three states and two behaviours, two are
        // applied. Each state has its own reader, so one that is malformed does not shift the
        // next.
        for (int i = 0; i < Math.Min(states.Length, behaviours.Length); i++)
        {
            try { behaviours[i].OnDeserialize(states[i], NetworkBehaviour.AllBits); }
            catch (NetFormatException e) { Drop(null, $"state of {netId}: {e.Message}"); }
        }
    }

    private GameObject? SpawnTemplate(SpawnInfo info)
    {
        var template = _rt.Resources.LoadTemplate(info.Key);
        if (template is null) return null;
        var obj = EngineObject.Instantiate(template, info.Position, info.Rotation);
        obj.Transform.LocalScale = info.Scale;
        return obj;
    }

    private void ClientDespawn(uint netId)
    {
        // An unknown id is normal here: despawns also go to clients that never received the
        // object.
        if (!_identities.Remove(netId, out var id) || !id.Alive()) return;
        var obj = id.GameObject;
        // Read before Unbind, so the choice of handler does not depend on what unbinding clears.
        string kind = id.SpawnKind;
        id.Unbind();
        if (_spawnHandlers.TryGetValue(kind, out var h) && h.unspawn is not null) h.unspawn(obj);
        else EngineObject.Destroy(obj);
    }

    private void ClientSyncDelta(NetReader r)
    {
        uint netId = r.GetUInt();
        int comp = r.GetByte();
        ulong mask = r.GetULong();
        var id = FindIdentity(netId);
        if (id is null) return; // despawned meanwhile
        var behaviours = id.Behaviours;
        if (comp >= behaviours.Length) throw new NetFormatException("values for a missing component");
        behaviours[comp].OnDeserialize(r, mask);
        // A behaviour that reads less than was sent is noticed only here, after its values have
        // been stored.
        r.ExpectEnd();
    }

    private void ClientRpc(NetReader r)
    {
        uint netId = r.GetUInt();
        int comp = r.GetByte();
        byte call = r.GetByte();
        var args = r.GetBlock(MaxPacketBytes);
        // The arguments are a block of their own, so the packet's end can be checked before the
        // call runs, unlike in ClientSyncDelta.
        r.ExpectEnd();
        var id = FindIdentity(netId);
        if (id is null) return;
        var behaviours = id.Behaviours;
        if (comp >= behaviours.Length) throw new NetFormatException("call for a missing component");
        behaviours[comp].OnRpc(call, args);
    }
}
