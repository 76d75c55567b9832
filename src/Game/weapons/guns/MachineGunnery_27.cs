/*
 * Configures a fast autocannon through constructor values alone, with firing inherited from
 * Weapon. It shares the LiveBullet resource with the light machine guns.
 */
namespace Fleetyard.Game;

/// <summary>The MachineGunnery-27: a multi-barrel autocannon that sprays a long magazine.</summary>
[Serializable]
public class MachineGunnery_27 : Weapon
{
    public MachineGunnery_27()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_MACHINE_GUNNERY;
        Name = "多管机炮-27";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 550;
        m_DropRate = 0.1f;
        ShutRange = 9.5f;
        CheckRange = 9.5f;
        ShutVelocity = 0.08f;
        BulletFlyVelocity = 6f;
        Damage = 10f;
        TurnSpeed = 60f;
        m_DamageRange = 1;
        m_ExplotionScale = 0.4f;
        // At 0.08 seconds a shot, 120 rounds last about 9.6 seconds before the 4 second reload.
        // The total of 12800 is 106 full magazines and 80 rounds over.
        SubAmmoNumberMax = 120;
        AmmoNumberMax = 12800;
        ReloadTimeMax = 4f;
        m_ShotErrorValueMax = 45f;
        // The starting error is left to the base class; 0.8 a step covers 45 degrees of error in
        // 57 steps, under half a magazine.
        m_ShotErrorValueIncrement = 0.8f;
        Perview = "Textures/Weapon/WeaponMiddle/MachineGunnery-27";
        WeaponResource = "Perfabs/Weapon/Middle/MachineGunnery-27";
        BulletResource = "Perfabs/Bullet/LiveBullet";
        m_FireAudioResouce = "Perfabs/Audio/Pong";
        Description = "火星的多管机炮，射速极高，一个弹匣一百二十发，连续射击时散布会越来越大。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 10 } };
    }
}
