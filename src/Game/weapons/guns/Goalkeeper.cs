/*
 * Drives one lasting spray effect instead of launching projectiles. The first Fire builds the
 * effect and later calls reuse it, moving it to the muzzle and restarting the timer they share
 * with update. Update turns the spray with the slot and stops it once shots cease to arrive.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Goalkeeper: a close-in gun that sprays damaging particles for as long as its slot keeps firing.</summary>
[Serializable]
public class Goalkeeper : Weapon
{
    [NonSerialized] public EffectBullet? m_EffectBullet;
    [NonSerialized] public float timeCount;

    public Goalkeeper()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_GOALKEEPER;
        Name = "守门员";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 360;
        m_DropRate = 0.23f;
        ShutRange = 4f;
        CheckRange = 4f;
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 10f;
        Damage = 6f;
        TurnSpeed = 240f;
        m_DamageRange = 0;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1f;
        Perview = "Textures/Weapon/WeaponSmall/Goalkeeper";
        WeaponResource = "Perfabs/Weapon/Small/Goalkeeper";
        BulletResource = "Perfabs/Bullet/Goalkeeper";
        m_FireAudioResouce = "Perfabs/Audio/Da";
        Description = "近防炮，向周围喷洒密集的高爆破片，拦截来袭的导弹和舰载机。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 3 }, m_IsUnlock = true };
    }

    /// <summary>Keeps the spray going; no projectile comes from the pool and no round is counted.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        // Built on the first shot and kept. Damage and damage type are copied only here, so a
        // later change to either does not reach an effect that already exists. If loading fails
        // the field stays null, and the next shot tries again.
        if (m_EffectBullet == null)
        {
            var template = Resources.Load<GameObject>(BulletResource);
            if (template == null) return null;
            var obj = EngineObject.Instantiate(template);
            m_EffectBullet = obj.GetComponent<EffectBullet>();
            if (m_EffectBullet == null)
            {
                // Without the component the new object would be left in the scene, and another
                // added at each shot.
                EngineObject.Destroy(obj);
                return null;
            }
            if (slot != null) obj.Transform.SetParent(slot.Transform);
            m_EffectBullet.m_Damage = Damage;
            m_EffectBullet.m_DamageType = m_DamageType;
        }
        m_EffectBullet.Transform.Position = position;
        m_EffectBullet.Fire();
        // Each shot restarts the countdown that update uses to end the spray.
        timeCount = 0f;
        return null;
    }

    public override bool update()
    {
        if (m_EffectBullet == null) return false;
        if (Slot != null)
        {
            var d = Slot.CurrentWeaponDirection;
            // Zero degrees points along +Y, hence the swapped arguments: direction (1, 0) gives
            // -90 and (-1, 0) gives 90.
            m_EffectBullet.Transform.Rotation = Quat.Z(MathF.Atan2(-d.X, d.Y) * Quat.Rad2Deg);
        }
        timeCount += Time.DeltaTime;
        // The limit is one and a half firing intervals, 1.5 * 0.5 = 0.75 seconds, so a steady 0.5
        // second rhythm never interrupts the spray.
        if (timeCount > 1.5f * ShutVelocity)
        {
            timeCount = 0f;
            m_EffectBullet.CeaseFire();
        }
        return false;
    }
}
