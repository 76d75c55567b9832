using Fleetyard.Engine;

namespace Fleetyard.Game;

// The owner lookup as the ships use it, until the foundation code lands (carrier craft come with it).
public static partial class UtilsGame
{
    public static Ship? FindShip(GameObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Ship>() is { } s && s.Alive()) return s;
        return null;
    }
}
