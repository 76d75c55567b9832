namespace Fleetyard.Game;

/// <summary>Marks which group of a fleet a pilot flies with; it carries no behaviour of its own.</summary>
[Serializable]
public class Team
{
}
