using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>A room search: carries nothing.</summary>
public class DiscoveryRequest;

/// <summary>A host's answer to a room search: who it is, where, the room's name and players, and whether it plays.</summary>
public class DiscoveryResponse
{
    public const int MaxNameLength = 64;

    public int serverId;
    public string host = "";
    public string name = "";
    public int numPlayers;
    public int numPlayersMax;
    public bool isPlaying;
    public ulong steamId;
    public Uri? uri;

    public void Write(NetWriter w)
    {
        w.Put(true);
        w.Put(serverId);
        w.Put(host);
        w.Put(name);
        w.Put(numPlayers);
        w.Put(numPlayersMax);
        w.Put(isPlaying);
        w.Put(steamId);
        w.Put(uri?.ToString() ?? "");
    }

    /// <summary>Reads an answer with every length bounded and the address parsed strictly; none for an answer without content.</summary>
    public static DiscoveryResponse? Read(NetReader r)
    {
        if (!r.GetBool()) { r.ExpectEnd(); return null; }
        var d = new DiscoveryResponse
        {
            serverId = r.GetInt(),
            host = r.GetString(64),
            name = NetText.Clean(r.GetString(MaxNameLength), MaxNameLength),
            numPlayers = r.GetInt(),
            numPlayersMax = r.GetInt(),
            isPlaying = r.GetBool(),
            steamId = r.GetULong(),
        };
        string uri = r.GetString(128);
        r.ExpectEnd();
        if (d.numPlayers < 0 || d.numPlayersMax < 0 || d.numPlayers > 64 || d.numPlayersMax > 64) throw new NetFormatException("player count out of range");
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed) || parsed.Scheme != "udp" || parsed.Port is < 1 or > 65535
            || parsed.AbsolutePath != "/" || parsed.Query.Length > 0 || parsed.UserInfo.Length > 0)
            throw new NetFormatException("room address not udp://host:port");
        d.uri = parsed;
        return d;
    }
}
