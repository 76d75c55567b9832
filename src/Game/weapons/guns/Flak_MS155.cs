/*
 * Holds the heavy anti-air gun's values and wraps the ordinary Weapon shot so that the gun knows
 * which slot it fires from. Compared with the twin MD90 it trades rate of fire for weight: 50
 * damage once a second and a range of 17.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Flak-MS155: a heavy anti-air gun with a long reach.</summary>
[Serializable]
public class Flak_MS155 : Weapon
{
    public Flak_MS155()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_FLAK_MS155;
        Name = "重装高射炮-MS155";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 600;
        m_DropRate = 0.08f;
        ShutRange = 17f;
        CheckRange = 17f;
        ShutVelocity = 1f;
        BulletFlyVelocity = 15f;
        Damage = 50f;
        TurnSpeed = 80f;
        m_DamageRange = 0;
        m_ExplotionScale = 1.5f;
        // No magazine limit applies, so the interval of 1 alone sets the pace, giving about 50
        // damage a second.
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1f;
        Perview = "Textures/Weapon/WeaponMiddle/Flak-MS155";
        WeaponResource = "Perfabs/Weapon/Middle/Flak-MS155";
        BulletResource = "Perfabs/Bullet/FlakShell";
        m_FireAudioResouce = "Perfabs/Audio/Pong";
        Description = "重型高射炮，射程很远，每秒一发大口径炮弹，专门拦截导弹和舰载机，也能打击远处的舰船。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 8 } };
    }

    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        // Stored before the base call, so anything in the shot that reads Slot sees the current
        // one. A null slot overwrites the earlier value too.
        Slot = slot;
        return base.Fire(shipObj, slot, position, direction);
    }
}
