namespace Fleetyard.Game;

/// <summary>A material that gives a ship a permanent effect once it is fitted.</summary>
[Serializable]
public class Addition : ItemMaterial
{
    public ShipEffect? m_ShipEffect;

    public ShipEffect? shipEffect => m_ShipEffect;
}
