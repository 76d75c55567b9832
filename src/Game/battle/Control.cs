using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The player's input in a battle: owns the flown ship and the locked target, turns keys and the touch panel
/// into orders on that ship, keeps the aim point, the weapon group and the camera switches, and feeds the
/// battle camera.
/// </summary>
// NOTE: runs after the touch panel's sticks (their default order 0), so an operation a stick stored this frame
// is seen by this frame's zoom gate and then cleared at the end of the step.
[ExecutionOrder(10)]
public partial class Control : MonoBehaviour
{
    /// <summary>The Up arrow speeds the game up to this; beyond it a frame could not run the steps it owes.</summary>
    public const float MaxTimeScale = 8f;

    /// <summary>Movement bits; the stick handlers return one as the arrow to light.</summary>
    public enum ShipOprate { NULL = 0, MOVE_UP = 1, MOVE_DOWN = 2, MOVE_RIGHT = 4, MOVE_LEFT = 8, ROT_LEFT = 16, ROT_RIGHT = 32 }

    public Camera? ControlCamera;
    public ParticleSystem? EffectBackground;
    public WeaponGroupPanel? m_WeaponGroupUI;
    public AudioSource? m_SwitchWeaponGroupSound1;
    public AudioSource? m_SwitchWeaponGroupSound2;
    public AudioSource? m_SwitchWeaponGroupSound3;
    public AudioSource? m_SwitchWeaponGroupSound4;
    public GameObject? m_ArmCenterIconOutside;
    public GameObject? m_ArmCenterIconInside;
    public GameObject? m_AndroidControlePanel;
    public ShipCallback OnControleShipChanged = new();
    public ShipCallback OnAimTargetChanged = new();
    [NonSerialized] private Ship? m_AimShip;
    public bool m_EnabledShowRange = true;
    public int m_CurrentWeaponGroup = 1;
    [NonSerialized] public Vector3 m_FoucsPosition;
    [NonSerialized] public int m_ShipOprate;
    [NonSerialized] public int m_ArmTouchID = -1;
    [NonSerialized] public bool m_LockMove;
    public bool m_IsFreeCamera;
    public Ship? m_Ship;
    [NonSerialized] public Vector3 m_CameraPos;

    public Ship? ControlShp
    {
        get => m_Ship.Alive() ? m_Ship : null;
        set => HandOver(value);
    }

    /// <summary>The locked target; none when it was destroyed.</summary>
    public Ship? ArmShip
    {
        get => m_AimShip.Alive() ? m_AimShip : null;
        private set => Lock(value);
    }

    private EditorMode? Editor => GetComponent<EditorMode>();

    private bool InEditMode => Editor is { } e && e.Enabled;

    protected override void Awake()
    {
        if (m_Ship.Alive()) HandOver(m_Ship);
        if (m_AndroidControlePanel.Alive()) m_AndroidControlePanel!.SetActive(true);
        if (ControlCamera.Alive()) MainCamera.Instance.camera = ControlCamera;
        // The camera outlives the scene; a pan left from the last battle must not carry over.
        MainCamera.Instance.ResetCameraMove();
    }

    private void HandOver(Ship? ship)
    {
        if (!ship.Alive()) return;
        GlobalClass.Instance.m_Ship = ship;
        if (m_Ship.Alive() && m_Ship!.GetComponent<AudioListener>() is { } oldEar) oldEar.Enabled = false;
        m_Ship = ship;
        ApplySlotHighlight(ship!);
        if (ship!.m_ShipStruct.Influence != InfluenceMG.INFLUENCE_EGG && !InfluenceMG.get().IsPlayer(ship.m_ShipStruct.Influence))
            ship.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_PLAYER;
        var ear = ship.GetComponent<AudioListener>() ?? ship.GameObject.AddComponent<AudioListener>();
        ear.Enabled = true;
        // A ship without a driver of its own (a docked template ship) gets one: it feeds the slots' targets.
        var driver = ship.GetComponent<Driver>() ?? ship.GameObject.AddComponent<Driver>();
        driver.isManual = true;
        ship.m_EnabledShowRange = m_EnabledShowRange;
        ship.SetShowRange(m_CurrentWeaponGroup);
        var p = ship.Transform.Position;
        m_CameraPos = new Vector3(p.X, p.Y, -1000f);
        MainCamera.Instance.SetCameraPosition(m_CameraPos);
        OnControleShipChanged.Invoke(ship);
    }

