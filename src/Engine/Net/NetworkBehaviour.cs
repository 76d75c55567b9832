namespace Fleetyard.Engine.Net;

/// <summary>
/// A component with networked state on a <see cref="NetworkIdentity"/> object. Synchronised variables are written
/// on the server through <see cref="SetSyncVar{T}"/>, which marks a dirty bit only when the value changes; the
/// runtime flushes the dirty values at a fixed interval. Commands run on the server and only when the sending
/// connection owns the object; remote calls run on every client.
/// </summary>
public abstract class NetworkBehaviour : MonoBehaviour
{
    /// <summary>The mask of a full state (a spawn carries every variable).</summary>
    public const ulong AllBits = ulong.MaxValue;

    [NonSerialized] private NetworkIdentity? _identity;
    [NonSerialized] private ulong _dirty;

    public NetworkIdentity? Identity => _identity.Alive() ? _identity : _identity = GetComponent<NetworkIdentity>();

    public uint NetId => Identity?.NetId ?? 0;

    public bool IsServer => Identity?.IsServer ?? false;

    public bool IsClient => Identity?.IsClient ?? false;

    public bool HasAuthority => Identity?.HasAuthority ?? false;

    public bool IsLocalPlayer => Identity?.IsLocalPlayer ?? false;

    public NetworkRuntime? Network => Identity?.Network;

    public ulong SyncDirtyBits => _dirty;

    internal void ClearDirty() => _dirty = 0;

    protected void SetDirtyBit(ulong bit) => _dirty |= bit;

    /// <summary>Sets a synchronised variable; marks its bit only when the value differs. Returns whether it changed.</summary>
    protected bool SetSyncVar<T>(ref T field, T value, ulong bit)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        _dirty |= bit;
        return true;
    }

    /// <summary>Writes the variables whose bits are set in <paramref name="mask"/>, in bit order. Subclasses call the base first.</summary>
    public virtual void OnSerialize(NetWriter writer, ulong mask) { }

    /// <summary>Reads what <see cref="OnSerialize"/> wrote for the same mask. Values come from the server: check them all the same.</summary>
    public virtual void OnDeserialize(NetReader reader, ulong mask) { }

    /// <summary>On the server, for a command the sender is allowed to send (it owns the object). False: unknown or refused.</summary>
    protected internal virtual bool OnCommand(byte command, NetReader args, NetworkConnection sender) => false;

    /// <summary>On every client, for a remote call of the server.</summary>
    protected internal virtual void OnRpc(byte call, NetReader args) { }

    /// <summary>After the object was spawned on this peer (server and client alike).</summary>
    protected internal virtual void OnStartNetwork() { }

    /// <summary>Sends a command from this peer's client to the server; nothing unless this client owns the object.</summary>
    protected void SendCommand(byte command, NetWriter? args = null)
    {
        var id = Identity;
        if (id is null || !id.IsSpawned) return;
        id.Network!.SendCommand(id, this, command, args);
    }

    /// <summary>Calls <see cref="OnRpc"/> on every client's copy (the host's own client included); server only.</summary>
    protected void SendRpc(byte call, NetWriter? args = null)
    {
        var id = Identity;
        if (id is null || !id.IsServer) return;
        id.Network!.SendRpc(id, this, call, args);
    }

    internal int IndexOn(NetworkIdentity id) => Array.IndexOf(id.Behaviours, this);
}
