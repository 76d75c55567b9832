namespace Fleetyard.Game;

// The two fields of the ship network message, until the online play lands with its wire layout.
public partial class ShipNetworkMessage
{
    public string? m_ShipPath;
    public ShipStruct? m_ShipStruct;
}