    private void ApplySlotHighlight(Ship ship)
    {
        var editor = Editor;
        var type = editor?.m_EditType ?? EditorMode.EditType.None;
        bool on = editor is { } e && e.Enabled;
        switch (type)
        {
            case EditorMode.EditType.Feature: ship.setFeatureHighLightEnabled(on); break;
            case EditorMode.EditType.Weapon: ship.setWeaponHighLightEnabled(on); break;
            default:
                ship.setWeaponHighLightEnabled(false);
                ship.setFeatureHighLightEnabled(false);
                break;
        }
    }

    private void Lock(Ship? value)
    {
        if (!value.Alive())
        {
            ReleaseLock();
            return;
        }
        var owner = UtilsGame.FindShip(value!.GameObject);
        if (owner is null || !Lockable(owner)) return;
        if (m_AimShip is { } old) old.OnShipDestory -= OnLockedShipDestroyed;
        m_AimShip = owner;
        owner.OnShipDestory += OnLockedShipDestroyed;
        OnAimTargetChanged.Invoke(owner);
        if (ControlShp is { } ship) ship.AimShip(owner);
    }

    /// <summary>
    /// Whether a ship may be locked: not the controlled ship (or its parts) and not one of its side. Online every
    /// player's side has its own faction, so "not the faction Player" would keep clients from locking the host.
    /// Ships of a faction without a record (rocks, derelicts) stay lockable.
    /// </summary>
    private bool Lockable(Ship target)
    {
        if (ControlShp is not { } own) return target.m_ShipStruct.Influence != InfluenceMG.INFLUENCE_PLAYER;
        if (target.m_ID == own.m_ID) return false;
        string mine = own.m_ShipStruct.Influence, theirs = target.m_ShipStruct.Influence;
        if (mine == theirs) return false;
        var table = InfluenceMG.get();
        if (table.find(mine) is null || table.find(theirs) is null) return true;
        return table.isHostile(mine, theirs);
    }

    private void OnLockedShipDestroyed(Ship ship)
    {
        if (ReferenceEquals(ship, m_AimShip)) ReleaseLock();
    }

    // NOTE: a lock that ends (the target destroyed, or the unlock button) tells the HUD, so the target panel and the
    // lock box do not stay on a ship that is gone, and the slots stop holding it as their target.
    private void ReleaseLock()
    {
        if (m_AimShip is null) return;
        m_AimShip.OnShipDestory -= OnLockedShipDestroyed;
        m_AimShip = null;
        m_FoucsPosition = Vector3.Zero;
        foreach (var mark in new[] { m_ArmCenterIconOutside, m_ArmCenterIconInside })
            if (mark.Alive() && mark!.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(-200f, -200f);
        OnAimTargetChanged.Invoke(null);
        if (ControlShp is { } ship) ship.AimShip(null);
    }

    /// <summary>Locks the nearest hostile ship in detection range (the lock button).</summary>
    public void CheckTarget()
    {
        if (ControlShp is not { } ship) return;
        var list = ShipManager.Instance.CheckShipInRange(ship.Transform.Position, ship.m_ShipStruct.m_DetectRange, ship.m_ShipStruct.Influence);
        if (list is null) return;
        ship.SmashTarget(list, false);
        if (Driver.findMostNearShip(list)?.Target?.GetComponent<Ship>() is { } nearest) ArmShip = nearest;
    }

    /// <summary>The unlock button: clears the lock and the target panel.</summary>
    public void CancelSelect() => ReleaseLock();

    public void CheckCamera() { }
}
