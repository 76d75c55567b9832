using LiteNetLib;

namespace Fleetyard.Engine.Net;

// Transform snapshots: the server's objects go to every client; an owner-moved object goes from its owner to the
// server, which checks the sender and passes it on to the others.
public sealed partial class NetworkRuntime
{
    private void SendTransforms()
    {
        foreach (var id in _identities.Values)
        {
            if (!id.Alive() || id.GameObject.GetComponent<NetworkTransform>() is not { } nt) continue;
            if (!nt.IsAuthoritative) continue;
            var w = Packet(NetMessageType.Transform);
            nt.WriteSnapshot(w);
            if (IsServerActive) SendToReadyRemotes(w, DeliveryMethod.Sequenced);
            else SendToServer(w, DeliveryMethod.Sequenced);
        }
    }

    private void ServerTransform(NetworkConnection conn, NetReader r)
    {
        uint netId = r.GetUInt();
        var id = FindIdentity(netId);
        if (id is null) return; // gone meanwhile: not malformed
        if (id.OwnerId != conn.Id || id.GameObject.GetComponent<NetworkTransform>() is not { ClientAuthority: true } nt)
            throw new NetFormatException($"transform of object {netId} it may not move");
        if (!nt.ReadSnapshot(r)) return;
        if (conn.IsLocal) return;
        // Pass the owner's snapshot on, as it came.
        var w = Packet(NetMessageType.Transform);
        var copy = new NetWriter();
        nt.CopyLastSnapshot(copy, netId);
        w.PutBytes(copy.Inner.AsReadOnlySpan());
        SendToReadyRemotes(w, DeliveryMethod.Sequenced, except: conn);
    }

    private void ClientTransform(NetReader r)
    {
        uint netId = r.GetUInt();
        var id = FindIdentity(netId);
        if (id is null || id.GameObject.GetComponent<NetworkTransform>() is not { } nt) return;
        if (nt.IsAuthoritative) return; // our own ship: we move it
        nt.ReadSnapshot(r);
    }
}
