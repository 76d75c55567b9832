/*
 * Supplies the values of a small lance whose piercing comes from PiercingWeapon.Fire, which marks
 * each launched Bullet.
 */
namespace Fleetyard.Game;

/// <summary>The Short Spear: a small one-shot piercing lance.</summary>
[Serializable]
public class ShortSpear : PiercingWeapon
{
    public ShortSpear()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_SHORT_SPEAR;
        Name = "短矛";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 180;
        m_DropRate = 0.2f;
        ShutRange = 5f;
        CheckRange = 5f;
        // With a single round loaded, the reload of just over three seconds limits the rate of
        // fire, not this interval. A larger magazine would bring the interval into play.
        ShutVelocity = 0.2f;
        BulletFlyVelocity = 8.8f;
        Damage = 130f;
        TurnSpeed = 80f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.3f;
        // One loaded and 60 in reserve give 61 shots with multipliers of 1, each reload taking one
        // round from the reserve.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 60;
        ReloadTimeMax = 3f;
        Perview = "Textures/Weapon/WeaponSmall/ShortSpear";
        WeaponResource = "Perfabs/Weapon/Small/ShortSpear";
        BulletResource = "Perfabs/Bullet/ShortSpear";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "小型穿刺炮，每次只装一发，弹头能贯穿多个目标，每穿过一个目标威力就会下降。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new CuPlate { m_Number = 3 } };
    }
}
