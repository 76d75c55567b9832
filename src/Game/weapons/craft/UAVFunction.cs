using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A carrier craft: a projectile with hit points and weapon slots of its own that fights a ship, guards its own
/// ship or flies back to dock with the slot that launched it.
/// </summary>
public partial class UAVFunction : FlyItem, IHitPoints
{
    public new enum State { STATE_FIGHT = 0, STATE_PROTECTED = 1, STATE_BACK = 2 }

    /// <summary>The craft's own weapon slots; filled from its children when the template names none.</summary>
    public List<WeaponSlot> m_SlotOfUVA = new();
    [NonSerialized] public GameObject? m_Target;
    public float m_HP = 111f;
    public float KeepDistanceWithMother = 10f;
    public State m_State = State.STATE_FIGHT;
    public int m_AmmoCapacity = 1;
    public bool RotaDir;
    public bool SelfDestruct;
    public UAVBehaviour.BehaviourType m_BehaviourType = UAVBehaviour.BehaviourType.AROUND;
    public bool m_FireLicense;
    [NonSerialized] public UAVBehaviour m_Behaviour;
    [NonSerialized] private bool m_CheckRangeScaled;

    public UAVFunction()
    {
        m_Behaviour = new UAVBehaviourAround();
    }

    float IHitPoints.HP { get => m_HP; set => m_HP = value; }

    // Dead, its flight and target search return at once; its own weapon slots are components of their own and run on.
    protected override bool IdleWhileParked => true;

    // It docks at its launch slot and takes on a blow's type at any ship it rams, its own included.
    protected override bool LeavesOwnerAlone => false;

    // Not sent to ram, it touches a friend for nothing but to dock at its slot, and an object with a slot counts
    // among no side (Sides).
    protected override bool LeavesFriendsAlone => !SelfDestruct;

    /// <summary>The ship it fights; setting it arms every own slot and sends the craft into the fight.</summary>
    public GameObject? Target
    {
        get => m_Target;
        set
        {
            m_Target = value;
            foreach (var slot in m_SlotOfUVA)
                if (slot.Alive()) slot.Target = value;
            m_State = State.STATE_FIGHT;
        }
    }

    /// <summary>The launcher when it is a carrier-craft launcher.</summary>
    public UAV? Launcher => m_Weapon as UAV;

    /// <summary>How fast it turns: its launcher's rate, 100 without one.</summary>
    public float TurnRate => Launcher?.m_TrunVelocity ?? 100f;

    /// <summary>The shortest reach among its own weapons, 1000 when it carries none.</summary>
    public float ShortestWeaponRange
    {
        get
        {
            float r = float.MaxValue;
            foreach (var slot in m_SlotOfUVA)
                if (slot.Alive() && slot.m_Weapon is { } w) r = MathF.Min(r, w.ShutRange);
            return r == float.MaxValue ? 1000f : r;
        }
    }

    protected override void Awake()
    {
        m_Behaviour = m_BehaviourType switch
        {
            UAVBehaviour.BehaviourType.CROSS => new UAVBehaviourCross(),
            UAVBehaviour.BehaviourType.ATTACK_TAIL => new UAVBehaviourAttackTail(),
            _ => m_Behaviour,
        };
        m_Behaviour.m_UAVFunction = this;
        if (m_SlotOfUVA.Count == 0) m_SlotOfUVA.AddRange(GetComponentsInChildren<WeaponSlot>());
        foreach (var slot in m_SlotOfUVA)
        {
            if (!slot.Alive()) continue;
            slot.OnFireCallback = OnFireCallback;
            slot.hasFixedWeapon();
        }
        m_HP = 111f;
    }

    /// <summary>Launch set-up; the launcher then sets hit points, shots and target.</summary>
    public override void InitParameter(Vector3 position, Vector3 direction, float flyVelocity, float range, float damge,
        string weaponClassName, Weapon.DamageType dameageType, Ship? ship, Weapon? weapon)
    {
        m_AmmoCapacity = 1;
        SelfDestruct = false;
        float r = Rng.Range(0.9f, 1.1f);
        RotaDir = r > 1f;
        base.InitParameter(position, direction, flyVelocity * r, range, damge, weaponClassName, dameageType, ship, weapon);
        FlyItemManager.Instance.AddFlyItem(this);
        m_State = State.STATE_FIGHT;
        ScaleCheckRanges();
        foreach (var slot in m_SlotOfUVA)
        {
            if (!slot.Alive()) continue;
            slot.m_FireReady = true;
            if (slot.m_Weapon is not { } w) continue;
            w.SubAmmoNumber = w.SubAmmoNumberMax;
            w.AmmoNumber = w.AmmoNumberMax;
        }
    }

    // A pooled craft always returns to launchers of one type, so its weapons take that launcher's check-range
    // factor once, at its first launch.
    private void ScaleCheckRanges()
    {
        if (m_CheckRangeScaled || Launcher is not { } launcher) return;
        m_CheckRangeScaled = true;
        foreach (var slot in m_SlotOfUVA)
            if (slot.Alive() && slot.m_Weapon is { } w) w.CheckRange = w.m_CheckRange * launcher.m_WeaponCheckRangeMultiply;
    }

    /// <summary>Turns the flight direction toward w by the full step, clockwise when w lies to its right.</summary>
    public void TurnTo(Vector3 w, float turnVelocity)
    {
        var f = FlyDirection;
        float step = turnVelocity * Time.DeltaTime;
        bool clockwise = w.X * f.Y - w.Y * f.X >= 0f;
        FlyDirection = Vector3.Transform(f, Quat.Z(clockwise ? -step : step));
    }

    /// <summary>The hit-point rule of the damage routine.</summary>
    public void Boom(float damage, Weapon.DamageType damageType) => IHitPoints.TakeHit(this, damage, damageType);

    public override void OnBoom()
    {
        base.OnBoom();
        OnDesctroyUAV();
    }

    /// <summary>A craft that spends its range is lost.</summary>
    public override void OnRangeMax() => OnBoom();

    public void OnDesctroyUAV()
    {
        Launcher?.RemoveUAV(this);
        FlyItemManager.Instance.RemoveFlyItem(this);
    }

    public void OnRecycleUAV()
    {
        Launcher?.Recycle(this);
        FlyItemManager.Instance.RemoveFlyItem(this);
    }

    /// <summary>Every shot of an own slot uses one of the craft's shots.</summary>
    public void OnFireCallback() => m_AmmoCapacity--;
}
