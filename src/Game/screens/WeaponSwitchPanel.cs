using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The chooser of a weapon slot: the owned weapons that may go into it (too big ones greyed), the mounted one on top
/// (clicking it unloads the slot), and the slot's fire group and auto fire.
/// </summary>
public class WeaponSwitchPanel : SlotSwitchPanel
{
    public GameObject? m_WeaponDescriptionPanel;
    public WeaponPreviewItem? m_CurrentPerviewItem;
    public Toggle? m_AutoFireCB;
    public Dropdown? m_GroupCMB;
    [NonSerialized] public WeaponSlot? m_Slot;
    [NonSerialized] private bool m_Listening;

    protected override Slot? EditedSlot => m_Slot;

    protected override void Awake()
    {
        if (m_CurrentPerviewItem.Alive()) m_CurrentPerviewItem!.m_OnWeaponChoice = _ => OnUnloadWeapon();
        m_GroupCMB?.OnValueChanged.AddListener(OnGroupChanged);
        m_AutoFireCB?.OnValueChanged.AddListener(OnAutoFireChanged);
    }

    public override void SetHidden(bool hidden)
    {
        m_Listening = !hidden;
        base.SetHidden(hidden);
    }

    public void updateItemList(WeaponSlot slot)
    {
        // Without notifying: the controls now show this slot, not a change to the one edited before.
        m_GroupCMB?.SetValueWithoutNotify(slot.WeaponGroup - 1);
        m_AutoFireCB?.SetIsOnWithoutNotify(slot.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_AUTO);
        m_Slot = slot;
        ClearRows();
        if (m_CurrentPerviewItem.Alive()) m_CurrentPerviewItem!.WeaponItem = slot.m_Weapon;

        var rows = new List<SlotPreviewItem>();
        foreach (var weapon in Candidates(slot))
        {
            var row = AddRow<WeaponPreviewItem>();
            if (row is null) continue;
            row.m_WeaponDescriptionPanel = m_WeaponDescriptionPanel;
            row.WeaponItem = weapon;
            row.m_OnWeaponChoice = OnWeaponChoice;
            row.SetEnabled(weapon.m_Tag == 1);
            rows.Add(row);
        }
        FitHeight(rows);
    }

    /// <summary>The owned weapons a slot lists, in inventory order, each tagged 1 when it fits the slot.</summary>
    public static List<Weapon> Candidates(WeaponSlot slot)
    {
        var list = new List<Weapon>();
        foreach (var (type, item) in Player.Instance.m_Items)
        {
            int t = (int)type;
            if (!(t is >= 2 and <= 49 or 52) || item is not Weapon weapon) continue;
            weapon.m_Tag = 0;
            if (slot.m_HasAirplant != weapon is UAV) continue;
            if (Fits(slot, weapon)) weapon.m_Tag = 1;
            list.Add(weapon);
        }
        return list;
    }

    private static bool Fits(WeaponSlot slot, Weapon weapon) => slot.m_Level >= weapon.m_Level && slot.m_HasAirplant == weapon is UAV;

    public void OnWeaponChoice(Weapon? weapon)
    {
        if (!m_Slot.Alive() || weapon is null) return;
        // A weapon that does not fit or is not owned would leave the inventory and never reach the slot.
        if (!Fits(m_Slot!, weapon) || !Owned(weapon) || !OwnShip(m_Slot!)) return;
        Swap(m_Slot!.m_Weapon, weapon);
        m_Slot.switchWeapon(weapon, true);
        SetHidden(true);
    }

    public void OnUnloadWeapon()
    {
        if (m_Slot.Alive() && OwnShip(m_Slot!))
        {
            Swap(m_Slot!.m_Weapon, null);
            m_Slot.switchWeapon(null, true);
        }
        SetHidden(true);
    }

    public void OnGroupChanged(int index)
    {
        if (m_Listening && m_Slot.Alive()) m_Slot!.WeaponGroup = index + 1;
    }

    public void OnAutoFireChanged(bool on)
    {
        if (m_Listening && m_Slot.Alive())
            m_Slot!.m_FireMode = on ? WeaponSlot.FireMode.WEAPON_MODE_AUTO : WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
    }
}
