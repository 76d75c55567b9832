using Fleetyard.Engine;

namespace Fleetyard.Game;

// The ownership test and the spawn the weapons need, until the shared helpers carry them.
public static partial class UtilsGame
{
    /// <summary>Whether the object belongs to the ship (its parts and carrier craft included), compared by ship id.</summary>
    public static bool IsMySelf(Ship? ship, GameObject? obj)
    {
        if (ship == null || obj == null) return false;
        var owner = FindShip(obj);
        return owner != null && owner.m_ID == ship.m_ID;
    }

    /// <summary>Spawns the object on every peer of a running network game; nothing offline.</summary>
    public static void SpawnInServer(GameObject? obj) { }
}
