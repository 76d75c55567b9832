using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Net;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The networked room player: one per connected player, kept across the room and game scenes. Carries the ship
/// the player will fly, the aim point, the weapon group, the name and the death flag, all set on the server by
/// the owner's commands after checking them, and the chat the server relays to everyone.
/// </summary>
public partial class PlayerNetwork : NetworkRoomPlayer
{
    public const int MaxNameLength = 32;
    public const int MaxChatLength = 200;

    private const byte CurrentShipMessageCommand = FirstCommandId;
    private const byte SendPlayerMessageCommand = FirstCommandId + 1;
    private const byte SetArmPositionCommand = FirstCommandId + 2;
    private const byte SetWeaponGroupCommand = FirstCommandId + 3;
    private const byte SetPlayerNameCommand = FirstCommandId + 4;
    private const byte SetDeathCommand = FirstCommandId + 5;
    private const byte SendPlayerMessageCall = 1;

    [NonSerialized] public Control? m_Controle;
    [NonSerialized] public Ship? m_Ship;
    [NonSerialized] public ShipNetworkMessage m_CurrentShipMessage;
    [NonSerialized] public Vector3 m_CurrentArmPosition;
    [NonSerialized] public int m_CurrentWeaponGroup = 1;
    [NonSerialized] public string m_PlayerName = "";
    [NonSerialized] public bool m_IsDeath;
    [NonSerialized] private uint m_ShipNetId;
    [NonSerialized] public Tag? m_Tag;
    /// <summary>The resource path of the name label shown over other players' ships.</summary>
    public string m_TagPerfab = "Perfabs/UI/Tag";

    [NonSerialized] private bool m_NameSent;
    [NonSerialized] private Ship? m_ListenedShip;
    [NonSerialized] private float m_ChatWindowStart;
    [NonSerialized] private int m_ChatInWindow;

    /// <summary>Chat lines a player may send in <see cref="ChatWindowSeconds"/>.</summary>
    public const int ChatLinesPerWindow = 5;
    public const float ChatWindowSeconds = 5f;

    /// <summary>This player's game ship (on every peer: clients find it by its synchronised id).</summary>
    public Ship? PlayerShip
    {
        get
        {
            if (m_Ship.Alive()) return m_Ship;
            if (m_ShipNetId != 0 && Network?.FindIdentity(m_ShipNetId)?.GetComponent<Ship>() is { } s) return m_Ship = s;
            return null;
        }
    }

    // ---- server-side setters (every change marks its bit only when it differs) ----

    public void SetShipMessageOnServer(ShipNetworkMessage message) => SetSyncVar(ref m_CurrentShipMessage, message, 4);

    public void SetDeathOnServer(bool death) => SetSyncVar(ref m_IsDeath, death, 64);

    public void SetShipOnServer(Ship ship)
    {
        m_Ship = ship;
        SetSyncVar(ref m_ShipNetId, ship.GetComponent<NetworkIdentity>()?.NetId ?? 0u, 128);
    }

    // ---- commands (sent by the owner; checked and run on the server) ----

    public void CmdCurrentShipMessageChanged(ShipNetworkMessage message)
    {
        var w = new NetWriter();
        message.Write(w);
        SendCommand(CurrentShipMessageCommand, w);
    }

    /// <summary>A chat line: the server puts the sender's own name in front of it.</summary>
    public virtual void CmdSendPlayerMessage(string message) => SendCommand(SendPlayerMessageCommand, Text(message));

    public void CmdSetArmPosition(Vector3 position)
    {
        var w = new NetWriter();
        w.Put(position);
        SendCommand(SetArmPositionCommand, w);
    }

    public void CmdSetWeaponGroup(int group)
    {
        var w = new NetWriter();
        w.Put(group);
        SendCommand(SetWeaponGroupCommand, w);
    }

    public void CmdSetPlayerName(string name) => SendCommand(SetPlayerNameCommand, Text(name));

    public void CmdSetDeath(bool death)
    {
        var w = new NetWriter();
        w.Put(death);
        SendCommand(SetDeathCommand, w);
    }

    private static NetWriter Text(string s)
    {
        var w = new NetWriter();
        w.Put(s);
        return w;
    }

