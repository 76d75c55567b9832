namespace Fleetyard.Game;

/// <summary>What a ship's record keeps of one weapon slot; most fields only travel on the wire.</summary>
[Serializable]
public class WeaponSlotStruct
{
    public string? m_TypeS;
    public bool m_IsAutoFire;
    public bool m_Firing;
    public int m_GroupIndex = 1;
    public float m_Angle;
    public float m_CoolingTime;
    public float m_ErrorValue;
    public bool m_HasFireLicense = true;

    public WeaponSlotStruct Copy() => (WeaponSlotStruct)MemberwiseClone();
}
