using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A missile that releases sub-munitions near its target or at the end of its range, then blows up.</summary>
public class ClusterBomb : MissileFunction
{
    public GameObject? m_SubFlyItem;
    [NonSerialized] public ClusterBombStrategy? m_FreeStrategy;
    [NonSerialized] public bool m_HasSubFlyItem = true;

    public ClusterBombStrategy? freeStrategy
    {
        get => m_FreeStrategy;
        set
        {
            if (value == null) return;
            m_FreeStrategy = value;
            value.m_Bomb = this;
        }
    }

    public override void InitParameter(Vector3 position, Vector3 direction, float flyVelocity, float range, float damge,
        string weaponClassName, Weapon.DamageType dameageType, Ship? ship, Weapon? weapon)
    {
        base.InitParameter(position, direction, flyVelocity, range, damge, weaponClassName, dameageType, ship, weapon);
        m_HasSubFlyItem = true;
    }

    public virtual void FreeSons() => m_FreeStrategy?.Free();

    protected override void Update()
    {
        base.Update();
        // A parked bomb lies far away with little range left: it must not release there.
        if (!Simulates || m_Death) return;
        bool release = m_Target.Alive()
            ? m_Life < 1f || Vector3.Distance(m_Target!.Transform.Position, Transform.Position) < 3f
            : m_Life < 1f;
        if (!release || !m_HasSubFlyItem) return;
        FreeSons();
        m_HasSubFlyItem = false;
        OnBoom();
    }
}
