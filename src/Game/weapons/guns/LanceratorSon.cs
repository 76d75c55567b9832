namespace Fleetyard.Game;

/// <summary>A Lancerator bomb's needle missile; fired by the bomb, never mounted by the player.</summary>
[Serializable]
public class LanceratorSon : Missile
{
    public LanceratorSon()
    {
        m_Type = ItemsType.SUBWEAPON_MISSLE_LANCERATOR_SON;
        Name = "撕裂者的娃";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        m_AimTargetLevel = AimTargetLevel.TYPE_MISSLE;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 1;
        m_DropRate = 0.1f;
        ShutRange = 8;
        CheckRange = 10;
        ShutVelocity = 0;
        BulletFlyVelocity = 10;
        Damage = 5;
        TurnSpeed = 60;
        m_TrunVelocity = 160;
        m_Hp = 30;
        m_Acceleration = 10;
        m_DamageRange = 1;
        m_IsTrace = true;
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 3;
        ReloadTimeMax = 1;
        Perview = "none";
        WeaponResource = "Perfabs/Weapon/Small/LightMachineGun";
        BulletResource = "Perfabs/Bullet/LanceratorsSon";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "";
    }
}
