using System.Net;
using LiteNetLib;

namespace Fleetyard.Engine.Net;

/// <summary>
/// The room networking of one engine runtime: a server, a client, or both (a host, whose own client shares the
/// server's objects). An instance per runtime, no static state, so a host and its clients can run side by side in
/// one process. Everything the transport received is handled in <see cref="Poll"/>, once a frame on the main
/// thread; synchronised values and transforms go out at the end of the frame.
/// </summary>
public sealed partial class NetworkRuntime : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly Listener _serverListener;
    private readonly Listener _clientListener;
    private NetManager? _server;
    private NetManager? _client;
    private NetPeer? _serverPeer;
    private readonly Dictionary<int, NetworkConnection> _connections = new();
    private NetworkConnection? _local;
    private readonly Dictionary<uint, NetworkIdentity> _identities = new();
    private uint _nextNetId = 1;
    private readonly List<(NetworkConnection from, byte[] data)> _localToServer = new();
    private readonly List<byte[]> _serverToLocal = new();
    private double _lastSyncFlush;
    private double _lastTransformSend;
    private string? _serverLoading;
    private string? _clientLoading;
    private bool _stopAfterPoll;

    // How many were ever made in this process. While none was, no runtime has one, and "is the game online?", which
    // the game asks thousands of times a frame, needs no look-up.
    private static int _made;

    private NetworkRuntime(EngineRuntime rt)
    {
        Interlocked.Increment(ref _made);
        _rt = rt;
        _serverListener = new Listener(this, true);
        _clientListener = new Listener(this, false);
        rt.AddFrameSystem(new EndOfFrame(this));
        rt.Scenes.Loaded += (s, _) => SceneLoaded(s.Name);
    }

    /// <summary>The networking of a runtime, made on first use.</summary>
    public static NetworkRuntime Of(EngineRuntime rt) => rt.GetFrameSystem(r => new NetworkRuntime(r));

    /// <summary>The networking of the current runtime (made on first use).</summary>
    public static NetworkRuntime Current => Of(EngineRuntime.Current);

    /// <summary>The networking of the current runtime if it was ever made; none otherwise (so offline code makes nothing).</summary>
    public static NetworkRuntime? Existing =>
        Volatile.Read(ref _made) > 0 && EngineRuntime.HasCurrent ? EngineRuntime.Current.TryGetService<NetworkRuntime>() : null;

    public FramePhase Phase => FramePhase.AfterInput;

    public void FrameTick() => Poll();

    // ---- settings ----

    /// <summary>Connections the server accepts, the host's own client included.</summary>
    public int MaxConnections { get; set; } = 4;

    /// <summary>A protocol and version tag checked when a client connects: it keeps other programs out, it is no secret.</summary>
    public string ConnectKey { get; set; } = "fleetyard-room-1";

    /// <summary>Seconds between flushes of changed synchronised values.</summary>
    public float SyncInterval { get; set; } = 0.1f;

    /// <summary>Seconds between transform snapshots.</summary>
    public float TransformInterval { get; set; } = 0.05f;

    /// <summary>Packets longer than this are dropped unread.</summary>
    public int MaxPacketBytes { get; set; } = 32 * 1024;

    /// <summary>Seconds without a packet before a peer counts as gone.</summary>
    public int DisconnectTimeoutMs { get; set; } = 5000;

    /// <summary>How a peer loads a scene the server changed to; the game may route it through its own loading screen.</summary>
    public Action<string> LoadScene { get; set; } = name => SceneManager.LoadSceneAsync(name);

    // ---- state ----

    public bool IsServerActive => _server is not null;

    /// <summary>A client is running (connecting or connected), the host's own included.</summary>
    public bool IsClientActive => _local is not null || _client is not null;

    public bool IsClientConnected { get; private set; }

    public bool IsHost => IsServerActive && _local is not null;

    /// <summary>Networking is running in any role.</summary>
    public bool IsActive => IsServerActive || IsClientActive;

    /// <summary>This client has loaded the server's scene and said so.</summary>
    public bool IsClientReady { get; private set; }

    /// <summary>The connection id the server gave this peer's client; -1 without one.</summary>
    public int LocalConnectionId { get; private set; } = -1;

    /// <summary>The port the server listens on (the real one when it was started on port 0).</summary>
    public int ServerPort => _server?.LocalPort ?? 0;

    /// <summary>The address the server was reached at or started on, "scheme://host:port".</summary>
    public Uri? ServerUri { get; private set; }

    public IReadOnlyCollection<NetworkConnection> Connections => _connections.Values;

    public IEnumerable<NetworkIdentity> Spawned => _identities.Values.OrderBy(i => i.NetId);

    public NetworkIdentity? FindIdentity(uint netId) => _identities.TryGetValue(netId, out var id) && id.Alive() ? id : null;

    /// <summary>Packets dropped because they were malformed, oversized or not allowed (for tests and the log).</summary>
    public int DroppedPackets { get; private set; }

    public int RejectedCommands { get; private set; }

    /// <summary>Packets the transport delivered, in every role.</summary>
    public int ReceivedPackets { get; private set; }

    public int SyncDeltasSent { get; private set; }

    /// <summary>The room manager of this runtime, if one exists.</summary>
    public NetworkRoomManager? RoomManager { get; internal set; }

    // ---- callbacks ----

    public event Action<NetworkConnection>? ServerConnected;
    public event Action<NetworkConnection>? ServerDisconnected;
    /// <summary>A connection finished loading the server's scene (the host's own at once after each change).</summary>
    public event Action<NetworkConnection>? ServerReady;
    public event Action<string>? ServerSceneChanged;
    public event Action? ClientConnected;
    public event Action? ClientDisconnected;
    public event Action<string>? ClientSceneChanged;
    /// <summary>Networking stopped in the given role ("host", "server" or "client").</summary>
    public event Action<string>? Stopped;

    // ---- starting and stopping ----

    /// <summary>Starts a server without a client of its own. False (with a log line) when the port cannot be bound.</summary>
    public bool StartServer(string bindAddress, int port) => StartServerCore(bindAddress, port);

    /// <summary>Starts a server and attaches this peer's own client to it.</summary>
    public bool StartHost(string bindAddress, int port)
    {
        if (!StartServerCore(bindAddress, port)) return false;
        _local = new NetworkConnection(NetworkConnection.LocalId, null, "local") { IsReady = true };
        _connections[_local.Id] = _local;
        LocalConnectionId = _local.Id;
        IsClientConnected = true;
        IsClientReady = true;
        ServerConnected?.Invoke(_local);
        ClientConnected?.Invoke();
        return true;
    }

    private bool StartServerCore(string bindAddress, int port)
    {
        if (IsActive) { Debug.LogWarning("Networking is already running."); return false; }
        if (!IPAddress.TryParse(bindAddress, out var bind)) { Debug.LogError("Bad bind address: " + NetText.Escape(bindAddress)); return false; }
        var m = NewManager(_serverListener);
        if (!m.Start(bind, IPAddress.IPv6Any, port))
        {
            Debug.LogError($"The server could not listen on {bindAddress}:{port}.");
            return false;
        }
        _server = m;
        var host = bind.Equals(IPAddress.Any) ? "127.0.0.1" : bind.ToString();
        ServerUri = new Uri($"udp://{host}:{m.LocalPort}");
        _nextNetId = 1;
        return true;
    }

    /// <summary>Starts a client that connects to a server. False when the address is not a valid IP address.</summary>
    public bool StartClient(string address, int port)
    {
        if (IsActive) { Debug.LogWarning("Networking is already running."); return false; }
        if (!IPAddress.TryParse(address, out var ip) || port is < 1 or > 65535)
        {
            Debug.LogError("Bad server address: " + NetText.Escape(address) + ":" + port);
            return false;
        }
        var m = NewManager(_clientListener);
        if (!m.Start(IPAddress.Any, IPAddress.IPv6Any, 0)) { Debug.LogError("The client socket could not be opened."); return false; }
        _client = m;
        ServerUri = new Uri($"udp://{ip}:{port}");
        _serverPeer = m.Connect(new IPEndPoint(ip, port), ConnectKey);
        return true;
    }

    private NetManager NewManager(Listener l) => new(l)
    {
        IPv6Enabled = false,
        AutoRecycle = true,
        DisconnectTimeout = DisconnectTimeoutMs,
        UnsyncedEvents = false,
        ChannelsCount = 1,
    };

    public void StopHost() => Stop();

    public void StopServer() => Stop();

    public void StopClient() => Stop();

    /// <summary>Stops every role this peer runs; the objects it spawned or received are destroyed.</summary>
    public void Stop()
    {
        if (!IsActive) return;
        string role = IsHost ? "host" : IsServerActive ? "server" : "client";
        bool wasClientConnected = IsClientConnected;
        _server?.Stop(true);
        _client?.Stop(true);
        _server = null;
        _client = null;
        _serverPeer = null;
        _local = null;
        _connections.Clear();
        _localToServer.Clear();
        _serverToLocal.Clear();
        IsClientConnected = IsClientReady = false;
        _stopAfterPoll = false;
        LocalConnectionId = -1;
        _serverLoading = _clientLoading = null;
        ServerUri = null;
        foreach (var id in _identities.Values.ToArray())
        {
            id.Unbind();
            if (id.Alive()) EngineObject.Destroy(id.GameObject);
        }
        _identities.Clear();
        if (wasClientConnected && role == "client") ClientDisconnected?.Invoke();
        Stopped?.Invoke(role);
    }

    // ---- the frame ----

    /// <summary>Handles everything received since the last frame. Called once a frame by the engine.</summary>
    public void Poll()
    {
        if (!IsActive) return;
        _server?.PollEvents();
        _client?.PollEvents();
        if (_stopAfterPoll)
        {
            _stopAfterPoll = false;
            Stop();
            return;
        }
        // The host's own client talks to its server through copies of the bytes, never through shared objects.
        if (_localToServer.Count > 0)
        {
            var batch = _localToServer.ToArray();
            _localToServer.Clear();
            foreach (var (from, data) in batch)
                if (_connections.ContainsKey(from.Id)) ServerReceive(from, data);
        }
        if (_serverToLocal.Count > 0)
        {
            var batch = _serverToLocal.ToArray();
            _serverToLocal.Clear();
            foreach (var data in batch) ClientReceive(data, fromLocalServer: true);
        }
    }

    private void EndFrame()
    {
        if (!IsActive) return;
        double now = _rt.Time.RealTime;
        if (IsServerActive && now - _lastSyncFlush >= SyncInterval)
        {
            _lastSyncFlush = now;
            FlushSyncVars();
        }
        if (now - _lastTransformSend >= TransformInterval)
        {
            _lastTransformSend = now;
            SendTransforms();
        }
    }

    private sealed class EndOfFrame(NetworkRuntime net) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.AfterLateUpdate;
        public void FrameTick() => net.EndFrame();
    }

    private void SceneLoaded(string name)
    {
        if (IsServerActive && _serverLoading == name) ServerSceneLoaded(name);
        else if (!IsServerActive && _clientLoading == name) ClientSceneLoaded(name);
    }

    private void Drop(NetworkConnection? from, string why)
    {
        DroppedPackets++;
        if (from is not null && from.LoggedDrops++ >= 5) return;
        Debug.LogWarning($"Dropped a packet from {(from?.ToString() ?? "the server")}: {why}");
    }
}
