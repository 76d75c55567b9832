using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of the missile launchers: hands each missile its hit points, its target and whether it tracks.</summary>
[Serializable]
public class Missile : Weapon
{
    public float m_TrunVelocity = 160f;
    public float m_Hp = 10f;
    [NonSerialized] public GameObject? m_Target;
    public float m_Acceleration = 1f;
    public bool m_IsRandomAcceleration;
    public bool m_IsTrace;

    public Missile()
    {
        m_DamageRange = 1;
        m_ShutVelocity = 1f;
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 3;
    }

    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        var p = base.Fire(shipObj, slot, position, direction);
        if (p is MissileFunction missile)
        {
            missile.m_HP = m_Hp;
            missile.m_Target = m_Target;
            missile.m_Trace = m_IsTrace;
        }
        return p;
    }

    /// <summary>The right-hand perpendicular of a firing direction.</summary>
    protected static Vector3 Right(Vector3 d) => new(d.Y, -d.X, 0f);

    /// <summary>Gives a launched cluster bomb its release; anything else is left as it is.</summary>
    protected static void GiveStrategy(FlyItem? p, DisperseFromCenter strategy)
    {
        if (p is ClusterBomb bomb) bomb.freeStrategy = strategy;
    }
}
