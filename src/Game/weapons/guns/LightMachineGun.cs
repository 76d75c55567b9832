/*
 * Adds identity, price, range and reload time to the values LightMachineGunBase has already set,
 * as the base constructor runs first.
 */
namespace Fleetyard.Game;

/// <summary>The light machine gun: a small kinetic gun with a hundred-round magazine.</summary>
[Serializable]
public class LightMachineGun : LightMachineGunBase
{
    public LightMachineGun()
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN;
        Name = "轻机枪";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_Price = 60;
        m_DropRate = 0.23f;
        ShutRange = 5f;
        CheckRange = 5f;
        // A hundred rounds at 0.1 seconds last about 10 seconds, so the reload takes 2 seconds of
        // every 12.
        ReloadTimeMax = 2f;
        Perview = "Textures/Weapon/WeaponSmall/LightMachineGun";
        WeaponResource = "Perfabs/Weapon/Small/LightMachineGun";
        Description = "轻便可靠的小口径机枪，射速快、弹匣大，射程较短。换弹需要两秒，适合近距离压制。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 1 }, m_IsUnlock = true };
    }
}
