using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Fleetyard.Engine.Net;

/// <summary>
/// Finding rooms on the local network with unconnected packets: a searching peer sends a request to the search
/// target, an advertising host answers the sender. Every packet starts with a magic tag and a version; anything
/// else is ignored. The search target is the broadcast address unless a target is set here or in the environment
/// variable <see cref="TargetVariable"/> (tests and scripts set it to 127.0.0.1). Searching sends a bounded
/// number of requests. Polled once a frame on the main thread.
/// </summary>
public abstract class NetworkDiscoveryBase : MonoBehaviour
{
    public const string TargetVariable = "FLEETYARD_DISCOVERY_TARGET";
    private const byte Version = 1;
    private const byte RequestKind = 1, ResponseKind = 2;
    private static ReadOnlySpan<byte> Magic => "FYRD"u8;

    public int DiscoveryPort = 47777;
    /// <summary>The address the advertising side listens on ("0.0.0.0": every network of the machine).</summary>
    public string AdvertiseBindAddress = "0.0.0.0";
    /// <summary>Where requests go; empty: the environment variable, else the broadcast address.</summary>
    public string SearchTarget = "";
    public float SearchInterval = 2f;
    /// <summary>A search stops by itself after this many requests.</summary>
    public int MaxSearchRequests = 15;
    /// <summary>Answers per second at most, however many requests arrive.</summary>
    public int MaxAnswersPerSecond = 20;
    public const int MaxPacketBytes = 1024;

    [NonSerialized] private NetManager? _searcher;
    [NonSerialized] private NetManager? _advertiser;
    [NonSerialized] private float _nextRequest;
    [NonSerialized] private int _requestsSent;
    [NonSerialized] private float _answerWindow;
    [NonSerialized] private int _answersInWindow;

    public bool IsSearching => _searcher is not null;

    public bool IsAdvertising => _advertiser is not null;

    /// <summary>Malformed or foreign packets ignored (for tests).</summary>
    public int IgnoredPackets { get; private set; }

    /// <summary>The address requests go to now.</summary>
    public string ResolvedTarget()
    {
        if (SearchTarget.Length > 0) return SearchTarget;
        var env = Environment.GetEnvironmentVariable(TargetVariable);
        return string.IsNullOrWhiteSpace(env) ? IPAddress.Broadcast.ToString() : env.Trim();
    }

    /// <summary>Starts searching: a request now and then every <see cref="SearchInterval"/> s, at most <see cref="MaxSearchRequests"/>.</summary>
    public bool StartDiscovery()
    {
        StopSearching();
        var m = new NetManager(new Listener(this, false)) { UnconnectedMessagesEnabled = true, IPv6Enabled = false };
        if (!m.Start(IPAddress.Any, IPAddress.IPv6Any, 0)) { Debug.LogError("Room search could not open a socket."); return false; }
        _searcher = m;
        _requestsSent = 0;
        _nextRequest = 0f;
        SendRequest();
        return true;
    }

    /// <summary>Starts answering searches. False when the discovery port cannot be bound.</summary>
    public bool AdvertiseServer()
    {
        if (_advertiser is not null) return true;
        if (!IPAddress.TryParse(AdvertiseBindAddress, out var bind)) { Debug.LogError("Bad discovery bind address."); return false; }
        var m = new NetManager(new Listener(this, true)) { UnconnectedMessagesEnabled = true, BroadcastReceiveEnabled = true, IPv6Enabled = false };
        if (!m.Start(bind, IPAddress.IPv6Any, DiscoveryPort))
        {
            Debug.LogError($"Room advertising could not listen on port {DiscoveryPort}.");
            return false;
        }
        _advertiser = m;
        return true;
    }

    public void StopDiscovery()
    {
        StopSearching();
        _advertiser?.Stop();
        _advertiser = null;
    }

    /// <summary>Stops searching; advertising goes on.</summary>
    public void StopSearching()
    {
        _searcher?.Stop();
        _searcher = null;
    }

    protected internal override void Update()
    {
        _advertiser?.PollEvents();
        if (_searcher is null) return;
        _searcher?.PollEvents();
        _nextRequest -= Time.UnscaledDeltaTime;
        if (_nextRequest <= 0f) SendRequest();
    }

    protected internal override void OnDestroy() => StopDiscovery();

    private void SendRequest()
    {
        if (_searcher is null) return;
        if (_requestsSent >= MaxSearchRequests) { StopSearching(); return; }
        _requestsSent++;
        _nextRequest = SearchInterval;
        var w = Header(RequestKind);
        WriteRequest(w);
        string target = ResolvedTarget();
        if (!IPAddress.TryParse(target, out var ip)) { Debug.LogError("Bad room search target: " + NetText.Escape(target)); StopSearching(); return; }
        if (ip.Equals(IPAddress.Broadcast)) _searcher.SendBroadcast(w.Inner, DiscoveryPort);
        else _searcher.SendUnconnectedMessage(w.Inner, new IPEndPoint(ip, DiscoveryPort));
    }

    private static NetWriter Header(byte kind)
    {
        var w = new NetWriter();
        w.PutBytes(Magic);
        w.Put(Version);
        w.Put(kind);
        return w;
    }

    private NetReader? Open(NetPacketReader packet, byte kind)
    {
        if (packet.AvailableBytes > MaxPacketBytes) return null;
        var r = new NetReader(packet.GetRemainingBytes());
        if (r.Remaining < Magic.Length + 2) return null;
        for (int i = 0; i < Magic.Length; i++)
            if (r.GetByte() != Magic[i]) return null;
        if (r.GetByte() != Version || r.GetByte() != kind) return null;
        return r;
    }

    private void Received(bool advertising, IPEndPoint from, NetPacketReader packet)
    {
        try
        {
            var r = Open(packet, advertising ? RequestKind : ResponseKind);
            if (r is null) { IgnoredPackets++; return; }
            if (advertising) Answer(r, from);
            else ProcessResponse(r, from);
        }
        catch (NetFormatException e)
        {
            IgnoredPackets++;
            Debug.LogWarning($"Ignored a malformed discovery packet from {from}: {e.Message}");
        }
    }

    private void Answer(NetReader r, IPEndPoint from)
    {
        ReadRequest(r);
        float now = Time.UnscaledTime;
        if (now - _answerWindow >= 1f) { _answerWindow = now; _answersInWindow = 0; }
        if (++_answersInWindow > MaxAnswersPerSecond) return;
        var w = Header(ResponseKind);
        if (!WriteResponse(w, from)) return;
        _advertiser?.SendUnconnectedMessage(w.Inner, from);
    }

    /// <summary>The request's payload (after the header).</summary>
    protected abstract void WriteRequest(NetWriter writer);

    /// <summary>Reads and checks a request's payload; throw <see cref="NetFormatException"/> to ignore it.</summary>
    protected abstract void ReadRequest(NetReader reader);

    /// <summary>The answer to a request; false sends none.</summary>
    protected abstract bool WriteResponse(NetWriter writer, IPEndPoint requester);

    /// <summary>An answer arrived from <paramref name="sender"/>; throw <see cref="NetFormatException"/> to ignore it.</summary>
    protected abstract void ProcessResponse(NetReader reader, IPEndPoint sender);

    private sealed class Listener(NetworkDiscoveryBase d, bool advertising) : INetEventListener
    {
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) =>
            d.Received(advertising, remoteEndPoint, reader);

        public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
        public void OnPeerConnected(NetPeer peer) { }
        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) { }
        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnMessageDelivered(NetPeer peer, object userData) { }
        public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
