namespace Fleetyard.Engine.Net;

/// <summary>
/// A player in a room, one per connection, kept across scene changes: its slot index (bit 1) and ready state
/// (bit 2) are synchronised. The owner changes its ready state with <see cref="CmdChangeReadyState"/>.
/// Subclasses use synchronised bits from 4 up and command ids from <see cref="FirstCommandId"/> up.
/// </summary>
public class NetworkRoomPlayer : NetworkBehaviour
{
    protected const byte FirstCommandId = 8;
    private const byte ChangeReadyCommand = 1;

    private int _index;
    private bool _readyToBegin;

    public int Index
    {
        get => _index;
        internal set => SetSyncVar(ref _index, value, 1);
    }

    public bool ReadyToBegin => _readyToBegin;

    public NetworkRoomManager? Room => Network?.RoomManager;

    /// <summary>The owner asks the server to change its ready state.</summary>
    public void CmdChangeReadyState(bool ready)
    {
        var w = new NetWriter();
        w.Put(ready);
        SendCommand(ChangeReadyCommand, w);
    }

    /// <summary>Sets the ready state on the server; the room manager rechecks whether everyone is ready.</summary>
    public void SetReady(bool ready)
    {
        if (!IsServer) return;
        bool old = _readyToBegin;
        if (!SetSyncVar(ref _readyToBegin, ready, 2)) return;
        Lifecycle.Safe(() => ReadyStateChanged(old, ready));
        Room?.ReadyStatusChanged();
    }

    protected internal override bool OnCommand(byte command, NetReader args, NetworkConnection sender)
    {
        if (command != ChangeReadyCommand) return false;
        bool ready = args.GetBool();
        args.ExpectEnd();
        SetReady(ready);
        return true;
    }

    public override void OnSerialize(NetWriter writer, ulong mask)
    {
        if ((mask & 1) != 0) writer.Put(_index);
        if ((mask & 2) != 0) writer.Put(_readyToBegin);
    }

    public override void OnDeserialize(NetReader reader, ulong mask)
    {
        if ((mask & 1) != 0)
        {
            int i = reader.GetInt();
            if (i is < 0 or > 255) throw new NetFormatException("slot index out of range");
            _index = i;
        }
        if ((mask & 2) != 0)
        {
            bool old = _readyToBegin;
            _readyToBegin = reader.GetBool();
            if (old != _readyToBegin) Lifecycle.Safe(() => ReadyStateChanged(old, _readyToBegin));
        }
    }

    /// <summary>The ready state changed (on the server when set, on clients when the change arrives).</summary>
    public virtual void ReadyStateChanged(bool oldReady, bool newReady) { }
}
