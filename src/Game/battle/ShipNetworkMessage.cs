namespace Fleetyard.Game;

/// <summary>What a peer needs to build a ship: its template path and its statistics.</summary>
public class ShipNetworkMessage
{
    public string? m_ShipPath;
    public ShipStruct? m_ShipStruct;
}
