namespace Fleetyard.Game;

/// <summary>The light machine gun: a small kinetic gun with a hundred-round magazine.</summary>
[Serializable]
public class LightMachineGun : Weapon
{
    public LightMachineGun()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN;
        Name = "轻机枪";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 60;
        m_DropRate = 0.23f;
        ShutRange = 5f;
        CheckRange = 5f;
        ShutVelocity = 0.1f;
        BulletFlyVelocity = 10f;
        Damage = 6f;
        TurnSpeed = 140f;
        m_DamageRange = 1;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = 100;
        AmmoNumberMax = -1;
        ReloadTimeMax = 2f;
        Perview = "Textures/Weapon/WeaponSmall/LightMachineGun";
        WeaponResource = "Perfabs/Weapon/Small/LightMachineGun";
        BulletResource = "Perfabs/Bullet/LiveBullet";
        m_FireAudioResouce = "Perfabs/Audio/Da";
        Description = "轻便可靠的小口径机枪，射速快、弹匣大，射程较短。换弹需要两秒，适合近距离压制。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 1 }, m_IsUnlock = true };
    }
}
