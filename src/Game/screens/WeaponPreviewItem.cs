/*
 * Connects a chooser row to a weapon: assigning WeaponItem redraws the row, a click passes the
 * weapon to the callback, and hovering hands it to the description popup.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A weapon row of the weapon chooser; it also shows the weapon's reach.</summary>
public class WeaponPreviewItem : SlotPreviewItem
{
    public GameObject? m_WeaponDescriptionPanel;
    public Text? m_ShotRange;
    [NonSerialized] private Weapon? m_Weapon;
    [NonSerialized] public CallbackWeapon? m_OnWeaponChoice;

    public Weapon? WeaponItem
    {
        get => m_Weapon;
        set
        {
            m_Weapon = value;
            ShowItem(value);
            SetText(m_ShotRange, value is null ? "--" : WidgetText.Plain(value.CheckRange * 100f));
        }
    }

    protected override GameObject? Popup => m_WeaponDescriptionPanel;

    /// <summary>
    /// The weapon is null on an empty slot's row, so the callback must cope with null.
    /// </summary>
    protected override void Choose() => m_OnWeaponChoice?.Invoke(m_Weapon!);

    protected override void FillPopup()
    {
        // The popup object is assigned from outside, so it is refilled at each opening.
        if (Popup!.GetComponent<WeaponDescriptionPanel>() is { } panel) panel.PerviewWeapon = m_Weapon;
    }
}
