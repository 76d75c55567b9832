namespace Fleetyard.Engine.Net;

/// <summary>
/// The room: hosting, joining, the room slots with their ready states, and the change from the room scene to the
/// game scene, where each ready connection gets its game player. One per process (kept across scenes); the game
/// specialises it by overriding the hooks. Only the server changes scenes; nothing starts the game by itself.
/// </summary>
public class NetworkRoomManager : MonoBehaviour
{
    public string RoomScene = "";
    public string GameplayScene = "";
    public int MaxConnections = 4;
    public int MinPlayers = 1;
    /// <summary>The server's address a client connects to.</summary>
    public string NetworkAddress = "127.0.0.1";
    public int NetworkPort = 7777;
    /// <summary>The address a server listens on ("0.0.0.0": every network of the machine).</summary>
    public string BindAddress = "0.0.0.0";
    /// <summary>The resource path of the room player template clients build their copies from.</summary>
    public string RoomPlayerTemplate = "";

    [NonSerialized] private NetworkRuntime? _net;
    [NonSerialized] private readonly List<NetworkRoomPlayer> _slots = new();
    [NonSerialized] private readonly Dictionary<int, NetworkIdentity> _gamePlayers = new();
    [NonSerialized] private List<NetworkStartPosition> _startPositions = new();
    [NonSerialized] private int _startPositionIndex;
    [NonSerialized] private bool _subscribed;

    /// <summary>The server's "everybody is ready" flag: set when every slot is ready, cleared when a player joins.</summary>
    public bool AllPlayersReady;

    public NetworkRuntime Net => _net ??= NetworkRuntime.Of(GameObject.Runtime);

    /// <summary>The room players in slot order (on the server in join order, re-indexed after a leave).</summary>
    public IReadOnlyList<NetworkRoomPlayer> RoomSlots
    {
        get
        {
            if (Net.IsServerActive)
            {
                _slots.RemoveAll(p => !p.Alive());
                return _slots;
            }
            return Net.Spawned.Select(i => i.GameObject.GetComponent<NetworkRoomPlayer>()).Where(p => p.Alive())
                .Select(p => p!).OrderBy(p => p.Index).ToList();
        }
    }

    public int NumPlayers => Net.Connections.Count(c => c.PlayerObject is not null);

    protected internal override void Awake()
    {
        // Kept objects are roots: a manager placed under a scene's root leaves it rather than keep the whole scene.
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        DontDestroyOnLoad(GameObject);
        Subscribe();
    }

    protected internal override void OnDestroy()
    {
        if (!_subscribed) return;
        var net = Net;
        net.ServerConnected -= HandleServerConnected;
        net.ServerDisconnected -= HandleServerDisconnected;
        net.ServerReady -= HandleServerReady;
        net.ServerSceneChanged -= HandleServerSceneChanged;
        net.ClientConnected -= OnClientConnect;
        net.ClientDisconnected -= OnClientDisconnect;
        net.ClientSceneChanged -= OnClientSceneChanged;
        net.Stopped -= HandleStopped;
        if (net.RoomManager == this) net.RoomManager = null;
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        var net = Net;
        net.RoomManager = this;
        net.ServerConnected += HandleServerConnected;
        net.ServerDisconnected += HandleServerDisconnected;
        net.ServerReady += HandleServerReady;
        net.ServerSceneChanged += HandleServerSceneChanged;
        net.ClientConnected += OnClientConnect;
        net.ClientDisconnected += OnClientDisconnect;
        net.ClientSceneChanged += OnClientSceneChanged;
        net.Stopped += HandleStopped;
    }

    // ---- starting and stopping ----

    /// <summary>Server and own client; the room scene is loaded. False when the server could not start.</summary>
    public bool StartHost()
    {
        Subscribe();
        Net.MaxConnections = MaxConnections;
        if (!Net.StartHost(BindAddress, NetworkPort)) return false;
        OnStartServer();
        OnStartHost();
        if (RoomScene.Length > 0) Net.ServerChangeScene(RoomScene);
        return true;
    }

    public bool StartServer()
    {
        Subscribe();
        Net.MaxConnections = MaxConnections;
        if (!Net.StartServer(BindAddress, NetworkPort)) return false;
        OnStartServer();
        if (RoomScene.Length > 0) Net.ServerChangeScene(RoomScene);
        return true;
    }

    public bool StartClient()
    {
        Subscribe();
        if (!Net.StartClient(NetworkAddress, NetworkPort)) return false;
        OnStartClient();
        return true;
    }

    public void StopHost() => Net.Stop();

    public void StopServer() => Net.Stop();

    public void StopClient() => Net.Stop();

