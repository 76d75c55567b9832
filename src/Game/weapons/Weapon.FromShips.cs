/*
 * Keeps a weapon's tunable stats as a base field plus a multiplier field and combines the two each
 * time the property is read. Setters write the base alone, so a multiplier can change at any time
 * without compounding. Init records the carrying ship, while the firing and update methods are
 * virtual with bodies that do nothing, so firing behaviour has to come from overrides. The current
 * ammunition counts are plain values and are not clamped to their maximums.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The members a weapon slot reads and writes on its mounted copy. Minimal bodies until the weapons code
// lands; the firing cycle itself belongs there.
public partial class Weapon
{
    public enum DamageType { TYPE_ENERGY = 0, TYPE_KINETIC = 1, TYPE_EXPLOSION = 2 }
    public enum Level { LEVEL_SMALL = 0, LEVEL_MIDDLE = 1, LEVEL_BIG = 2 }
    public enum Speciality { POINT_DEFENSE = 0, MAIN = 1, RUIN = 2 }
    public enum AimTargetLevel { NONE = 0, TYPE_SHIP = 1, TYPE_UVA = 2, TYPE_MISSLE = 3 }
    public enum WeaponType { TYPE_NONE = 0, TYPE_LASER = 1 }

    public DamageType m_DamageType = DamageType.TYPE_KINETIC;
    public Speciality m_Speciality = Speciality.MAIN;
    public float m_ShutVelocity = 0.2f;
    public float TurnSpeed = 60f;
    public float m_DamageMultiply = 1f;
    public float m_SubAmmoNumberMaxMultiply = 1f;
    public float m_ReloadTimeMaxMultiply = 1f;
    public int m_SubAmmoNumberMax = -1;
    public int m_AmmoNumberMax = -1;
    public float m_AmmoNumberMaxMultiply = 1f;
    public int m_SubAmmoNumber = -1;
    public int m_AmmoNumber = -1;
    public float m_ShotRangeMultiply = 1f;
    public float m_ShotVelocityMultiply = 1f;
    public string WeaponResource = "Perfabs/Weapon/Small/LightMachineGun";
    public Level m_Level = Level.LEVEL_SMALL;
    public bool m_IsCanShot = true;
    public AimTargetLevel m_AimTargetLevel = AimTargetLevel.TYPE_MISSLE;
    public float m_ShutRange = 10f;
    public float m_CheckRange = 10f;
    public Ship? m_Ship;
    public Ship? AimedShip;

    /// <summary>
    /// An interval between shots, so the multiplier divides: the default 0.2 with a multiplier of 2
    /// reads as 0.1, twice the rate of fire. The setter takes the unscaled value.
    /// </summary>
    public float ShutVelocity { get => m_ShutVelocity / m_ShotVelocityMultiply; set => m_ShutVelocity = value; }
    public virtual float CheckRange { get => m_CheckRange * m_ShotRangeMultiply; set => m_CheckRange = value; }
    /// <summary>
    /// The cast drops the fraction: a base of 25 with a multiplier of 1.5 gives 37.5 and reads as
    /// 37. The default -1 stays -1 at multiplier 1.
    /// </summary>
    public int SubAmmoNumberMax { get => (int)(m_SubAmmoNumberMaxMultiply * m_SubAmmoNumberMax); set => m_SubAmmoNumberMax = value; }
    public int AmmoNumberMax { get => (int)(m_AmmoNumberMaxMultiply * m_AmmoNumberMax); set => m_AmmoNumberMax = value; }
    public int SubAmmoNumber { get => m_SubAmmoNumber; set => m_SubAmmoNumber = value; }
    public int AmmoNumber { get => m_AmmoNumber; set => m_AmmoNumber = value; }

    public virtual void Init(Ship? ship, WeaponSlot slot) { m_Ship = ship; }
    public virtual void FireRequst(GameObject? shipObj, WeaponSlot slot, System.Numerics.Vector3 position, System.Numerics.Vector3 direction) { }
    /// <summary>
    /// Returns null because no projectile is made here; callers must allow for that.
    /// </summary>
    public virtual FlyItem? Fire(GameObject? shipObj, WeaponSlot slot, System.Numerics.Vector3 position, System.Numerics.Vector3 direction) => null;
    public virtual void FireOnlyEffect(GameObject? shipObj, WeaponSlot slot, System.Numerics.Vector3 position, System.Numerics.Vector3 direction) { }
    public virtual void update() { }
}
