/*
 * Holds the settings of a fixed beam tower, while BurstLaser supplies the behaviour. Damage type,
 * speciality and firing interval are not assigned here, so they stay as the base constructors
 * leave them.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Holde laser tower: a fixed heavy beam that only fires straight ahead.</summary>
[Serializable]
public class HoldeLaser : BurstLaser
{
    public HoldeLaser()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_LASER_HOLDE;
        Name = "霍尔德激光塔";
        m_Level = Level.LEVEL_MIDDLE;
        m_Price = 1800;
        m_DropRate = 0.04f;
        ShutRange = 18f;
        CheckRange = 18f;
        Damage = 120f;
        // Damage per unit of energy is 120 / 100 = 1.2, against 20 / 20 = 1 for the Gazer.
        m_EnergyConsumption = 100f;
        TurnSpeed = 0f;
        m_DamageRange = 2;
        m_Width = 3f;
        m_ShakeIntensity = 0.2f;
        ReloadTimeMax = 2f;
        m_StartColor = new Color(0f, 0f, 1f, 1f);
        m_EndColor = new Color(0.2f, 0.4f, 1f, 1f);
        m_BoomEndEffect = "Perfabs/Effect/TripperBoomEnd";
        Perview = "Textures/Weapon/WeaponMiddle/HoldeLaser";
        WeaponResource = "Perfabs/Weapon/Middle/HoldeLaser";
        Description = "固定式重型激光塔，炮塔无法转动，只能向正前方照射。光束又宽又亮，威力惊人，耗电也极大。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 12 } };
    }
}
