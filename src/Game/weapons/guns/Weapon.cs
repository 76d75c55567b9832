/*
 * Keeps a weapon's tunable figures and derives from them the values used for firing and for rating
 * its output. Base figures sit in public fields; several properties combine them with a separate
 * multiplier on each read, while their setters store only the base. A changed multiplier therefore
 * shows at the next read and leaves the base intact. DPS and ADPS go through those properties, so
 * they follow the multipliers too. Subclass constructors run after this one and overwrite its
 * defaults.
 */
namespace Fleetyard.Game;

/// <summary>A weapon item: mounted as a fresh copy in a weapon slot, it runs the firing cycle.</summary>
[Serializable]
public partial class Weapon : Item
{
    public enum DamageType { TYPE_ENERGY = 0, TYPE_KINETIC = 1, TYPE_EXPLOSION = 2 }

    public enum Level { LEVEL_SMALL = 0, LEVEL_MIDDLE = 1, LEVEL_BIG = 2 }

    public enum Speciality { POINT_DEFENSE = 0, MAIN = 1, RUIN = 2 }

    /// <summary>
    /// The numbers match AimTarget.Type: 1 ship, 2 carrier craft, 3 missile.
    /// </summary>
    public enum AimTargetLevel { NONE = 0, TYPE_SHIP = 1, TYPE_UVA = 2, TYPE_MISSLE = 3 }

    public enum WeaponType { TYPE_NONE = 0, TYPE_LASER = 1 }

    private WeaponSlot? m_Slot;

    public string ResearchInfluence = InfluenceMG.INFLUENCE_PLAYER;
    public DamageType m_DamageType = DamageType.TYPE_KINETIC;
    public Speciality m_Speciality = Speciality.MAIN;
    public float m_ShutVelocity = 0.2f;
    public float BulletFlyVelocity = 5f;
    public float TurnSpeed = 60f;
    /// <summary>
    /// FlyItem.HitReach hands this to the damage routine as the reach on the armor grid.
    /// </summary>
    public int m_DamageRange;
    public float m_Damage = 1f;
    public float m_DamageMultiply = 1f;
    public float m_SubAmmoNumberMaxMultiply = 1f;
    public float m_ReloadTimeMax = 1f;
    public float m_ReloadTimeMaxMultiply = 1f;
    public int m_SubAmmoNumberMax = -1;
    public int m_AmmoNumberMax = -1;
    public float m_AmmoNumberMaxMultiply = 1f;
    public int m_SubAmmoNumber = -1;
    public int m_AmmoNumber = -1;
    public WeaponType m_WeaponType = WeaponType.TYPE_NONE;
    public float m_ShotRangeMultiply = 1f;
    public float m_ShotVelocityMultiply = 1f;
    public float m_ShotErrorValue;
    public float m_ShotErrorValueBase;
    public float m_ShotErrorValueMax = 15f;
    public float m_ShotErrorValueIncrement = 0.6f;
    public string WeaponResource = "Perfabs/Weapon/Small/LightMachineGun";
    public string BulletResource = "Perfabs/Bullet/LiveBullet";
    public string m_FireAudioResouce = "Perfabs/Audio/Pa";
    public Level m_Level = Level.LEVEL_SMALL;
    public bool m_IsCanShot = true;
    public int m_Tag;
    public float m_ExplotionScale = 1f;
    public bool Stealth;
    public AimTargetLevel m_AimTargetLevel = AimTargetLevel.TYPE_MISSLE;
    public float ShotErrorValueCooling;
    public float m_ReloadCount;
    public float m_ShutRange = 10f;
    public float m_CheckRange;
    public Ship? m_Ship;
    public Ship? AimedShip;

    public Weapon()
    {
        Description = " 我是武器";
        // Copied once, as 10: a later change to ShutRange does not move it, so a subclass sets
        // both.
        m_CheckRange = m_ShutRange;
    }

    public WeaponSlot? Slot { get => m_Slot; set => m_Slot = value; }

    /// <summary>
    /// Storing a value just read applies the multiplier twice: base 2 with multiplier 3 reads 6,
    /// and after storing 6 it reads 18.
    /// </summary>
    public virtual float Damage { get => m_Damage * m_DamageMultiply; set => m_Damage = value; }

    /// <summary>Damage per unit of electricity; weapons that draw none count as 1.</summary>
    public virtual float COP => 1f;

    /// <summary>
    /// A magazine of one reloads after each shot, so the reload time sets the pace; for other sizes
    /// reloads are left out.
    /// </summary>
    public virtual float DPS => SubAmmoNumberMax == 1 ? Damage / ReloadTimeMax : Damage / ShutVelocity;

    // NOTE: any negative magazine size is unlimited: a magazine multiplier of 2 turns -1 into -2.
    public virtual float ADPS
    {
        get
        {
            int n = SubAmmoNumberMax;
            if (n < 0) return Damage / ShutVelocity;
            // One full cycle is n shot intervals plus a reload: damage 2, n 10, interval 0.5 and
            // reload 5 give 20 / 10 = 2, against a DPS of 4.
            return Damage * n / (ShutVelocity * n + ReloadTimeMax);
        }
    }

    public virtual float ShutRange { get => m_ShutRange * m_ShotRangeMultiply; set => m_ShutRange = value; }

    public virtual float CheckRange { get => m_CheckRange * m_ShotRangeMultiply; set => m_CheckRange = value; }

    /// <summary>
    /// This is the time between shots, not a speed: dividing by a multiplier of 2 cuts 0.2 to 0.1.
    /// </summary>
    public float ShutVelocity { get => m_ShutVelocity / m_ShotVelocityMultiply; set => m_ShutVelocity = value; }

    /// <summary>
    /// The cast drops the fraction: 5 rounds at 1.5 give 7.
    /// </summary>
    public int SubAmmoNumberMax { get => (int)(m_SubAmmoNumberMaxMultiply * m_SubAmmoNumberMax); set => m_SubAmmoNumberMax = value; }

    public int AmmoNumberMax { get => (int)(m_AmmoNumberMaxMultiply * m_AmmoNumberMax); set => m_AmmoNumberMax = value; }

    public float ReloadTimeMax { get => m_ReloadTimeMax / m_ReloadTimeMaxMultiply; set => m_ReloadTimeMax = value; }

    public int SubAmmoNumber { get => m_SubAmmoNumber; set => m_SubAmmoNumber = value; }

    public int AmmoNumber { get => m_AmmoNumber; set => m_AmmoNumber = value; }

    public float ReloadCount => m_ReloadCount;

    public WeaponType WeaponType1 { get => m_WeaponType; set => m_WeaponType = value; }
}
