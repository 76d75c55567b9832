using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of the modules a ship's skill launches.</summary>
public class ShipComponent : MonoBehaviour
{
    [NonSerialized] public Ship? m_Ship;

    public virtual void Launch() { }
}
