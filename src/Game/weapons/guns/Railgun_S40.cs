namespace Fleetyard.Game;

/// <summary>The Railgun-S40: a small railgun built for a power of 80.</summary>
[Serializable]
public class Railgun_S40 : Railgun
{
    public Railgun_S40()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_RAILGUN_S40;
        Name = "轨道炮-S40";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 375;
        m_DropRate = 0.1f;
        m_Power = 80f;
        Damage = m_Power / 1.4f;
        ShutRange = 10f;
        CheckRange = 10f;
        ShutVelocity = 1f;
        BulletFlyVelocity = 12.8f;
        TurnSpeed = 90f;
        m_DamageRange = 3;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        Perview = "Textures/Weapon/WeaponSmall/Railgun-S40";
        WeaponResource = "Perfabs/Weapon/Small/Railgun-S40";
        BulletResource = "Perfabs/Bullet/RailgunBullet";
        m_FireAudioResouce = "Perfabs/Audio/Xiu";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 2 } };
    }
}
