namespace Fleetyard.Game;

// Effects, traits and skills read a multiplier, add a delta and set the sum. Nothing clamps; the setters
// refill what a capacity multiplier changes and pass the weapon multipliers on to every slot.
public partial class Ship
{
    public float VelocityMutiple { get => m_ShipStruct.m_VelocityMultiply; set => m_ShipStruct.m_VelocityMultiply = value; }

    public float StructMultiply
    {
        get => m_ShipStruct.m_StructMultiply;
        set
        {
            m_ShipStruct.m_StructMultiply = value;
            m_ShipStruct.StructurePoint = m_ShipStruct.StructurePointMax;
        }
    }

    public float ArmorMultiply { get => m_ShipStruct.m_ArmorMultiply; set => m_ShipStruct.m_ArmorMultiply = value; }

    public float ElectricityMaxMultiply
    {
        get => m_ShipStruct.m_ElectricityMaxMultiply;
        set
        {
            m_ShipStruct.m_ElectricityMaxMultiply = value;
            m_ShipStruct.Electricity = m_ShipStruct.ElectricityMax;
        }
    }

    public float ElectricityPowerMultiply { get => m_ShipStruct.m_ElectricityPowerMultiply; set => m_ShipStruct.m_ElectricityPowerMultiply = value; }

    // The weapon multipliers: each is handed on to every slot, which hands it on to its weapon.
    public float DamageMultiply { get => m_DamageMultiply; set => PassOn(ref m_DamageMultiply, value, static (s, v) => s.DamageMultiply = v); }
    public float ShotRangeMultiply { get => m_ShotRangeMultiply; set => PassOn(ref m_ShotRangeMultiply, value, static (s, v) => s.ShotRangeMultiply = v); }
    public float ShotVelocityMultiply { get => m_ShotVelocityMultiply; set => PassOn(ref m_ShotVelocityMultiply, value, static (s, v) => s.ShotVelocityMultiply = v); }
    public float ReloadTimeMultiply { get => m_ReloadTimeMultiply; set => PassOn(ref m_ReloadTimeMultiply, value, static (s, v) => s.ReloadTimeMultiply = v); }
    public float WeaponAngleMultiply { get => m_WeaponAngleMultiply; set => PassOn(ref m_WeaponAngleMultiply, value, static (s, v) => s.WeaponAngleMultiply = v); }
    public float SubAmmoMultiply { get => m_SubAmmoMultiply; set => PassOn(ref m_SubAmmoMultiply, value, static (s, v) => s.SubAmmoNumberMaxMultiply = v); }
    public float AmmoMultiply { get => m_AmmorMultiply; set => PassOn(ref m_AmmorMultiply, value, static (s, v) => s.AmmoNumberMaxMultiply = v); }
    public int AdditionalHangarNumber { get => m_AdditionalHangarNumber; set => PassOn(ref m_AdditionalHangarNumber, value, static (s, v) => s.AdditionalHangarNumber = v); }

    /// <summary>Sets a ship-wide weapon multiplier and hands the same value to every weapon slot.</summary>
    private void PassOn<T>(ref T field, T value, Action<WeaponSlot, T> toSlot)
    {
        field = value;
        foreach (var s in m_WeaponSlots) toSlot(s, value);
    }
}
