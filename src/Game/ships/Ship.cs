using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The component of every ship object.</summary>
public partial class Ship : MonoBehaviour
{
}
