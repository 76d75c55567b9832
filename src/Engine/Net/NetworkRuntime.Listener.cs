/*
 * Passes transport events on to the runtime, to its server or its client methods according to the
 * flag given at construction. Received packets are counted, checked for size and copied into an
 * array before ServerReceive or ClientReceive decodes them.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Fleetyard.Engine.Net;

public sealed partial class NetworkRuntime
{
    // Transport events, delivered inside PollEvents on the main thread.
    private sealed class Listener(NetworkRuntime net, bool server) : INetEventListener
    {
        public void OnConnectionRequest(ConnectionRequest request)
        {
            // A client accepts no incoming connections.
            if (!server) { request.Reject(); return; }
            net.ServerConnectionRequest(request);
        }

        public void OnPeerConnected(NetPeer peer)
        {
            // A client does nothing yet: it counts as connected only when the welcome arrives.
            if (server) net.ServerPeerConnected(peer);
        }

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
        {
            if (server) net.ServerPeerDisconnected(peer);
            else net.ClientPeerDisconnected(info.Reason);
        }

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            net.ReceivedPackets++;
            // Checked before the bytes are copied out, so an oversized packet costs no array.
            if (reader.AvailableBytes > net.MaxPacketBytes)
            {
                net.Drop(server ? net.ConnectionOf(peer) : null, $"{reader.AvailableBytes} bytes is over the packet limit");
                return;
            }
            var data = reader.GetRemainingBytes();
            if (server)
            {
                var conn = net.ConnectionOf(peer);
                // A packet from a peer without a connection entry, such as one already removed, is
                // ignored.
                if (conn is not null) net.ServerReceive(conn, data);
            }
            else net.ClientReceive(data, fromLocalServer: false);
        }

        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
            Debug.LogWarning($"Network error {socketError} with {endPoint}");

        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

        public void OnMessageDelivered(NetPeer peer, object userData) { }

        public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
