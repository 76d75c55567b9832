using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Decides who steers the ship on the same object: the player (manual) or a pilot. The manual driver keeps the
/// turrets fed with targets and shakes the camera on hits.
/// </summary>
public partial class Driver : MonoBehaviour
{
    /// <summary>Licence level of a pilot and of a ship class; a lower value is a higher licence.</summary>
    public enum DriveLevel { LEVEL_AP = 0, LEVEL_A = 1, LEVEL_B = 2, LEVEL_C = 3, LEVEL_D = 4, LEVEL_NULL = 5 }

    /// <summary>Exam grade.</summary>
    public enum LicenseEvaluate { NOT_PASS = 0, PASS = 1, NIU_BI = 2 }

    public GameObject? m_FollowTarget;
    public GameObject? m_VanguardTarget;
    public GameObject? m_MoveTarget;
    public float MaxDistance = -1f;
    public float MinDistance = -1f;
    public float ReactionSpeed = 0.5f;
    public Team? Team;
    public bool m_IsManual;
    public bool m_DareToDie;
    public bool m_Exercise;
    public Vector3 FixedPartoleP1;
    public Vector3 FixedPartoleP2;
    public List<Vector3> PartolePath = new();
    [NonSerialized] public DriveStyle? m_DriveStyle;
    public float m_ElectricWeight = 0.5f;
    [NonSerialized] public Ship? m_Ship;
    public float m_CheckInterval = 1f;
    [NonSerialized] public float m_CheckTimeCount;
    [NonSerialized] public GameObject? m_Target;
    [NonSerialized] public float currentTime;
    [NonSerialized] public float findTargetTime = 0.1f;
    // PERF: the searches of CheckTarget fill these again each time instead of new lists.
    private readonly AimTargetBuffer m_FlyingInRange = new(), m_ShipsInRange = new();

    public bool isManual
    {
        get => m_IsManual;
        set
        {
            m_IsManual = value;
            // NOTE: the old style let go of the ship's events first, or every handover would pile up one more
            // damage handler.
            m_DriveStyle?.Release();
            m_DriveStyle = value ? new PlayerDriveStyle() : CreatePilotStyle();
            m_DriveStyle.Init(this, m_Ship);
        }
    }

    public GameObject? Target { get => m_Target; set => m_Target = value; }

    public DriveStyle? driveStyle => m_DriveStyle;

    private DriveStyle CreatePilotStyle() => new AIDriveStyle();

    protected override void Awake()
    {
        if (FixedPartoleP1.X != 0f && FixedPartoleP1.Y != 0f) PartolePath.Add(FixedPartoleP1);
        if (FixedPartoleP2.X != 0f && FixedPartoleP2.Y != 0f) PartolePath.Add(FixedPartoleP2);
        m_Ship = GetComponent<Ship>();
        isManual = m_IsManual;
    }

    protected override void Start() => m_CheckInterval = Rng.Range(1, 3);

