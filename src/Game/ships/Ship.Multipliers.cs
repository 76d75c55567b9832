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

    public float DamageMultiply
    {
        get => m_DamageMultiply;
        set { m_DamageMultiply = value; foreach (var s in m_WeaponSlots) s.DamageMultiply = value; }
    }

    public float ShotRangeMultiply
    {
        get => m_ShotRangeMultiply;
        set { m_ShotRangeMultiply = value; foreach (var s in m_WeaponSlots) s.ShotRangeMultiply = value; }
    }

    public float ShotVelocityMultiply
    {
        get => m_ShotVelocityMultiply;
        set { m_ShotVelocityMultiply = value; foreach (var s in m_WeaponSlots) s.ShotVelocityMultiply = value; }
    }

    public float ReloadTimeMultiply
    {
        get => m_ReloadTimeMultiply;
        set { m_ReloadTimeMultiply = value; foreach (var s in m_WeaponSlots) s.ReloadTimeMultiply = value; }
    }

    public float WeaponAngleMultiply
    {
        get => m_WeaponAngleMultiply;
        set { m_WeaponAngleMultiply = value; foreach (var s in m_WeaponSlots) s.WeaponAngleMultiply = value; }
    }

    public float SubAmmoMultiply
    {
        get => m_SubAmmoMultiply;
        set { m_SubAmmoMultiply = value; foreach (var s in m_WeaponSlots) s.SubAmmoNumberMaxMultiply = value; }
    }

    public float AmmoMultiply
    {
        get => m_AmmorMultiply;
        set { m_AmmorMultiply = value; foreach (var s in m_WeaponSlots) s.AmmoNumberMaxMultiply = value; }
    }

    public int AdditionalHangarNumber
    {
        get => m_AdditionalHangarNumber;
        set { m_AdditionalHangarNumber = value; foreach (var s in m_WeaponSlots) s.AdditionalHangarNumber = value; }
    }
}
