using Fleetyard.Engine;

namespace Fleetyard.Game;

// The owner and network questions the weapons ask, until the shared helpers land. Offline only.
public static partial class UtilsGame
{
    public static Ship? FindShip(GameObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Ship>() is { } s) return s;
            if (t.GameObject.GetComponent<UAVFunction>() is { } craft && craft.m_Ship.Alive() && craft.m_Ship!.GetComponent<Ship>() is { } owner) return owner;
        }
        return null;
    }

    public static bool IsMySelf(Ship? ship, GameObject? obj)
    {
        if (ship == null || obj == null) return false;
        var owner = FindShip(obj);
        return owner != null && owner.m_ID == ship.m_ID;
    }

    public static bool IsOnline() => false;

    public static bool IsServer(GameObject? obj) => false;

    public static void SpawnInServer(GameObject? obj) { }
}
