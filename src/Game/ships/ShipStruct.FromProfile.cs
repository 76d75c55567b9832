namespace Fleetyard.Game;

// The licence class of a ship's statistics until the record lands.
[Serializable]
public partial class ShipStruct
{
    public Driver.DriveLevel m_LicenseLevel;
}

public partial class ShipStruct
{
    public float m_VelocityMultiply = 1f;
    public float m_StructMultiply = 1f;
    public float m_ArmorMultiply = 1f;
    public float m_ElectricityMaxMultiply = 1f;
    public float m_ElectricityPowerMultiply = 1f;
    public float m_ElectricityIncrementMultiply = 1f;
}
