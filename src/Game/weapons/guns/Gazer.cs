/*
 * Sets up a weapon that runs on the firing, casting and fading code of Laser and adds only the
 * placing of its beams. Init lets the base build them under the slot, then moves them apart;
 * updateLaser later aims both at one shared point.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Gazer: a big laser with two beams side by side.</summary>
[Serializable]
public class Gazer : Laser
{
    public Gazer()
    {
        m_Type = ItemsType.WEAPON_BIG_LASER_GAZER;
        Name = "凝视者";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 12600;
        m_DropRate = 0.04f;
        ShutRange = 14f;
        CheckRange = 14f;
        ShutVelocity = 0.2f;
        Damage = 20f;
        m_EnergyConsumption = 20f;
        TurnSpeed = 20f;
        m_DamageRange = 1;
        m_Width = 0.8f;
        // Each beam keeps its own damage flag, so one shot can deal 20 twice, 40 in all, while
        // Fire draws the 20 energy once.
        m_LaserNumber = 2;
        m_ShakeIntensity = 0.05f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        m_StartColor = new Color(0.7f, 0.4f, 1f, 1f);
        m_EndColor = new Color(0.4f, 0.2f, 1f, 1f);
        m_BoomEndEffect = "Perfabs/Effect/TripperBoomEnd";
        Perview = "Textures/Weapon/WeaponBig/Gazer";
        WeaponResource = "Perfabs/Weapon/Big/Gazer";
        m_FireAudioResouce = "Perfabs/Audio/LaserS";
        Description = "两道激光";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 88 } };
    }

    /// <summary>The two beams sit 0.6 to either side of the barrel line and converge on the aim point.</summary>
    public override void Init(Ship? ship, WeaponSlot? slot)
    {
        base.Init(ship, slot);
        if (slot == null || m_Lasers.Count < 2) return;
        var u = slot.Transform.InverseTransformDirection(slot.CurrentWeaponDirection);
        // The cross product turns the slot-local firing direction a quarter turn clockwise: (0, 1,
        // 0) gives (0.6, 0, 0), so beam 0 sits at +0.6 and beam 1 at -0.6.
        var o = Vector3.Cross(u, Vector3.UnitZ) * 0.6f;
        m_Lasers[0].Transform.LocalPosition = o;
        m_Lasers[1].Transform.LocalPosition = -o;
    }
}
