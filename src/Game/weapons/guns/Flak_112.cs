/*
 * Holds the values of a small explosive gun and adds no behaviour, so it fires as Weapon does. Its
 * damage comes in bursts of ten shells with a pause for reloading between them.
 */
namespace Fleetyard.Game;

/// <summary>The Flak-112: a small high-explosive gun, one shell a second.</summary>
[Serializable]
public class Flak_112 : Weapon
{
    public Flak_112()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_FLACK_112;
        Name = "Flak-112";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 300;
        m_DropRate = 0.1f;
        ShutRange = 5f;
        CheckRange = 5f;
        ShutVelocity = 1f;
        BulletFlyVelocity = 10f;
        Damage = 60f;
        TurnSpeed = 90f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.3f;
        // Ten shells at one a second and a reload of 5 make a cycle of about 15 seconds, so 600
        // damage averages near 40 a second. The 200 below equal twenty magazines.
        SubAmmoNumberMax = 10;
        AmmoNumberMax = 200;
        ReloadTimeMax = 5f;
        Perview = "Textures/Weapon/WeaponSmall/Flak-112";
        WeaponResource = "Perfabs/Weapon/Small/Flak-112";
        BulletResource = "Perfabs/Bullet/Flak-112";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "地球联合研制的小型高爆炮，每秒一发，炮弹在命中处炸开，对装甲的大片区域造成伤害。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 3 } };
    }
}
