using Fleetyard.Engine;

namespace Fleetyard.Game;

// Missile members the slots use, until the launcher code lands.
public partial class Missile
{
    public bool m_IsTrace;
}

public partial class MissileFunction
{
    public GameObject? m_Target;
}
