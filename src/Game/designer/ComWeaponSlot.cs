/*
 * Adds a speciality to the shared slot widget, kept in its WeaponSlotConfig record.
 */
namespace Fleetyard.Game;

public class ComWeaponSlot : ComSlot
{
    public ComWeaponSlot() : base(new WeaponSlotConfig()) { }

    private WeaponSlotConfig Record => (WeaponSlotConfig)customComObj;

    public int speciality { get => Record.m_Speciality; set => Record.m_Speciality = value; }
}
