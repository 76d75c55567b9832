namespace Fleetyard.Game;

// The blueprint the profile unlocks ships by, until the ship component carries it.
public partial class Ship
{
    public Bluemap? m_Bluemap;
    public Bluemap? Bluemap => m_Bluemap;
}
