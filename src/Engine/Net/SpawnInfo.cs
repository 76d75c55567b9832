using System.Numerics;

namespace Fleetyard.Engine.Net;

/// <summary>What a client learns about an object the server spawned, before the object exists here.</summary>
public readonly record struct SpawnInfo(uint NetId, string Kind, string Key, int OwnerId, bool IsPlayer, bool Kept,
    Vector3 Position, Quaternion Rotation, Vector3 Scale);

/// <summary>Builds the client's copy of a spawned object from its key and kind data; none refuses the spawn.</summary>
public delegate GameObject? SpawnHandler(SpawnInfo info, NetReader data);

/// <summary>Takes a despawned object away on a client (a pool parks it; the default destroys it).</summary>
public delegate void UnspawnHandler(GameObject obj);