    protected override void Update()
    {
        if (!m_Ship.Alive()) return;
        CheckTarget();
        // NOTE: in a network game the server flies the pilots; a client steering them too would fight the
        // positions the server sends.
        if (m_DriveStyle is AIDriveStyle && UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject)) return;
        m_DriveStyle?.Update(m_Target);
    }

    protected override void FixedUpdate()
    {
        if (!m_Ship.Alive()) return;
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject)) return;
        m_CheckTimeCount += Time.FixedDeltaTime;
        if (m_CheckTimeCount < m_CheckInterval) return;
        m_CheckTimeCount = 0f;
        CheckShip();
    }

    protected override void OnDestroy() => m_DriveStyle?.Release();

    /// <summary>The throttled search for things to shoot at.</summary>
    public void CheckTarget()
    {
        currentTime += Time.DeltaTime;
        if (currentTime < findTargetTime) return;
        if (m_Target.Alive() && !m_Target!.ActiveInHierarchy) m_Target = null;
        currentTime = 0f;
        findTargetTime = Rng.Range(0.1f, ReactionSpeed);
        var ship = m_Ship!;
        var pos = ship.Transform.Position;
        string faction = ship.m_ShipStruct.Influence;
        FlyItemManager.Instance.checkFlyItemsInRange(pos, (MinDistance + MaxDistance) / 2f, faction, m_FlyingInRange);
        ship.SmashTarget(m_FlyingInRange.Items, true);
        var registry = ShipManager.Instance;
        float detect = ship.m_ShipStruct.m_DetectRange;
        // PERF: the slots are offered only the detected ships some weapon of theirs reaches (the others no slot
        // takes), and the pilot's choice, the nearest detected ship, comes from the registry's own search: in a
        // crowded battle most detected ships are out of reach, and no list of them all is made.
        registry.CheckShipInRange(pos, MathF.Min(detect, ship.WeaponReach()), faction, m_ShipsInRange);
        ship.SmashTarget(m_ShipsInRange.Items, false);
        if (m_DriveStyle is AIDriveStyle pilot) ChooseTarget(pilot, registry.NearestShipInRange(pos, detect, faction)?.GameObject);
    }

    /// <summary>Recomputes the weapon ranges; pilots then fill their empty slots.</summary>
    public void CheckShip()
    {
        var ship = m_Ship!;
        MaxDistance = -1f;
        MinDistance = -1f;
        float shortest = -1f;
        foreach (var slot in ship.m_WeaponSlots)
        {
            if (!slot.Alive() || slot.m_Weapon is not { } weapon) continue;
            float r = weapon is UAV ? 20f : weapon.CheckRange;
            if (r > MaxDistance) MaxDistance = r;
            if (shortest < 0f || r < shortest) shortest = r;
            if (weapon.m_Speciality == Weapon.Speciality.MAIN && (MinDistance < 0f || r < MinDistance)) MinDistance = r;
        }
        if (MinDistance < 0f && shortest > 0f) MinDistance = shortest;
        if (ship is MotherShip) MinDistance = 20f;
        if (m_IsManual) return;
        FillEmptySlots();
        if (m_Target.Alive() && m_Target!.GetComponent<Ship>() is { } targetShip) ship.AimShip(targetShip);
    }

    /// <summary>Pilots mount weapons and features in their empty slots; the player's ship is fitted in the hangar.</summary>
    private void FillEmptySlots()
    {
        var ship = m_Ship!;
        string research = ship.m_ShipStruct.m_ResearchInfluence;
        foreach (var slot in ship.m_WeaponSlots)
        {
            if (!slot.Alive() || slot.m_Weapon is not null || slot.hasFixedWeapon()) continue;
            Item? item;
            if (!string.IsNullOrEmpty(slot.PerloadWeapon)) item = ItemFactory.Instance.createItem(slot.PerloadWeapon);
            else if (slot.RecommondWeapons.Count > 0)
                item = ItemFactory.Instance.createItem(slot.RecommondWeapons[Rng.Range(0, slot.RecommondWeapons.Count)]);
            else item = ItemFactory.Instance.createRandomWeaponByLevel((int)slot.m_Level, (int)slot.m_Speciality, research, slot.m_HasAirplant);
            if (item is Weapon weapon) slot.switchWeapon(weapon, true);
        }
        foreach (var slot in ship.m_FeatureSlots)
        {
            if (!slot.Alive() || slot.Feature is not null || slot.hasFixedFeature()) continue;
            if (ItemFactory.Instance.createRandomFeatureByLevel((int)slot.m_Level, research) is { } feature) slot.switchFeature(feature);
        }
    }

    public void SetShild(bool open)
    {
        if (m_Ship.Alive()) m_Ship!.SetFeatureSwitch(open);
    }

    /// <summary>The nearest ship of a target list (ties: the first); none when the list holds no ship.</summary>
    public static AimTarget? findMostNearShip(List<AimTarget>? targets)
        => NearestShip(targets) is { } best ? new AimTarget(best.Target, best.SqrDistance) { Type = best.Type } : null;

    /// <summary>The entry itself, not a copy: valid only as long as the list's entries are.</summary>
    private static AimTarget? NearestShip(List<AimTarget>? targets)
    {
        if (targets is null) return null;
        AimTarget? best = null;
        foreach (var t in targets)
        {
            // PERF: one no nearer than the best so far is passed over before its components are looked at.
            if (best is not null && !(t.SqrDistance < best.SqrDistance)) continue;
            if (t.Type != (int)Weapon.AimTargetLevel.TYPE_SHIP || !t.Target.Alive() || t.Target!.GetComponent<Ship>() is null) continue;
            best = t;
        }
        return best;
    }

    /// <summary>0.5 is an even match; above it the own ship is the stronger.</summary>
    public float CalcFightCapacityWeight(Ship selfShip, Ship targetShip)
    {
        // NOTE: a ship without a battery (or a hull with no maximum) would make the weight NaN, and a NaN weight
        // never leaves the fight; such a part counts nothing, and two ships with nothing left are even.
        static float Part(float value, float max) => max > 0f ? value / max : 0f;
        float Share(Ship s) => Part(s.m_ShipStruct.Electricity, s.m_ShipStruct.ElectricityMax) * m_ElectricWeight
                               + Part(s.m_ShipStruct.StructurePoint, s.m_ShipStruct.StructurePointMax);
        float self = Share(selfShip);
        float sum = Share(targetShip) + self;
        return sum > 0f ? self / sum : 0.5f;
    }
}
