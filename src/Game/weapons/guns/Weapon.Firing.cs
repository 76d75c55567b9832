using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Weapon
{
    /// <summary>Binds the copy to its ship and slot and fills magazine and reserve; the slot has written the multipliers.</summary>
    public virtual void Init(Ship? ship, WeaponSlot? slot)
    {
        m_Ship = ship;
        Slot = slot;
        m_SubAmmoNumber = (int)(m_SubAmmoNumberMaxMultiply * m_SubAmmoNumberMax);
        m_AmmoNumber = (int)(m_AmmoNumberMaxMultiply * m_AmmoNumberMax);
    }

    /// <summary>Every firing attempt of the slot, ready or not. Launchers that build their shots over time act here.</summary>
    public virtual FlyItem? FireRequst(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction) => null;

    /// <summary>Launches one projectile from the bullet pool.</summary>
    public virtual FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (m_SubAmmoNumber == 0) return null;
        // NOTE: the shot is spent before the pool is asked, so a missing template still costs ammunition.
        m_SubAmmoNumber--;
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        var obj = BulletPool.get().Take(this, position);
        ShotErrorValueCooling = 1f;
        var bullet = obj != null ? obj.GetComponent<FlyItem>() : null;
        if (bullet == null) return null;

        // The spread grows before the angle is drawn, so even the first shot scatters by base + increment.
        float s = m_ShotErrorValue + m_ShotErrorValueIncrement;
        m_ShotErrorValue = s < m_ShotErrorValueBase ? m_ShotErrorValueBase : MathF.Min(s, m_ShotErrorValueMax);
        float angle = Rng.Range(-m_ShotErrorValue / 2f, m_ShotErrorValue / 2f);
        var dir = Vector3.Transform(direction, Quat.Z(angle));

        bullet.clean();
        bullet.m_Slot = slot;
        bullet.m_ExplotionScale = m_ExplotionScale;
        bullet.InitParameter(position, dir, BulletFlyVelocity, ShutRange, Damage, TypeName, m_DamageType, m_Ship, this);

        if (UtilsGame.IsOnline() && m_Ship != null && UtilsGame.IsServer(m_Ship.GameObject))
            UtilsGame.SpawnInServer(bullet.GameObject);
        PlayFireSound(m_Ship, position);
        return bullet;
    }

    /// <summary>Takes the amount from the ship's electricity. False, and nothing taken, without a ship or short of it.</summary>
    protected static bool DrawElectricity(Ship? ship, float amount)
    {
        if (ship == null || ship.m_ShipStruct.Electricity < amount) return false;
        ship.m_ShipStruct.Electricity -= amount;
        return true;
    }

    /// <summary>What a network client runs instead of <see cref="Fire"/>: the sound only.</summary>
    public virtual void FireOnlyEffect(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        PlayFireSound(shipObj != null ? shipObj.GetComponent<Ship>() : null, position);
    }

    /// <summary>Once per frame from the slot: cools the spread and reloads. The flag is not read.</summary>
    public virtual bool update()
    {
        float dt = Time.DeltaTime;
        ShotErrorValueCooling = MathF.Max(0f, ShotErrorValueCooling - dt);
        // Right after a shot the gate is 1 and the spread holds; it cools at full rate once the gate has fallen.
        m_ShotErrorValue = MathF.Max(m_ShotErrorValueBase, m_ShotErrorValue - m_ShotErrorValueIncrement * (1f - ShotErrorValueCooling) * dt * 20f);

        if (m_SubAmmoNumber == 0 && m_AmmoNumber != 0)
        {
            m_ReloadCount += dt;
            if (ReloadTimeMax < m_ReloadCount)
            {
                m_ReloadCount = 0f;
                int n = (int)(m_SubAmmoNumberMaxMultiply * m_SubAmmoNumberMax);
                // NOTE: a reserve multiplied from -1 may read -2 and still means unlimited.
                if (m_AmmoNumber < 0) m_SubAmmoNumber = n;
                else
                {
                    int m = Math.Min(m_AmmoNumber, n);
                    m_SubAmmoNumber = m;
                    m_AmmoNumber -= m;
                }
            }
        }
        return true;
    }

    public void PlayFireSound(Ship? ship, Vector3 position)
    {
        int priority = ship != null && InfluenceMG.get().IsPlayer(ship.m_ShipStruct.m_Influence) ? 10 : 100;
        SoundsPool.get().PlaySound(m_FireAudioResouce, position, priority, -1f);
    }
}
