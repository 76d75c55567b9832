namespace Fleetyard.Game;

// What some effects add to the ship's looks: a hull tint and the mirror coat's highlight.
public partial class ShipEffect
{
    protected static void Tint(Ship ship, float r, float g, float b, float a)
    {
    }

    protected static void AddHighLight(Ship ship)
    {
    }
}
