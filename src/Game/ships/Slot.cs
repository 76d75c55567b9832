using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of a ship's mount points among its child objects.</summary>
public partial class Slot : MonoBehaviour
{
}
