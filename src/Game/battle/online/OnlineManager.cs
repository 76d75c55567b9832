/*
 * Carries every player's ship through an online session as a ShipNetworkMessage. OnClientConnect
 * sends it, OnCreateShip keeps it on a new room player, and OnRoomServerCreateGamePlayer builds
 * the live ship from it when the fight scene needs one. SpawnOnPeers then writes ships and
 * projectiles out under a spawn tag, and the client handlers that Awake registers under the same
 * tags rebuild them from that data. Writers and readers share no schema: they agree only by field
 * order, so both sides must change together.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>
/// The room manager of online play: clients send their ship when they connect, the server makes their room
/// players, and when the host starts, builds and spawns every player's ship with the faction of its room slot.
/// One per process: a second copy (a scene loaded again) removes itself. Leaving the online scenes for any other
/// scene stops networking, so offline levels work afterwards.
/// </summary>
public class OnlineManager : NetworkRoomManager
{
    /// <summary>
    /// Registered by the server and sent by the client under this one number, so all peers of a
    /// room must agree on it.
    /// </summary>
    public const ushort ShipMessageId = 1;
    public const string RoomSceneName = "OnlineRoom";
    public const string GameSceneName = "OnlineFight";

    /// <summary>Environment variables that move the room's ports (two games on one machine, tests): whole numbers only.</summary>
    public const string GamePortVariable = "FLEETYARD_GAME_PORT", DiscoveryPortVariable = "FLEETYARD_DISCOVERY_PORT";

    public Callback? OnClientConnectCallback;
    public Callback? OnServerConnectCallback;
    public Callback? OnClientStopedCallback;
    /// <summary>
    /// Invoked from OnStopHost, to which OnStopServer also forwards, so a listener must bear a
    /// second call if one shutdown raises both.
    /// </summary>
    public Callback? OnHostStopedCallback;

    /// <summary>The resource path of the room player template.</summary>
    public string m_RoomPlayerPerfab = "Perfabs/Online/RoomPlayer";

    /// <summary>
    /// Looked up on each use and null when the object has no RoomListFindout; the room then works
    /// without discovery, which is why callers test it first.
    /// </summary>
    public RoomListFindout? Discovery => GetComponent<RoomListFindout>();

    protected override void Awake()
    {
        // Tested before anything else, so a second copy leaves without registering spawn handlers
        // or listening for scene loads.
        var existing = NetworkRuntime.Current.RoomManager;
        if (existing.Alive() && existing != this)
        {
            Destroy(GameObject);
            return;
        }
        // Scene names already set are kept; only empty ones get the defaults.
        if (RoomScene.Length == 0) RoomScene = RoomSceneName;
        if (GameplayScene.Length == 0) GameplayScene = GameSceneName;
        RoomPlayerTemplate = m_RoomPlayerPerfab;
        // The lower bounds differ: "0" is accepted as the game port, but for discovery it is below
        // 1, gives a warning and leaves the port as it was.
        if (PortFrom(GamePortVariable, 0) is { } game) NetworkPort = game;
        if (PortFrom(DiscoveryPortVariable, 1) is { } discovery && Discovery is { } d) d.DiscoveryPort = discovery;
        base.Awake();
        var net = Net;
        // Both tags must match the strings SpawnOnPeers passes to Net.Spawn. Only projectiles need
        // an unspawn handler, because they come from a pool and go back to it.
        net.RegisterSpawnHandler("ship", SpawnShipOnClient);
        net.RegisterSpawnHandler("projectile", SpawnProjectileOnClient, UnspawnProjectileOnClient);
        SceneManager.SceneLoaded += LeaveWhenOffline;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling a destroyed manager. For a second
        // copy that never subscribed, the removal does nothing.
        SceneManager.SceneLoaded -= LeaveWhenOffline;
        base.OnDestroy();
    }

    /// <summary>
    /// Gives null for an unset or unusable variable, so the caller leaves its port alone. Outer
    /// blanks are trimmed, but NumberStyles.None refuses signs and separators: " 7777 " gives 7777,
    /// while "+7777" and "7,777" fail to parse and "70000" fails the range test.
    /// </summary>
    private static int? PortFrom(string variable, int min)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int port)
            && port >= min && port <= 65535) return port;
        Debug.LogWarning($"{variable} is not a port number; the room keeps its own.");
        return null;
    }

    private void LeaveWhenOffline(Scene scene, LoadSceneMode mode)
    {
        // Scenes are judged by name alone, whatever the load mode, so a further online scene must
        // be added here or loading it would disconnect everyone.
        if (!Net.IsActive || scene.Name == RoomScene || scene.Name == GameplayScene) return;
        Debug.Log("Left the online scenes for " + scene.Name + ": networking stops.");
        Net.Stop();
    }

    // ---- the room's own operations ----

    public void ChangeToGame()
    {
        // Cleared before the scene changes, because OnlineFight reads these flags and one left
        // from the last fight would end the new one at once.
        ClearDeaths();
        if (Discovery is { } d) d.isPlaying = true;
        ServerChangeScene(GameplayScene);
    }

    public void ReturnToRoom()
    {
        ClearDeaths();
        if (Discovery is { } d) d.isPlaying = false;
        ServerChangeScene(RoomScene);
    }

    /// <summary>Bound to a start button: the game scene, with every death flag cleared first.</summary>
    public void OnStartClicked() => ChangeToGame();

    private void ClearDeaths()
    {
        foreach (var p in RoomSlots)
            if (p is PlayerNetwork pn) pn.SetDeathOnServer(false);
    }

    // ---- connecting ----

    public override void OnStartServer()
    {
        Net.RegisterServerHandler(ShipMessageId, OnCreateShip);
        OnServerConnectCallback?.Invoke();
    }

    public override void OnClientConnect()
    {
        var ship = Player.Instance.GetCurrentShip();
        // A player without a ship still sends a message, since the server makes the room player
        // only on receiving one. Its null ship struct later keeps that player out of the fight.
        var message = ship != null ? ship.SaveToNetworkMessage() : new ShipNetworkMessage(null, "");
        var w = new NetWriter();
        message.Write(w);
        Net.SendToServer(ShipMessageId, w);
        OnClientConnectCallback?.Invoke();
    }

    public override void OnStopClient() => OnClientStopedCallback?.Invoke();

    public override void OnStopHost()
    {
        Discovery?.StopDiscovery();
        OnHostStopedCallback?.Invoke();
    }

    public override void OnStopServer() => OnStopHost();

    /// <summary>A client's ship message: its room player is made (once per connection) and remembers the ship.</summary>
    public void OnCreateShip(NetworkConnection conn, NetReader reader)
    {
        // Read to its end before anything is created, so a read that throws leaves no half-made
        // room player behind.
        var message = ShipNetworkMessage.Read(reader);
        reader.ExpectEnd();
        if (conn.PlayerObject is not null)
        {
            Debug.LogWarning($"Ignored a second ship message from {conn}.");
            return;
        }
        var template = Resources.Load(m_RoomPlayerPerfab);
        if (template is null) { Debug.LogError("No room player template at " + m_RoomPlayerPerfab); return; }
        var obj = Instantiate(template);
        if (obj.GetComponent<Ship>() is { } avatar) avatar.m_UpdateNetwork = true;
        var player = obj.GetComponent<PlayerNetwork>() ?? obj.AddComponent<PlayerNetwork>();
        // Stored before AddRoomPlayer, so the player already has its ship message when it joins
        // the room.
        player.SetShipMessageOnServer(message);
        AllPlayersReady = false;
        AddRoomPlayer(conn, obj);
    }

    // ---- the game ----

    public override GameObject? OnRoomServerCreateGamePlayer(NetworkConnection conn, GameObject roomPlayer)
    {
        var player = roomPlayer.GetComponent<PlayerNetwork>();
        if (player is null) return null;
        // A copy, because the faction is written into it below while the room player's own message
        // serves again in the next fight.
        var message = player.m_CurrentShipMessage.Copy();
        Ship? ship = null;
        if (message.m_ShipStruct is not null)
        {
            // The server sets the faction from the slot index, overriding whatever the client
            // sent.
            message.m_ShipStruct.m_Influence = InfluenceMG.get().GetPlayer(player.Index);
            ship = Ship.LoadByNetworkMessage(message);
        }
        if (ship is null)
        {
            // No ship can be built from what this player sent: the player is out of this fight.
            Debug.LogWarning($"No ship for {conn}: its ship message names no ship this game has.");
            // Marked dead so the others can still win: OnlineFight grants the win only when all
            // other players are dead. With three players and one shipless, the last two settle it
            // between them.
            player.SetDeathOnServer(true);
            return null;
        }
        ship.m_UpdateNetwork = true;
        if (GetStartPosition() is { } at)
        {
            // Only X and Y come from the start position; depth is forced to 0. Without a start
            // position the ship stays where it was built.
            var p = at.Position;
            ship.Transform.Position = new Vector3(p.X, p.Y, 0f);
            ship.Transform.Rotation = at.Rotation;
            ship.Transform.LocalScale = at.LocalScale;
        }
        if (ship.GetComponent<Driver>() is { } driver) driver.isManual = true;
        EnsureShipNetworking(ship.GameObject).ClientAuthority = true;
        UtilsGame.SpawnInServer(ship.GameObject, conn);
        player.SetShipOnServer(ship);
        return ship.GameObject;
    }

    // ---- spawning ships and projectiles on every peer ----

    /// <summary>Spawns a ship or projectile of the server on every client; other objects cannot be rebuilt there.</summary>
    public void SpawnOnPeers(GameObject obj, NetworkConnection? owner)
    {
        if (obj.GetComponent<Ship>() is { } ship)
        {
            EnsureShipNetworking(obj);
            var w = new NetWriter();
            ship.SaveToNetworkMessage().Write(w);
            Net.Spawn(obj, owner, "ship", ship.m_Path ?? "", w);
        }
        else if (obj.GetComponent<FlyItem>() is { } fly)
        {
            // The "or" joins the two types inside the pattern, so the null test applies to both.
            // SpawnProjectileOnClient repeats this step to give the client's copy the same
            // component.
            if (fly is MissileFunction or UAVFunction && obj.GetComponent<NetworkTransform>() is null) obj.AddComponent<NetworkTransform>();
            var w = new NetWriter();
            // SpawnProjectileOnClient reads these five values in this order: class name,
            // direction, velocity, range, shooter's id. An id of 0 means no shooter with a network
            // identity.
            w.Put(fly.WeaponClassName);
            w.Put(fly.FlyDirection);
            w.Put(fly.FlyVelocity);
            w.Put(fly.m_LifeMax);
            w.Put(fly.m_Ship != null && fly.m_Ship.GetComponent<NetworkIdentity>() is { } oid ? oid.NetId : 0u);
            Net.Spawn(obj, owner, "projectile", fly.WeaponClassName, w);
        }
        else Debug.LogWarning("Only ships and projectiles can be spawned on every peer: " + obj.Name);
    }

    /// <summary>
    /// Adds only what is missing, so the second call, from SpawnOnPeers on a ship already prepared
    /// for its player, changes nothing.
    /// </summary>
    private static NetworkTransform EnsureShipNetworking(GameObject obj)
    {
        // NOTE: the same components in the same order on every peer: server and clients add them alike.
        if (obj.GetComponent<ShipNetwork>() is null) obj.AddComponent<ShipNetwork>();
        return obj.GetComponent<NetworkTransform>() ?? obj.AddComponent<NetworkTransform>();
    }

    private GameObject? SpawnShipOnClient(SpawnInfo info, NetReader data)
    {
        var message = ShipNetworkMessage.Read(data);
        data.ExpectEnd();
        var ship = Ship.LoadByNetworkMessage(message);
        // Null when this peer cannot build the ship from the message; nothing is spawned then.
        if (ship is null) return null;
        ship.m_UpdateNetwork = true;
        ship.Transform.Position = info.Position;
        ship.Transform.Rotation = info.Rotation;
        ship.Transform.LocalScale = info.Scale;
        if (ship.GetComponent<Driver>() is { } driver) driver.isManual = true;
        EnsureShipNetworking(ship.GameObject);
        return ship.GameObject;
    }

    private GameObject? SpawnProjectileOnClient(SpawnInfo info, NetReader data)
    {
        string type = data.GetString(64);
        var direction = data.GetVector3();
        float velocity = data.GetFinite();
        float range = data.GetFinite();
        uint shipId = data.GetUInt();
        data.ExpectEnd();
        // The class name must create a Weapon here, since both the pool and InitParameter work
        // from it.
        if (ItemFactory.Instance.createItem(type) is not Weapon weapon) return null;
        var obj = BulletPool.get().Take(weapon);
        if (obj is null || obj.GetComponent<FlyItem>() is not { } fly) return null;
        // Null when no object with that id is known here, for instance when the shooter is already
        // gone; the projectile then flies without an owner.
        var owner = Net.FindIdentity(shipId)?.GetComponent<Ship>();
        // A pooled projectile may hold state from an earlier flight, so it is cleaned before the
        // new values go in.
        fly.clean();
        fly.InitParameter(info.Position, direction, velocity, range, 0f, type, weapon.m_DamageType, owner, weapon);
        // Set after InitParameter so that the server's rotation is the one that stays.
        obj.Transform.Rotation = info.Rotation;
        if (fly is MissileFunction or UAVFunction && obj.GetComponent<NetworkTransform>() is null) obj.AddComponent<NetworkTransform>();
        return obj;
    }

    private static void UnspawnProjectileOnClient(GameObject obj)
    {
        // Recycle answers false for an object the pool does not take back, which must then be
        // destroyed or it would stay in the scene.
        if (!BulletPool.get().Recycle(obj)) Destroy(obj);
    }
}
