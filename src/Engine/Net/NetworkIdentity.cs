namespace Fleetyard.Engine.Net;

/// <summary>
/// Marks an object that exists on every peer of a room under one server-allocated id. Added by the server when it
/// spawns an object and by a client when it builds the copy; a copy made with Instantiate starts unspawned.
/// </summary>
public sealed class NetworkIdentity : Component
{
    private NetworkRuntime? _net;
    private uint _netId;
    private int _ownerId = NetworkConnection.ServerOwner;
    private bool _isServer;
    private bool _isClient;
    private bool _isPlayer;
    private NetworkBehaviour[]? _behaviours;

    internal string SpawnKind = "";
    internal string SpawnKey = "";
    internal byte[]? SpawnData;
    internal bool Kept;

    /// <summary>0 while not spawned.</summary>
    public uint NetId => _netId;

    /// <summary>The connection that owns the object; <see cref="NetworkConnection.ServerOwner"/> for the server's own.</summary>
    public int OwnerId => _ownerId;

    public NetworkRuntime? Network => _net;

    public bool IsSpawned => _netId != 0 && _net is not null;

    /// <summary>This copy is the server's (on a host it is the client's too).</summary>
    public bool IsServer => IsSpawned && _isServer && _net!.IsServerActive;

    public bool IsClient => IsSpawned && _isClient;

    /// <summary>The object is a connection's player object.</summary>
    public bool IsPlayer => _isPlayer;

    /// <summary>This peer's client owns the object.</summary>
    public bool HasAuthority => IsSpawned && _net!.IsClientActive && _ownerId >= 0 && _ownerId == _net.LocalConnectionId;

    public bool IsLocalPlayer => HasAuthority && _isPlayer;

    /// <summary>The networked components of the object, in component order: the same order on every peer.</summary>
    public NetworkBehaviour[] Behaviours => _behaviours ??= GameObject.GetComponents<NetworkBehaviour>();

    internal void Bind(NetworkRuntime net, uint netId, int owner, bool server, bool client, bool player)
    {
        _net = net;
        _netId = netId;
        _ownerId = owner;
        _isServer = server;
        _isClient = client;
        _isPlayer = player;
        _behaviours = null;
    }

    internal void SetOwner(int owner) => _ownerId = owner;

    internal void Unbind()
    {
        _net = null;
        _netId = 0;
        _ownerId = NetworkConnection.ServerOwner;
        _isServer = _isClient = _isPlayer = false;
    }

    internal override void InternalDestroy() => _net?.IdentityDestroyed(this);
}
