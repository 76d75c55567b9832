/*
 * Holds a weapon slot's state and hands its settings on to the mounted weapon. Start mounts
 * FixedWeapon by name; the multiplier setters that concern the weapon store the value here first,
 * then copy it to m_Weapon if there is one. Callers leave an aim point through aim or
 * TargetPosition, and Update then turns m_Angle toward it within the arc and derives
 * CurrentWeaponDirection. On a network client Update follows m_TargetAngle instead.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A mount point that carries a weapon copy, turns it as a turret within its arc and fires it.</summary>
public partial class WeaponSlot : Slot
{
    public enum FireMode { WEAPON_MODE_MANUAL = 0, WEAPON_MODE_AUTO = 1, WEAPON_MODE_DISABLE = 2 }

    public bool m_Firing;
    public string FixedWeapon = "";
    public string PerloadWeapon = "";
    public List<string> RecommondWeapons = new();
    public int WeaponGroup = 1;
    public Vector3 ForwardDirection = Vector3.UnitY;
    public Vector3 CurrentWeaponDirection;
    /// <summary>
    /// World point to aim at; TurnTowardAim takes a point at the world origin as no aim and holds
    /// the turret still.
    /// </summary>
    public Vector3 m_TargetPosition;
    [NonSerialized] public GameObject? Target;
    [NonSerialized] public GameObject? TargetHighPriority;
    public float AngleRange = 180f;
    public float m_TargetAngle;
    /// <summary>
    /// Degrees from the slot's forward direction, held to half of AngleRangeP on either side while
    /// the arc is under 360.
    /// </summary>
    public float m_Angle = 1f;
    public Weapon.Level m_Level = Weapon.Level.LEVEL_SMALL;
    public Weapon.Speciality m_Speciality = Weapon.Speciality.POINT_DEFENSE;
    // Starts far above any shot interval, so a new slot's first shot is ready.
    public float ShutCooling = 111111112f;
    /// <summary>
    /// Update sets this once ShutCooling passes the weapon's ShutVelocity, and restarts the count
    /// at that moment.
    /// </summary>
    public bool m_FireReady = true;
    [NonSerialized] public Weapon? m_Weapon;
    public bool m_ForceTraceTarget;
    public bool m_FireLicense = true;
    [NonSerialized] public Callback? OnFireCallback;
    public bool m_HasAirplant;
    public float m_TraceMissleFireAngle = 90f;
    [NonSerialized] public Ship? m_AimShip;
    public float m_DamageMultiply = 1f, m_ShotRangeMultiply = 1f, m_ShotVelocityMultiply = 1f, m_ReloadTimeMultiply = 1f,
        m_WeaponAngleMultiply = 1f, m_SubAmmoNumberMaxMultiply = 1f, m_AmmoNumberMaxMultiply = 1f;
    public int m_AdditionalHangarNumber;
    /// <summary>
    /// Degrees left to turn, written by TurnTowardAim; it can exceed 180, as when a 170 degree gap
    /// is taken the long way round as 190.
    /// </summary>
    public float m_AimAngleDeffent = 11110f;
    public int m_LoseTargetCount;
    public int m_LoseTargetMax = 3;
    public bool m_ShowRange;
    public bool m_IsUse;
    public FireMode m_FireMode = FireMode.WEAPON_MODE_AUTO;
    public GameObject? RangeRender;

    /// <summary>
    /// Full width of the arc in degrees: a range of 180 with a multiplier of 1.5 gives 270, so
    /// m_Angle may run from -135 to 135.
    /// </summary>
    public float AngleRangeP => AngleRange * m_WeaponAngleMultiply;

    public Vector3 TargetPosition { get => m_TargetPosition; set => m_TargetPosition = new Vector3(value.X, value.Y, 0f); }

    public float WeaponAngleMultiply { get => m_WeaponAngleMultiply; set => m_WeaponAngleMultiply = value; }

    public FireMode FireMode2 { get => m_FireMode; set => m_FireMode = value; }

    public float ShotVelocityMultiply
    {
        get => m_ShotVelocityMultiply;
        set { m_ShotVelocityMultiply = value; if (m_Weapon is not null) m_Weapon.m_ShotVelocityMultiply = value; }
    }

    public float ReloadTimeMultiply
    {
        get => m_ReloadTimeMultiply;
        set { m_ReloadTimeMultiply = value; if (m_Weapon is not null) m_Weapon.m_ReloadTimeMaxMultiply = value; }
    }

    public float DamageMultiply
    {
        get => m_DamageMultiply;
        set { m_DamageMultiply = value; if (m_Weapon is not null) m_Weapon.m_DamageMultiply = value; }
    }

    public float ShotRangeMultiply
    {
        get => m_ShotRangeMultiply;
        set
        {
            m_ShotRangeMultiply = value;
            if (m_Weapon is null) return;
            m_Weapon.m_ShotRangeMultiply = value;
            GenerateRangeLine();
        }
    }

    public float AmmoNumberMaxMultiply
    {
        get => m_AmmoNumberMaxMultiply;
        set
        {
            m_AmmoNumberMaxMultiply = value;
            if (m_Weapon is null) return;
            m_Weapon.m_AmmoNumberMaxMultiply = value;
            // The maximum is read after the new multiplier is in place, and setting the multiplier
            // refills the ammunition even if the value is unchanged.
            m_Weapon.AmmoNumber = m_Weapon.AmmoNumberMax;
        }
    }

    public float SubAmmoNumberMaxMultiply
    {
        get => m_SubAmmoNumberMaxMultiply;
        set
        {
            m_SubAmmoNumberMaxMultiply = value;
            if (m_Weapon is null) return;
            m_Weapon.m_SubAmmoNumberMaxMultiply = value;
            m_Weapon.SubAmmoNumber = m_Weapon.SubAmmoNumberMax;
        }
    }

    public int AdditionalHangarNumber
    {
        get => m_AdditionalHangarNumber;
        set
        {
            m_AdditionalHangarNumber = value;
            if (m_Weapon is UAV uav)
            {
                uav.m_AdditionalLoadingCapacity = value;
                uav.m_LoadingCount = uav.LoadingCapacity;
            }
        }
    }

    public bool ShowRange
    {
        get => m_ShowRange;
        set
        {
            m_ShowRange = value;
            if (RangeRender.Alive()) RangeRender!.SetActive(value);
        }
    }

    protected override void Awake() => CurrentWeaponDirection = Transform.Up;

    protected override void Start() => hasFixedWeapon();

    public void aim(Vector3 position) => m_TargetPosition = new Vector3(position.X, position.Y, 0f);

    public void ArmShip(Ship? ship)
    {
        m_AimShip = ship;
        if (m_Weapon is null) return;
        m_Weapon.AimedShip = ship;
        // A UAV gets this call only for an actual ship; clearing the aim reaches it through
        // AimedShip alone.
        if (ship is not null && m_Weapon is UAV uav) uav.AimShip(ship);
    }

    public bool hasFixedWeapon() => MountByName(FixedWeapon);

    public bool equipPerloadWeapon() => MountByName(PerloadWeapon);

    /// <summary>
    /// The result tells whether a name was given, not whether a weapon was mounted: it is also true
    /// when the slot is already occupied or the created item is not a Weapon. An occupied slot
    /// keeps its weapon, and no item is created for it.
    /// </summary>
    private bool MountByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (m_Weapon is null && ItemFactory.Instance.createItem(name) is Weapon w) switchWeapon(w, true);
        return true;
    }
}