    private void HandleStopped(string role)
    {
        _slots.Clear();
        _gamePlayers.Clear();
        AllPlayersReady = false;
        if (role == "host") OnStopHost();
        else if (role == "server") OnStopServer();
        else OnStopClient();
    }

    // ---- the room ----

    /// <summary>Makes the object the connection's room player: kept across scenes, spawned everywhere, given the next slot.</summary>
    public NetworkRoomPlayer? AddRoomPlayer(NetworkConnection conn, GameObject obj)
    {
        var rp = obj.GetComponent<NetworkRoomPlayer>();
        if (rp is null) { Debug.LogError("A room player needs a room player component."); return null; }
        DontDestroyOnLoad(obj);
        if (Net.AddPlayerForConnection(conn, obj, RoomPlayerTemplate) is null) return null;
        _slots.Add(rp);
        RecalculateRoomPlayerIndices();
        AllPlayersReady = false;
        return rp;
    }

    public void RecalculateRoomPlayerIndices()
    {
        _slots.RemoveAll(p => !p.Alive());
        for (int i = 0; i < _slots.Count; i++) _slots[i].Index = i;
    }

    /// <summary>On the server after a ready state changed.</summary>
    public virtual void ReadyStatusChanged()
    {
        var slots = RoomSlots;
        AllPlayersReady = slots.Count >= MinPlayers && slots.All(p => p.ReadyToBegin);
    }

    /// <summary>Moves the room to a scene. Back in the room scene every player is not ready again.</summary>
    public virtual void ServerChangeScene(string name)
    {
        if (!Net.IsServerActive) return;
        if (name == RoomScene)
        {
            foreach (var p in RoomSlots) p.SetReady(false);
            AllPlayersReady = false;
        }
        _gamePlayers.Clear();
        OnServerChangeScene(name);
        Net.ServerChangeScene(name);
    }

    public NetworkIdentity? GamePlayerOf(NetworkConnection conn) =>
        _gamePlayers.TryGetValue(conn.Id, out var id) && id.Alive() ? id : null;

    /// <summary>The next start position of the game scene, in turn; none when the scene has none.</summary>
    public Transform? GetStartPosition()
    {
        _startPositions.RemoveAll(p => !p.Alive());
        if (_startPositions.Count == 0) return null;
        var t = _startPositions[_startPositionIndex % _startPositions.Count].Transform;
        _startPositionIndex++;
        return t;
    }

    private void HandleServerConnected(NetworkConnection conn) => OnServerConnect(conn);

    private void HandleServerDisconnected(NetworkConnection conn)
    {
        _gamePlayers.Remove(conn.Id);
        OnServerDisconnect(conn);
        if (conn.PlayerObject?.GetComponent<NetworkRoomPlayer>() is { } rp) _slots.Remove(rp);
        RecalculateRoomPlayerIndices();
        ReadyStatusChanged();
    }

    private void HandleServerSceneChanged(string name)
    {
        _startPositions = FindObjectsOfType<NetworkStartPosition>().OrderBy(p => p.InstanceId).ToList();
        _startPositionIndex = 0;
        OnServerSceneChanged(name);
    }

    private void HandleServerReady(NetworkConnection conn)
    {
        OnServerReady(conn);
        if (GameObject.Runtime.Scenes.Active.Name != GameplayScene || _gamePlayers.ContainsKey(conn.Id)) return;
        var room = conn.PlayerObject;
        if (room is null || !room.Alive()) return;
        var gp = OnRoomServerCreateGamePlayer(conn, room.GameObject);
        if (gp is null || !gp.Alive()) return;
        var id = gp.GetComponent<NetworkIdentity>();
        if (id is not null && id.IsSpawned) _gamePlayers[conn.Id] = id;
    }

    // ---- hooks ----

    public virtual void OnStartServer() { }
    public virtual void OnStartHost() { }
    public virtual void OnStartClient() { }
    public virtual void OnStopServer() { }
    public virtual void OnStopHost() { }
    public virtual void OnStopClient() { }
    public virtual void OnServerConnect(NetworkConnection conn) { }
    public virtual void OnServerDisconnect(NetworkConnection conn) { }
    public virtual void OnServerReady(NetworkConnection conn) { }
    public virtual void OnServerChangeScene(string newSceneName) { }
    public virtual void OnServerSceneChanged(string sceneName) { }
    public virtual void OnClientConnect() { }
    public virtual void OnClientDisconnect() { }
    public virtual void OnClientSceneChanged(string sceneName) { }

    /// <summary>On the server, when a ready connection enters the game scene: the connection's game player (spawned
    /// by the override, owned by the connection), or none.</summary>
    public virtual GameObject? OnRoomServerCreateGamePlayer(NetworkConnection conn, GameObject roomPlayer) => null;
}
