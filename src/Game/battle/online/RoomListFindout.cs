using System.Net;
using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>
/// Finds rooms on the local network and answers searches for this one. Sits on the room manager's object. A room
/// is told apart by its random server id and joined by its address, which is always rebuilt from the address the
/// answer came from. The search goes to the broadcast address only when the player searches, and tests and
/// scripts point it at this machine (the environment variable of the discovery base).
/// </summary>
public class RoomListFindout : NetworkDiscoveryBase
{
    public DiscoveryResponseCallback OnServerFound = new();
    public string roomName = "233";
    public bool isPlaying;
    /// <summary>The room's networking (its server address); the room manager's when not set.</summary>
    [NonSerialized] public NetworkRuntime? transport;
    [NonSerialized] private int m_ServerId;
    [NonSerialized] private bool m_IdDrawn;

    public int ServerId
    {
        get => m_ServerId;
        set { m_ServerId = value; m_IdDrawn = true; }
    }

    protected override void Awake()
    {
        if (!m_IdDrawn) ServerId = Rng.Range(int.MinValue, int.MaxValue);
        transport ??= NetworkRuntime.Current;
    }

    protected override void WriteRequest(NetWriter writer) { }

    protected override void ReadRequest(NetReader reader) => reader.ExpectEnd();

    protected override bool WriteResponse(NetWriter writer, IPEndPoint requester)
    {
        var net = transport ?? NetworkRuntime.Current;
        if (net.ServerUri is not { } uri)
        {
            Debug.LogError(string.Format("Transport {0} does not support network discovery", net));
            return false;
        }
        Debug.Log("send host : " + uri.Host);
        var manager = net.RoomManager;
        new DiscoveryResponse
        {
            serverId = ServerId,
            host = uri.Host,
            name = roomName,
            numPlayers = manager?.NumPlayers ?? 0,
            numPlayersMax = manager?.MaxConnections ?? 0,
            isPlaying = isPlaying,
            uri = uri,
        }.Write(writer);
        return true;
    }

    protected override void ProcessResponse(NetReader reader, IPEndPoint sender)
    {
        var response = DiscoveryResponse.Read(reader);
        if (response is null) return;
        // The room's own idea of its address may be one only it can reach: the sender's is the one that works.
        var b = new UriBuilder(response.uri!) { Host = sender.Address.ToString() };
        response.uri = b.Uri;
        response.host = sender.Address.ToString();
        OnServerFound.Invoke(response);
    }
}
