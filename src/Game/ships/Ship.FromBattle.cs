using System.Numerics;

namespace Fleetyard.Game;

// What the battle control calls on a ship, until the hook lands.
public partial class Ship
{
    public void PullHook(Vector3 position) { }
}
