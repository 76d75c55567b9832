namespace Fleetyard.Game;

// The statistics a projectile hit reads, until the ship record lands.
public partial class ShipStruct
{
    public float m_StructurePoint = 1;
    public string m_Influence = "";
    public int m_LicenseLevel;
}
