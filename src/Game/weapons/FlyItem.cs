using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of every projectile: flies, expires at its range and resolves hits.</summary>
public partial class FlyItem : MonoBehaviour
{
}
