/*
 * Sets a small laser's own values on top of BurstLaser. The burst size, shot interval, damage type
 * and influence are not set here, so a change to those belongs in the base classes and reaches
 * whatever else derives from them.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Thrust Sword: a small, power-hungry laser that burns in bursts of five.</summary>
[Serializable]
public class ThrustSword : BurstLaser
{
    public ThrustSword()
    {
        m_Type = ItemsType.WEAPON_SMALL_LASER_THRUSTSWORD;
        Name = "刺剑";
        m_Level = Level.LEVEL_SMALL;
        m_Price = 680;
        m_DropRate = 0.1f;
        ShutRange = 7.5f;
        CheckRange = 7.5f;
        Damage = 30f;
        // This is 1.5 per point of base damage, against 0.75 for the Tripper and 0.5 for the
        // Wasp-S1.
        m_EnergyConsumption = 45f;
        TurnSpeed = 70f;
        m_DamageRange = 0;
        m_Width = 0.2f;
        m_ShakeIntensity = 0.15f;
        ReloadTimeMax = 1.5f;
        m_StartColor = new Color(1f, 0.2f, 0.1f, 1f);
        m_EndColor = new Color(0.8f, 0.4f, 0f, 1f);
        m_BoomEndEffect = "Perfabs/Effect/LaserBoomEnd";
        Perview = "Textures/Weapon/WeaponSmall/ThrustSword";
        WeaponResource = "Perfabs/Weapon/Small/ThrustSword";
        Description = "小型高能激光，五次照射后需要冷却一秒半，每次照射耗电很多，但伤害远超同级激光。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AuPlate { m_Number = 3 } };
    }
}
