namespace Fleetyard.Game;

/// <summary>The Railgun-M120: a medium railgun built for a power of 150; its type name says small, its size is middle.</summary>
[Serializable]
public class Railgun_M120 : Railgun
{
    public Railgun_M120() : base(150f)
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_RAILGUN_M120;
        Name = "轨道炮-M120";
        m_Level = Level.LEVEL_MIDDLE;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 1375;
        m_DropRate = 0.08f;
        Damage = m_Power;
        ShutRange = 18.75f;
        CheckRange = 18.75f;
        ShutVelocity = 2f;
        BulletFlyVelocity = 18.8f;
        TurnSpeed = 60f;
        m_DamageRange = 3;
        Perview = "Textures/Weapon/WeaponMiddle/Railgun-M120";
        WeaponResource = "Perfabs/Weapon/Middle/Railgun-M120";
        BulletResource = "Perfabs/Bullet/RailgunBullet120";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 12 } };
    }
}
