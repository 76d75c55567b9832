namespace Fleetyard.Game;

/// <summary>A creator of one effect class, with a prototype for its name, type and texts.</summary>
public class ShipEffectObjectBase
{
    public ShipEffect m_Effect = new();
    public string m_Name = "";

    public virtual ShipEffect? createShipEffect() => null;
}
