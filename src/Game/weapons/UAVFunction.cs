namespace Fleetyard.Game;

/// <summary>A carrier craft: a projectile with hit points that flies for its launcher's ship.</summary>
public partial class UAVFunction : FlyItem, IHitPoints
{
    public float m_HP = 111f;

    float IHitPoints.HP { get => m_HP; set => m_HP = value; }
}
