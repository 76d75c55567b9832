namespace Fleetyard.Game;

/// <summary>The Quail Egg sub-munition: a slow, stealthy mine-like rocket.</summary>
[Serializable]
public class QuailEggSon : Missile
{
    public QuailEggSon()
    {
        m_Type = ItemsType.SUBWEAPON_MISSLE_QUAIL_EGG_SON;
        Name = "鹌鹑蛋的娃";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_MISSLE;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 1;
        m_DropRate = 0.1f;
        ShutRange = 30;
        CheckRange = 20;
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 0.1f;
        Damage = 50;
        TurnSpeed = 300;
        m_TrunVelocity = 160;
        m_Hp = 50;
        m_Acceleration = 6;
        m_DamageRange = 2;
        Stealth = true;
        SubAmmoNumberMax = 1120;
        AmmoNumberMax = 1000;
        ReloadTimeMax = 1;
        Perview = "Textures/Weapon/Default";
        WeaponResource = "Perfabs/Weapon/Default";
        BulletResource = "Perfabs/Bullet/QuailEggSon";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "";
    }
}
