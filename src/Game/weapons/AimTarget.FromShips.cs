using Fleetyard.Engine;

namespace Fleetyard.Game;

// A target as the registry hands it out and the ship shares it, until the projectile code lands.
public partial class AimTarget
{
    public GameObject? Target;
    public float SqrDistance;
    public int Type;
}

// Launcher members the slots test for, until the launcher code lands.
public partial class Missile : Weapon
{
    public bool m_IsTrace;
}

public partial class UAV : Weapon
{
    public int m_AdditionalLoadingCapacity;
    public int m_LoadingCount;
    public int m_LoadingCapacity;

    public int LoadingCapacity => m_LoadingCapacity + m_AdditionalLoadingCapacity;

    public virtual void AimShip(Ship ship) { }
}

// A guided missile as the slot hands it its target, until the projectile code lands.
public partial class MissileFunction : FlyItem
{
    public GameObject? m_Target;
}
