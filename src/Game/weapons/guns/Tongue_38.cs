/*
 * Describes a small clip-fed cannon by values alone; Weapon does the firing, and its update
 * refills the clip from a limited reserve.
 */
namespace Fleetyard.Game;

/// <summary>The Tongue-38: a small long-barrelled cannon with a three-round clip.</summary>
[Serializable]
public class Tongue_38 : Weapon
{
    public Tongue_38()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38;
        Name = "长舌炮-38";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 80;
        m_DropRate = 0.2f;
        ShutRange = 8.5f;
        CheckRange = 8.5f;
        ShutVelocity = 0.2f;
        BulletFlyVelocity = 12.8f;
        Damage = 60f;
        TurnSpeed = 90f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = 3;
        // The reserve is not a multiple of the clip. With multipliers of 1, 33 reloads of three
        // use 99 rounds and the last one loads the single round left, for 103 shots counting the
        // first clip.
        AmmoNumberMax = 100;
        ReloadTimeMax = 4f;
        Perview = "Textures/Weapon/WeaponSmall/Tongue-38";
        WeaponResource = "Perfabs/Weapon/Small/Tongue-38";
        BulletResource = "Perfabs/Bullet/LiveBullet";
        m_FireAudioResouce = "Perfabs/Audio/Pong";
        Description = "细长炮管的小型速射炮，三发一组连续射击，穿甲能力出色，射程比机枪更远。弹药有限，需要四秒装填。";
        // This blueprint is also marked unlocked as soon as the weapon is built.
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 1 }, m_IsUnlock = true };
    }
}
