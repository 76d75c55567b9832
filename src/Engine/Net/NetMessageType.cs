namespace Fleetyard.Engine.Net;

/// <summary>The first byte of every packet of the room protocol.</summary>
public enum NetMessageType : byte
{
    /// <summary>Either way: a message of the game's own, by its registered id (ushort), then its payload.</summary>
    Message = 1,
    /// <summary>S→C: the connection id the server gave this client, then the server's current scene.</summary>
    Welcome = 2,
    /// <summary>S→C: load this scene; sent after the pending synchronised values are flushed.</summary>
    SceneChange = 3,
    /// <summary>C→S: the client has loaded the server's scene.</summary>
    SceneReady = 4,
    /// <summary>S→C: netId, kind, key, owner, flags, placement, kind data, full synchronised state.</summary>
    Spawn = 5,
    /// <summary>S→C: netId.</summary>
    Despawn = 6,
    /// <summary>S→C: netId, component index, dirty mask, the changed values in bit order.</summary>
    SyncDelta = 7,
    /// <summary>C→S: netId, component index, command id, arguments.</summary>
    Command = 8,
    /// <summary>S→C: netId, component index, call id, arguments.</summary>
    Rpc = 9,
    /// <summary>Owner→S→others and S→C: netId, tick, position, angle, velocity, angular velocity.</summary>
    Transform = 10,
}
