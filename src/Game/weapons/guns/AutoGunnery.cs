/*
 * Gives the twin autocannon its values and fills in what TwinBarrelWeapon asks for: how far the
 * barrels sit apart and how long the second one waits. It also replaces the damage ratings,
 * because one firing cycle delivers two shells.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The twin 58 mm autocannon: two barrels fire a pair a moment apart.</summary>
[Serializable]
public class AutoGunnery : TwinBarrelWeapon
{

    public AutoGunnery()
    {
        m_ContinueFireTime = 0.1f;
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY;
        Name = "双联装58mm自动炮";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 600;
        m_DropRate = 0.08f;
        ShutRange = 15f;
        CheckRange = 15f;
        ShutVelocity = 6f;
        BulletFlyVelocity = 15f;
        Damage = 150f;
        TurnSpeed = 50f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.4f;
        // Both counts are -1 to go with the unlimited ammunition that Description promises.
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1f;
        Perview = "Textures/Weapon/WeaponMiddle/AutoGunnery";
        WeaponResource = "Perfabs/Weapon/Middle/AutoGunnery";
        BulletResource = "Perfabs/Bullet/FireGunneryBullet";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "双联装58毫米自动炮，两根炮管先后开火，射程远，弹药不限，但每轮射击之间需要较长的冷却。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 8 } };
    }

    protected override float BarrelOffset => 0.1f;

    /// <summary>
    /// Drawn at random so that pairs do not sound mechanical in step; even the longest delay, 0.08,
    /// is tiny beside the 6 between pairs.
    /// </summary>
    protected override float DrawPairDelay() => Rng.Range(0.0001f, 0.08f);

    /// <summary>
    /// Two shells per interval: 2 * 150 / 6 gives 50. Reload time stays out of it, as there is no
    /// magazine to empty.
    /// </summary>
    public override float DPS => 2f * Damage / ShutVelocity;

    public override float ADPS => 2f * Damage / ShutVelocity;
}
