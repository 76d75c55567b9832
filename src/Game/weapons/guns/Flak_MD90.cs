/*
 * Gives the twin anti-air gun its values and fills in the points where TwinBarrelWeapon leaves
 * room: the barrel offset, the wait before the second barrel, and a hook at the start of a pair
 * that notes the slot's target. Unlike a fixed delay, the wait scales with the firing interval.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Flak-MD90: twin anti-air barrels that fire in quick pairs.</summary>
[Serializable]
public class Flak_MD90 : TwinBarrelWeapon
{
    /// <summary>Where the slot aimed when the pair was fired; kept for the record.</summary>
    public Vector3 m_TargetPosition;

    public Flak_MD90()
    {
        m_ContinueFireTime = 0.5f;
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_FLAK_MD90;
        Name = "双联装高射炮-MD90";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 600;
        m_DropRate = 0.08f;
        ShutRange = 15f;
        CheckRange = 15f;
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 15f;
        Damage = 15f;
        TurnSpeed = 80f;
        m_DamageRange = 0;
        m_ExplotionScale = 0.6f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1f;
        Perview = "Textures/Weapon/WeaponMiddle/Flak-MD90";
        WeaponResource = "Perfabs/Weapon/Middle/Flak-MD90";
        BulletResource = "Perfabs/Bullet/FlakShell";
        m_FireAudioResouce = "Perfabs/Audio/Pong";
        Description = "双联装高射炮，两根炮管交替射击，转动灵活，专门用来拦截导弹和舰载机。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 8 } };
    }

    protected override float BarrelOffset => 0.2f;

    /// <summary>
    /// With an interval of 0.5 the delay falls between 0.1 and 0.25. Capping it at half the
    /// interval keeps the second barrel ahead of the next pair, even when ShutVelocity is changed.
    /// </summary>
    protected override float DrawPairDelay() => Rng.Range(ShutVelocity / 5f, ShutVelocity * 0.5f);

    protected override void OnPairStarted(WeaponSlot? slot)
    {
        // Without a slot the previous target position stays in place.
        if (slot != null) m_TargetPosition = slot.TargetPosition;
    }
}
