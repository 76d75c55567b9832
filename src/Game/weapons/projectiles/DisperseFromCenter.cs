using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Releases sub-munitions in a fan about the bomb's course, each fired by a fresh weapon of one type.</summary>
public class DisperseFromCenter : ClusterBombStrategy
{
    public Item.ItemsType m_FreeWeaponType = Item.ItemsType.WEAPON_SMALL_MISSILE_STANDARD01;
    public float m_DisperseAngle = 60f;
    public float m_DisperseNumber = 3f;
    public bool m_IsRandomAngle;
    public float m_VelocityScaleMax = 1f;
    public float m_VelocityScaleMin = 1f;

    public override void Free()
    {
        var bomb = m_Bomb;
        if (bomb == null) return;
        var d = bomb.FlyDirection;
        var p = new Vector3(d.Y, -d.X, 0f) * 0.4f;
        float n = m_DisperseNumber, a = m_DisperseAngle;
        for (int i = 0; i < n; i++)
        {
            if (ItemFactory.Instance.createItem(m_FreeWeaponType) is not Weapon weapon) continue;
            // A fan of one would divide 0 by 0: it flies straight on.
            float angle = m_IsRandomAngle ? Rng.Range(-a / 2f, a / 2f) : n > 1f ? a * i / (n - 1f) - a / 2f : 0f;
            float s = Rng.Range(m_VelocityScaleMin, m_VelocityScaleMax);
            var position = bomb.Transform.Position + p * (i - n / 2f);
            var son = weapon.Fire(bomb.m_Ship, bomb.m_Slot, position, Vector3.Transform(d, Quat.Z(angle)));
            if (son == null) continue;
            son.FlyVelocity = s * MathF.Max(bomb.FlyVelocity, 1f);
            // A bomb whose ship is gone still fights for the side that launched it.
            if (son.m_Ship == null) son.m_Influence = bomb.m_Influence;
        }
    }
}
