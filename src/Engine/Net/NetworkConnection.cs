using LiteNetLib;

namespace Fleetyard.Engine.Net;

/// <summary>The server's view of one client: the host's own client or a remote peer.</summary>
public sealed class NetworkConnection
{
    /// <summary>Owner id of objects that belong to the server itself.</summary>
    public const int ServerOwner = -1;

    /// <summary>The id of the host's own client.</summary>
    public const int LocalId = 0;

    internal readonly NetPeer? Peer;
    internal int LoggedDrops;

    internal NetworkConnection(int id, NetPeer? peer, string address)
    {
        Id = id;
        Peer = peer;
        Address = address;
    }

    public int Id { get; }

    public bool IsLocal => Peer is null;

    /// <summary>The peer's address ("local" for the host's own client).</summary>
    public string Address { get; }

    /// <summary>The client has loaded the server's current scene: it receives spawns and updates.</summary>
    public bool IsReady { get; internal set; }

    internal bool ReadyWhileLoading;

    /// <summary>The room player (or whatever object the game made the connection's player).</summary>
    public NetworkIdentity? PlayerObject { get; internal set; }

    /// <summary>Free for the game: what it needs to remember about this connection.</summary>
    public object? Tag { get; set; }

    public override string ToString() => IsLocal ? "connection 0 (local)" : $"connection {Id} ({Address})";
}
