/*
 * Adds a speciality dropdown to the shared slot panel, filled through InitMore during Init and
 * written straight back on change.
 */
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

public class WeaponSlotParmPanel : SlotParmPanel<ComWeaponSlot>
{
    public Dropdown? m_SpecialityDropdown;

    protected override void InitMore(ComWeaponSlot slot) => m_SpecialityDropdown?.SetValueWithoutNotify(slot.speciality);

    public void OnSpecialityDropdownChanged(int speciality)
    {
        if (Com is { } slot) slot.speciality = speciality;
    }
}
