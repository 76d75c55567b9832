namespace Fleetyard.Game;

/// <summary>A guided missile's projectile: hit points that point defence wears down.</summary>
public partial class MissileFunction : FlyItem, IHitPoints
{
    private float _hp = 30f;

    public float m_HP { get => _hp; set => _hp = value; }

    float IHitPoints.HP { get => m_HP; set => m_HP = value; }
}
