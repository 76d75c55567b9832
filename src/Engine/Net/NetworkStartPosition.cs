namespace Fleetyard.Engine.Net;

/// <summary>A place in a game scene where the room manager puts players' objects, in turn.</summary>
public sealed class NetworkStartPosition : MonoBehaviour;
