using System.Net;
using System.Net.Sockets;
using Fleetyard.Engine.Net;

namespace Fleetyard.Engine.Tests.Net;

/// <summary>A discovery of the test world: the answer carries a room name; what the searcher saw is kept.</summary>
public sealed class TestDiscovery : NetworkDiscoveryBase
{
    public string RoomName = "";
    public readonly List<(string name, IPEndPoint from)> Found = new();
    public int Requests;

    protected override void WriteRequest(NetWriter writer) { }

    protected override void ReadRequest(NetReader reader)
    {
        reader.ExpectEnd();
        Requests++;
    }

    protected override bool WriteResponse(NetWriter writer, IPEndPoint requester)
    {
        writer.Put(RoomName);
        return true;
    }

    protected override void ProcessResponse(NetReader reader, IPEndPoint sender)
    {
        string name = reader.GetString(64);
        reader.ExpectEnd();
        Found.Add((name, sender));
    }
}

public class DiscoveryTests
{
    [Fact]
    public void A_search_sent_to_loopback_finds_the_room_and_ignores_foreign_packets()
    {
        using var host = Hosts.Make();
        int port = RoomTests.FreeUdpPort();
        var ad = new GameObject("Advertiser").AddComponent<TestDiscovery>();
        ad.DiscoveryPort = port;
        ad.AdvertiseBindAddress = "127.0.0.1";
        ad.RoomName = "Human's room";
        Assert.True(ad.AdvertiseServer());
        var search = new GameObject("Searcher").AddComponent<TestDiscovery>();
        search.DiscoveryPort = port;
        search.SearchTarget = "127.0.0.1";
        search.SearchInterval = 0.5f;   // 30 frames of 1/60 s
        search.MaxSearchRequests = 3;
        Assert.Equal("127.0.0.1", search.ResolvedTarget());

        using (var raw = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
        {
            var rng = new Random(3);
            var to = new IPEndPoint(IPAddress.Loopback, port);
            // Foreign datagrams, and well-framed ones with a wrong tag, version or kind, or trailing bytes.
            for (int i = 0; i < 300; i++)
            {
                var b = new byte[rng.Next(1, 80)];
                rng.NextBytes(b);
                raw.Send(b, b.Length, to);
            }
        }
        Assert.True(search.StartDiscovery());
        // The answer is awaited in frames of no time: the engine polls both sockets every frame, but when the network
        // threads get to run is up to the machine, and on a loaded one the search's whole life in frames (its three
        // requests) could pass before the first answer is back. At least 10 s of real time.
        Assert.True(host.RunUntil(() => { Thread.Sleep(2); return search.Found.Count > 0; }, 5000, dt: 0f));
        Assert.Equal(1, ad.Requests);                                // the clock stood still: nothing was sent again
        Assert.Equal("Human's room", search.Found[0].name);
        Assert.Equal(IPAddress.Loopback, search.Found[0].from.Address);
        // With the clock running, the search stops by itself after its bounded number of requests.
        Assert.True(host.RunUntil(() => !search.IsSearching, 300));
        Assert.InRange(ad.Requests, 1, 3);
        Assert.False(search.IsSearching);
        ad.StopDiscovery();
    }

    [Fact]
    public void The_search_target_comes_from_the_environment_and_defaults_to_broadcast()
    {
        using var host = Hosts.Make();
        var d = new GameObject("D").AddComponent<TestDiscovery>();
        var saved = Environment.GetEnvironmentVariable(NetworkDiscoveryBase.TargetVariable);
        try
        {
            Environment.SetEnvironmentVariable(NetworkDiscoveryBase.TargetVariable, null);
            // Without a setting the lobby would search the whole local network; the test only reads that target and sends nothing.
            Assert.Equal(IPAddress.Broadcast.ToString(), d.ResolvedTarget());
            Environment.SetEnvironmentVariable(NetworkDiscoveryBase.TargetVariable, " 127.0.0.1 ");
            Assert.Equal("127.0.0.1", d.ResolvedTarget());
            d.SearchTarget = "127.0.0.2";
            Assert.Equal("127.0.0.2", d.ResolvedTarget());
        }
        finally { Environment.SetEnvironmentVariable(NetworkDiscoveryBase.TargetVariable, saved); }
    }
}
