/*
 * Ties one weapon slot to a dropdown and a toggle. Assigning WeaponSlot fills the controls from
 * the slot, and the listeners added in Awake write the player's changes straight back to it.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One weapon slot in the fire-group editor: its weapon, its group (options 1–4) and auto fire.</summary>
public class WeaponGroupItem : MonoBehaviour
{
    public Text? m_NameText;
    public Dropdown? m_Group;
    public Toggle? m_AutoFire;
    [NonSerialized] private WeaponSlot? m_WeaponSlot;

    public WeaponSlot? WeaponSlot
    {
        get => m_WeaponSlot;
        set
        {
            // Null is ignored: the row keeps its earlier slot and texts.
            if (value is null) return;
            m_WeaponSlot = value;
            if (m_NameText.Alive()) m_NameText!.Value = value.m_Weapon?.Name ?? "null";
            // Groups count from 1 and options from 0, so group 3 shows option 2. Setting without
            // notice keeps the listener from writing back while the row is filled.
            if (m_Group.Alive()) m_Group!.SetValueWithoutNotify(value.WeaponGroup - 1);
            if (m_AutoFire.Alive()) m_AutoFire!.SetIsOnWithoutNotify(value.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_AUTO);
        }
    }

    protected override void Awake()
    {
        if (m_Group.Alive()) m_Group!.OnValueChanged.AddListener(v => { if (m_WeaponSlot is not null) m_WeaponSlot.WeaponGroup = v + 1; });
        if (m_AutoFire.Alive())
            m_AutoFire!.OnValueChanged.AddListener(on =>
            {
                if (m_WeaponSlot is not null) m_WeaponSlot.FireMode2 = on ? WeaponSlot.FireMode.WEAPON_MODE_AUTO : WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
            });
    }
}
