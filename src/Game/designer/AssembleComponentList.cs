using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Marks the palette's holder.</summary>
public class AssembleComponentList : MonoBehaviour
{
}
