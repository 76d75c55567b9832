/*
 * Supplies the values for a single-shot gun whose firing comes from PiercingWeapon. It uses the
 * same bullet resource as LongSpear, so a change to that prefab touches both guns.
 */
namespace Fleetyard.Game;

/// <summary>The Huge Spear: a big one-shot piercing lance.</summary>
[Serializable]
public class HugeSpear : PiercingWeapon
{
    public HugeSpear()
    {
        m_Type = ItemsType.WEAPON_BIG_KINETICS_HUGE_SPEAR;
        Name = "巨矛";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 5000;
        m_DropRate = 0.02f;
        ShutRange = 12f;
        CheckRange = 12f;
        ShutVelocity = 0.2f;
        BulletFlyVelocity = 9.8f;
        Damage = 350f;
        TurnSpeed = 50f;
        m_DamageRange = 5;
        m_ExplotionScale = 1f;
        // With one round a magazine, the 4 second reload sets the pace rather than the 0.2 second
        // interval: about 350 / 4 = 87.5 damage a second.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 20;
        ReloadTimeMax = 4f;
        Perview = "Textures/Weapon/WeaponBig/HugeSpear";
        WeaponResource = "Perfabs/Weapon/Big/HugeSpear";
        BulletResource = "Perfabs/Bullet/ShortSpear";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "大型穿刺炮，单发装填，弹头贯穿力极强，对厚重装甲的战舰同样有效。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 250 } };
    }
}
