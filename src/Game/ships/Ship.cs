/*
 * Holds a ship's mutable state, mostly in public fields with a few pass-through properties over
 * them. The methods that switch, highlight or fire walk m_FeatureSlots or m_WeaponSlots, pass over
 * slots that are not alive, and act on the rest, so they do nothing while those lists are empty.
 * Parent and child ships are linked from both ends, by m_DaddyShip and m_SonsShip, and each end is
 * set on its own. The virtual methods at the end have empty bodies, so a ship that overrides none
 * of them does nothing there.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The component on the root object of every ship: statistics, parts, upkeep, damage and orders.</summary>
[ExecutionOrder(-50)]
public partial class Ship : MonoBehaviour
{
    public delegate void ShipDestoryCallback(Ship ship);
    public delegate void DamagedCallback(float damage, Weapon.DamageType type, Vector3 position);

    /// <summary>
    /// Each value is its own bit, so one int can hold several at once: MOVE_FORWARD | ROT_LEFT is 1
    /// + 16 = 17. A new flag needs the next free power of two, 64.
    /// </summary>
    public enum OperationFlag { NONE = 0, MOVE_FORWARD = 1, MOVE_LEFT = 2, MOVE_RIGHT = 4, MOVE_BACK = 8, ROT_LEFT = 16, ROT_RIGHT = 32 }
    public enum ShipEquipmentf { None = 0, PaintCoat = 1 }

    public bool fireByManual;
    public bool m_IsInvincible;
    public string? m_Path;
    public ShipStruct m_ShipStruct = new();
    public List<string> m_ShipEffectFixed = new();
    public List<string> m_ShipEffectPreload = new();
    public int m_FireGroup = -1;
    public GameObject? m_ShipInfluenceRelationFlag;
    public float FightingCapacity = 5f;
    public float m_AddtionalForwardForce, m_AddtionalRotationForce;
    [NonSerialized] public List<ShipComponent> m_Components = new();
    [NonSerialized] public List<EngineObject> m_Engines = new();
    [NonSerialized] public List<WeaponSlot> m_WeaponSlots = new();
    [NonSerialized] public List<FeatureSlot> m_FeatureSlots = new();
    /// <summary>
    /// A plain delegate field, not an event: subscribe with +=, since a bare = drops the handlers
    /// already there. It is null until someone subscribes. The same goes for OnCrashed and
    /// OnDamaged.
    /// </summary>
    [NonSerialized] public ShipDestoryCallback? OnShipDestory;
    public List<ShipEffect> m_ShipEffects = new();
    public List<ShipEffect> m_PluginEffects = new();
    public ShipEffect? m_PaintCoatEffect;
    /// <summary>
    /// The multipliers from here on start at 1, which leaves a product unchanged;
    /// m_AdditionalHangarNumber among them is a count and starts at 0.
    /// </summary>
    public float m_DamageMultiply = 1f;
    public float m_ShotRangeMultiply = 1f;
    public float m_ShotVelocityMultiply = 1f;
    public float m_ReloadTimeMultiply = 1f;
    public float m_WeaponAngleMultiply = 1f;
    public float m_SubAmmoMultiply = 1f;
    public int m_AdditionalHangarNumber;
    public float m_AmmorMultiply = 1f;
    public float RotationMutiple = 1f;
    public float SideMoveMutiple = 0.7f;
    public float BackMoveMutiple = 0.5f;
    public float CollisionDamageMutiple = 1f;
    public bool IsShip = true;
    public bool m_AutoFireCurrentWeaponGroup;
    public bool m_FireLicense = true;
    public int m_MassLevel = 1;
    public bool m_IsPutable = true;
    public bool m_FeatureSwitch;
    public Vector3 m_Position;
    /// <summary>
    /// Set explicitly because a default Quaternion is all zeros, which is no rotation; likewise the
    /// scale below would default to zero size.
    /// </summary>
    public Quaternion m_Rotation = Quaternion.Identity;
    public Vector3 m_Scale = Vector3.One;
    [NonSerialized] public Action? OnCrashed;
    [NonSerialized] public DamagedCallback? OnDamaged;
    public float SkillCoolingTimeCount;
    public bool m_UseSkill;
    public bool m_UpdateNetwork;
    public float m_SkillCoolingTimeMax = 40f;
    public bool m_DynamicCharge;
    public float m_SkillCoolingTimeMaxMultiply = 1f;
    public float m_AutoFix;
    public bool m_ImmuneCollision;
    public Vector3 m_AimPosition;
    public bool MirrorPaintCoat;
    public int m_Feat;
    public float m_BeforeStructPoint;
    public int m_IsMoveNow;
    public string m_PullHookPath = "Perfabs/Ships/FeaturePart/PullHook";
    public string m_PullRopePath = "Perfabs/Ships/FeaturePart/PullRope";
    public string m_ChainsPath = "Perfabs/Others/ChainsAuto";
    public GameObject? m_StructValueObj, m_EnergyValueObj;
    public float m_Radius = 1f;
    public int m_OprationFlag;
    public int m_StartOfRepairDay, m_StartOfRepairTime, m_RepairTime;
    public bool m_IsRepairing;
    public bool isLoaded;
    public bool m_EnabledShowRange;
    public int m_ID = -1;
    public Ship? m_DaddyShip;
    [NonSerialized] public List<Ship> m_SonsShip = new();
    public bool m_IsCustom;
    public Bluemap? m_Bluemap;   // the blueprint the profile unlocks this ship by
    public float autoFixCount, collisionSounPlayCount;

    // NOTE: a wreck hit again before its deferred destroy must not explode twice.
    [NonSerialized] private bool m_Exploded;
    // What the physics was last told of this ship's side (see Sides): its place there, its faction then, its
    // object's component count then, and its object.
    [NonSerialized] internal int _sidesSlot;
    [NonSerialized] internal string? _sidesName;
    [NonSerialized] internal int _sidesComponents;
    [NonSerialized] internal GameObject? _sidesObject;

    public int ID { get => m_ID; set => m_ID = value; }
    public int Feat { get => m_Feat; set => m_Feat = value; }
    public float AutoFix { get => m_AutoFix; set => m_AutoFix = value; }
    public bool ImmuneCollision { get => m_ImmuneCollision; set => m_ImmuneCollision = value; }
    public bool isCustom { get => m_IsCustom; set => m_IsCustom = value; }
    public bool EnabledShowRange { get => m_EnabledShowRange; set => m_EnabledShowRange = value; }
    public int numOfSons => m_SonsShip.Count;
    public Ship? DaddyShip => m_DaddyShip;
    /// <summary>
    /// Asks whether the parent is alive, whereas DaddyShip hands out the stored reference without
    /// that check.
    /// </summary>
    public bool IsSubShip => m_DaddyShip.Alive();
    public Bluemap? Bluemap => m_Bluemap;

    /// <summary>
    /// Hides the inherited name instead of overriding it, so code holding the ship as a base type
    /// reads the other one. The result is the last segment of m_Path: "Perfabs/Ships/Abc" gives
    /// "Abc", and a null path or one ending in a slash gives an empty string.
    /// </summary>
    public new string Name
    {
        get
        {
            var parts = (m_Path ?? "").Split('/');
            return parts.Length > 0 ? parts[^1] : "";
        }
    }

    /// <summary>
    /// Changes only this ship's list: the child's m_DaddyShip is left as it was, and IsSubShip
    /// reads that field. Adding the same ship twice lists and counts it twice.
    /// </summary>
    public void AddSon(Ship ship) => m_SonsShip.Add(ship);

    /// <summary>
    /// Compares by identity, so another feature of the same type does not match. The index is the
    /// position in m_FeatureSlots; -1 means that no slot holds this object.
    /// </summary>
    public int FindFeatureIndex(Feature feature)
    {
        for (int i = 0; i < m_FeatureSlots.Count; i++)
            if (ReferenceEquals(m_FeatureSlots[i].Feature, feature)) return i;
        return -1;
    }

    public void SetFeatureSwitch(bool switch2)
    {
        m_FeatureSwitch = switch2;
        foreach (var slot in m_FeatureSlots)
        {
            // Dead, disabled and empty slots are passed over, so their features keep the Switch
            // they had even though m_FeatureSwitch already holds the new value.
            if (!slot.Alive() || !slot.Enabled || slot.Feature is not { } f) continue;
            int type = (int)f.m_Type;
            // Both ends count: types 60 and 68 follow the ship's switch, while 59 and 69 keep
            // their own state.
            if (type >= 60 && type <= 68) f.Switch = switch2;
        }
    }

    public void setWeaponHighLightEnabled(bool enabled)
    {
        // Fixed slots are left untouched, whether the highlight is being turned on or off.
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive() && !slot.m_Fixed && slot.HighLightObj.Alive()) slot.HighLightObj!.SetActive(enabled);
    }

    public void setFeatureHighLightEnabled(bool enabled)
    {
        foreach (var slot in m_FeatureSlots)
            if (slot.Alive() && !slot.m_Fixed && slot.HighLightObj.Alive()) slot.HighLightObj!.SetActive(enabled);
    }

    public void fireFeatureAll()
    {
        // In an online game only the server goes on to fire; offline the check lets the call
        // through.
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject)) return;
        foreach (var slot in m_FeatureSlots)
            if (slot.Alive()) slot.fire();
    }

    // Hooks named ships override; the pilots call some of them.
    public virtual void UpdateTransfomrOnline() { }
    public virtual void OnChase() { }
    public virtual void OnHarass() { }
    public virtual void OnFight() { }
    public virtual void OnRetreat() { }
}
