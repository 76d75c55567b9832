/*
 * Supplies the values for a medium single-shot gun; firing is inherited from PiercingWeapon. It
 * shares its bullet resource with HugeSpear, so the two differ through the numbers set here.
 */
namespace Fleetyard.Game;

/// <summary>The Long Spear: a medium one-shot piercing lance.</summary>
[Serializable]
public class LongSpear : PiercingWeapon
{
    public LongSpear()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_LONG_SPEAR;
        Name = "长矛";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 458;
        m_DropRate = 0.1f;
        ShutRange = 10f;
        CheckRange = 10f;
        ShutVelocity = 0.2f;
        BulletFlyVelocity = 9.8f;
        Damage = 250f;
        TurnSpeed = 60f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.5f;
        // One round a magazine makes the 5 second reload the real firing interval, about 250 / 5 =
        // 50 damage a second, and 45 rounds mean 45 loads.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 45;
        ReloadTimeMax = 5f;
        Perview = "Textures/Weapon/WeaponMiddle/LongSpear";
        WeaponResource = "Perfabs/Weapon/Middle/LongSpear";
        BulletResource = "Perfabs/Bullet/ShortSpear";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "中型穿刺炮，单发装填，弹头能贯穿一整列敌舰，射程和威力都比短矛更强。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new CuPlate { m_Number = 5 } };
    }
}