    protected override bool OnCommand(byte command, NetReader args, NetworkConnection sender)
    {
        switch (command)
        {
            case CurrentShipMessageCommand:
            {
                var message = ShipNetworkMessage.Read(args);
                args.ExpectEnd();
                SetShipMessageOnServer(message);
                Debug.Log("Client Ready Ship is:" + NetText.Escape(message.m_ShipStruct?.m_Name));
                return true;
            }
            case SendPlayerMessageCommand:
            {
                string text = NetText.Clean(args.GetString(MaxChatLength * 2), MaxChatLength);
                args.ExpectEnd();
                if (text.Length == 0 || !ChatAllowed()) return false;
                string name = m_PlayerName.Length > 0 ? m_PlayerName : "?";
                RpcSendPlayerMessage(name + "：" + text);
                return true;
            }
            case SetArmPositionCommand:
            {
                var p = args.GetVector3();
                args.ExpectEnd();
                if (MathF.Abs(p.X) > NetworkTransform.WorldBound || MathF.Abs(p.Y) > NetworkTransform.WorldBound || MathF.Abs(p.Z) > NetworkTransform.WorldBound) return false;
                SetSyncVar(ref m_CurrentArmPosition, p, 8);
                return true;
            }
            case SetWeaponGroupCommand:
            {
                int g = args.GetInt();
                args.ExpectEnd();
                if (g is < 1 or > 4) return false;
                SetSyncVar(ref m_CurrentWeaponGroup, g, 16);
                return true;
            }
            case SetPlayerNameCommand:
            {
                string name = args.GetString(MaxNameLength).Trim();
                args.ExpectEnd();
                if (name.Length == 0 || !NetText.IsPrintable(name)) return false;
                SetSyncVar(ref m_PlayerName, name, 32);
                return true;
            }
            case SetDeathCommand:
            {
                bool death = args.GetBool();
                args.ExpectEnd();
                if (!death) return false; // only the server brings a player back
                SetDeathOnServer(true);
                return true;
            }
        }
        return base.OnCommand(command, args, sender);
    }

    private bool ChatAllowed()
    {
        float now = Time.UnscaledTime;
        if (now - m_ChatWindowStart >= ChatWindowSeconds)
        {
            m_ChatWindowStart = now;
            m_ChatInWindow = 0;
        }
        return ++m_ChatInWindow <= ChatLinesPerWindow;
    }

    // ---- the remote call ----

    public void RpcSendPlayerMessage(string message) => SendRpc(SendPlayerMessageCall, Text(message));

    protected override void OnRpc(byte call, NetReader args)
    {
        if (call != SendPlayerMessageCall) return;
        // Shown as plain text; never read as a console word.
        string line = NetText.Clean(args.GetString(MaxChatLength + MaxNameLength + 2), MaxChatLength + MaxNameLength + 1);
        MessageShow.Instance.Messaage(line);
    }

    // ---- synchronised values ----

    public override void OnSerialize(NetWriter writer, ulong mask)
    {
        base.OnSerialize(writer, mask);
        if ((mask & 4) != 0) m_CurrentShipMessage.Write(writer);
        if ((mask & 8) != 0) writer.Put(m_CurrentArmPosition);
        if ((mask & 16) != 0) writer.Put(m_CurrentWeaponGroup);
        if ((mask & 32) != 0) writer.Put(m_PlayerName);
        if ((mask & 64) != 0) writer.Put(m_IsDeath);
        if ((mask & 128) != 0) writer.Put(m_ShipNetId);
    }

    public override void OnDeserialize(NetReader reader, ulong mask)
    {
        base.OnDeserialize(reader, mask);
        if ((mask & 4) != 0) m_CurrentShipMessage = ShipNetworkMessage.Read(reader);
        if ((mask & 8) != 0) m_CurrentArmPosition = reader.GetVector3();
        if ((mask & 16) != 0) m_CurrentWeaponGroup = reader.GetInt();
        if ((mask & 32) != 0) m_PlayerName = reader.GetString(MaxNameLength);
        if ((mask & 64) != 0) m_IsDeath = reader.GetBool();
        if ((mask & 128) != 0)
        {
            m_ShipNetId = reader.GetUInt();
            m_Ship = null;
        }
    }

    /// <summary>Ready on the owner's side: the ship the player will fly goes with it.</summary>
    public override void ReadyStateChanged(bool oldReady, bool newReady)
    {
        if (!newReady || !IsLocalPlayer || !(Network?.IsClientReady ?? false)) return;
        var ship = Player.Instance.GetCurrentShip();
        if (ship == null) return;
        CmdCurrentShipMessageChanged(ship.SaveToNetworkMessage());
    }
}
