using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>Game-wide helpers: owner lookup, network roles, the pre-battle check, the day seeds and daily prices.</summary>
public static class UtilsGame
{
    public delegate void CallbackStock(Stock num);

    /// <summary>The same for every call on one calendar day (31 Jan and 1 Feb share one).</summary>
    public static int GetSeedToday()
    {
        var now = Clock.Now;
        return now.Year * 360 + now.Month * 30 + now.Day;
    }

    /// <summary>Seconds since local midnight.</summary>
    public static int GetSeedNow()
    {
        var now = Clock.Now;
        return now.Hour * 3600 + now.Minute * 60 + now.Second;
    }

    /// <summary>Today's price: 0.4 to about 1.6 times the base price, fixed for the day.</summary>
    public static float GetPrice(Item item)
    {
        float r = UtilsMath.rand((int)item.m_Type, GetSeedToday());
        float factor = r * 0.6f;
        factor = factor + 1f;
        return factor * (float)item.m_Price;
    }

    /// <summary>Before a battle: the player needs a licence and a current ship; otherwise they are told so.</summary>
    public static bool CheckSelectShip()
    {
        var player = Player.Instance;
        if ((int)player.m_DriveLevel != 5 && player.GetCurrentShip() != null) return true;
        MessageShow.Instance.Messaage("你没有驾驶船，你可以去船坞看看。");
        return false;
    }

    /// <summary>The ship that owns a scene object: the nearest ship component from the object upward.</summary>
    public static Ship? FindShip(GameObject? obj)
    {
        // A carrier craft answers for its launching ship.
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var ship = t.GameObject.GetComponent<Ship>();
            if (ship is not null) return ship;
            if (t.GameObject.GetComponent<UAVFunction>() is { } craft && craft.m_Ship != null && craft.m_Ship.GetComponent<Ship>() is { } owner)
                return owner;
        }
        return null;
    }

    /// <summary>Whether the object belongs to the ship (its parts and carrier craft included), compared by ship id.</summary>
    public static bool IsMySelf(Ship? ship, GameObject? obj)
    {
        if (ship == null || obj == null) return false;
        var owner = FindShip(obj);
        return owner != null && owner.m_ID == ship.m_ID;
    }

    /// <summary>Spawns the object on every peer of a running network game (owned by <paramref name="owner"/>, else by the server); nothing offline.</summary>
    public static void SpawnInServer(GameObject? obj, NetworkConnection? owner = null)
    {
        if (obj == null || !IsOnline()) return;
        if (NetworkRuntime.Existing?.RoomManager is OnlineManager m) m.SpawnOnPeers(obj, owner);
    }

    /// <summary>Takes a spawned object back from the clients without destroying it (a projectile going back to its pool).</summary>
    public static void UnSpawn(GameObject? obj)
    {
        if (obj == null || !IsOnline()) return;
        NetworkRuntime.Existing?.Unspawn(obj);
    }

    /// <summary>Whether a network game is running: a room manager exists, its object is active and networking runs.</summary>
    public static bool IsOnline() =>
        NetworkRuntime.Existing is { IsActive: true, RoomManager: { } manager } && manager.Alive() && manager.GameObject.ActiveInHierarchy;

    /// <summary>Whether the object is networked and runs on the server; false for a missing object or one without networking.</summary>
    public static bool IsServer(GameObject? obj) =>
        obj != null && IsOnline() && obj.GetComponent<NetworkIdentity>() is { IsServer: true };

    /// <summary>Whether a Steam manager object is active and Steam is initialised; this build has no Steam client.</summary>
    public static bool IsSteamMG() => false;
}
