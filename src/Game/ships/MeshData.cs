using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>One vertex of a rope's mesh and the point it follows, with its offset from that point.</summary>
public class MeshData
{
    public int Index;
    public Transform? target;
    public Vector3 offset;
}
