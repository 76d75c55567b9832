namespace Fleetyard.Game;

/// <summary>The charge quick-firer: a small, fast-firing railgun built for a power of 60.</summary>
[Serializable]
public class ChargeQuickFirer : Railgun
{
    public ChargeQuickFirer()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_CHARGEQUICKFIRER;
        Name = "电荷速射炮";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 249;
        m_DropRate = 0.15f;
        m_Power = 60f;
        Damage = m_Power / 2.5f;
        ShutRange = 8.571428f;
        CheckRange = 8.571428f;
        ShutVelocity = 0.33f;
        BulletFlyVelocity = 12.8f;
        TurnSpeed = 90f;
        m_DamageRange = 2;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        Perview = "Textures/Weapon/WeaponSmall/ChargeQuickFirer";
        WeaponResource = "Perfabs/Weapon/Small/ChargeQuickFirer";
        BulletResource = "Perfabs/Bullet/GreenBullet";
        m_FireAudioResouce = "Perfabs/Audio/Xiu";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 2 } };
    }
}
