using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The one registry of ships: the live ships and bodies of the current scene, the built-in templates by licence
/// class, the custom-ship blueprints, ship ids and the hostile-ships range query.
/// </summary>
public sealed partial class ShipManager
{
    public const string CommonShipsFolder = "Perfabs/Ships/Common/";
    public const string NetFriendShipsFolder = "Perfabs/Ships/NetWorkFriend/";

    private static ShipManager s_Instance = new();

    public static ShipManager Instance => s_Instance;

    public readonly List<Ship> m_Ships = new();
    public readonly List<Ship> m_NoShips = new();
    public readonly List<Ship> m_ShipsPrefabD = new(), m_ShipsPrefabC = new(), m_ShipsPrefabB = new(), m_ShipsPrefabA = new();
    public readonly List<Ship> m_ShipsPerfab = new();
    public string m_ExternResourcePath = "";
    public string m_CustomShipsPath = "";
    public bool Inited;
    public int m_ShipIDCounter;

    // The scene notification lives on a runtime; a registry outlives test runtimes, so it follows the current one.
    private EngineRuntime? m_SubscribedRuntime;

    private ShipManager() { }

    internal static void ResetForTests() => s_Instance = new ShipManager();

    public int numShips => m_Ships.Count;
    public int numNoShips => m_NoShips.Count;
    public int numShipsPrefabD => m_ShipsPrefabD.Count;
    public int numShipsPrefabC => m_ShipsPrefabC.Count;
    public int numShipsPrefabB => m_ShipsPrefabB.Count;
    public int numShipsPrefabA => m_ShipsPrefabA.Count;
    public List<Ship> ShipsPerfabs => m_ShipsPerfab;
    public string customShipPath => m_CustomShipsPath;

    public Ship GetShip(int index) => m_Ships[index];
    public Ship GetNoShip(int index) => m_NoShips[index];
    public Ship GetShipsPrefabD(int index) => m_ShipsPrefabD[index];
    public Ship GetShipsPrefabC(int index) => m_ShipsPrefabC[index];
    public Ship GetShipsPrefabB(int index) => m_ShipsPrefabB[index];
    public Ship GetShipsPrefabA(int index) => m_ShipsPrefabA[index];

    public void Init()
    {
        if (Inited) return;
        Inited = true;
        Subscribe();
        m_ExternResourcePath = Application.PersistentDataPath + "/ExternalResource/";
        m_CustomShipsPath = m_ExternResourcePath + "CustomShips/";
        foreach (var obj in LoadFolder(CommonShipsFolder))
        {
            if (obj.GetComponent<Ship>() is not { } ship) continue;
            m_ShipsPerfab.Add(ship);
            switch (ship.m_ShipStruct.m_LicenseLevel)
            {
                case Driver.DriveLevel.LEVEL_A: m_ShipsPrefabA.Add(ship); break;
                case Driver.DriveLevel.LEVEL_B: m_ShipsPrefabB.Add(ship); break;
                case Driver.DriveLevel.LEVEL_C: m_ShipsPrefabC.Add(ship); break;
                case Driver.DriveLevel.LEVEL_D: m_ShipsPrefabD.Add(ship); break;
            }
        }
        foreach (var obj in LoadFolder(NetFriendShipsFolder))
            if (obj.GetComponent<Ship>() is { } ship) m_ShipsPerfab.Add(ship);
        LoadExternalResouceConfig();
        LoadCustomeShips();
    }

    /// <summary>Every template document in a resource folder, in ordinal name order so the lists are stable.</summary>
    private static List<GameObject> LoadFolder(string folder)
    {
        var result = new List<GameObject>();
        var dir = Path.Combine(EngineRuntime.Current.Resources.ResourcesRoot, folder);
        if (!Directory.Exists(dir)) return result;
        var files = Directory.GetFiles(dir, "*.json").Where(f => !f.EndsWith(".sprite.json", StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
            if (Resources.Load(folder + Path.GetFileNameWithoutExtension(file)) is { } obj) result.Add(obj);
        return result;
    }

    public List<GameObject> GetAllShipList() => LoadFolder(CommonShipsFolder);

    public List<GameObject> GetNetFriendShipList() => LoadFolder(NetFriendShipsFolder);

    public int GenerateShipID() => m_ShipIDCounter++;

    /// <summary>Ships are listed once; other bodies are appended at every registration.</summary>
    public void AddShip(Ship ship)
    {
        Subscribe();
        if (ship.IsShip)
        {
            if (m_Ships.Contains(ship)) return;
            m_Ships.Add(ship);
        }
        else m_NoShips.Add(ship);
        m_RegistryVersion++;
    }

    public void RemoveShip(Ship ship)
    {
        if (m_Ships.Remove(ship)) m_RegistryVersion++;
    }

    /// <summary>Hostile live ships strictly inside the range; the hostility test starts from the asking faction.</summary>
    public List<AimTarget> CheckShipInRange(Vector3 position, float range, string selfInfluence)
    {
        var found = new AimTargetBuffer();
        CheckShipInRange(position, range, selfInfluence, found);
        return found.Items;
    }

    /// <summary>The same search, filling a buffer the asker keeps (emptied first).</summary>
    public void CheckShipInRange(Vector3 position, float range, string selfInfluence, AimTargetBuffer into)
    {
        into.Clear();
        float r2 = range * range;
        var own = selfInfluence is null ? null : InfluenceMG.get().find(selfInfluence);
        // PERF: only the ships the grid says may be in range. Same answer, same order.
        foreach (int i in NearbyBodies(position, range))
        {
            if (i >= m_Ships.Count) break;
            var ship = m_Ships[i];
            if (HostileInRange(ship, position, r2, own, out float d2)) into.Add(ship.GameObject, d2, (int)Weapon.AimTargetLevel.TYPE_SHIP);
        }
    }

    /// <summary>The nearest of the ships <see cref="CheckShipInRange(Vector3, float, string)"/> lists (ties: the first), or null.</summary>
    public Ship? NearestShipInRange(Vector3 position, float range, string selfInfluence)
    {
        var own = selfInfluence is null ? null : InfluenceMG.get().find(selfInfluence);
        return NearestShip(position, new InRange(position, range * range, own));
    }

    private readonly struct InRange(Vector3 from, float r2, Influence? own) : INearestShip
    {
        public bool Measure(Ship ship, out float measure) => HostileInRange(ship, from, r2, own, out measure);

        public float DistanceOf(float measure) => MathF.Sqrt(measure);
    }

    /// <summary>A live ship in play, strictly inside the range (squared), that the asking faction counts hostile.</summary>
    private static bool HostileInRange(Ship ship, Vector3 position, float r2, Influence? own, out float d2)
    {
        d2 = 0f;
        // PERF: the side goes first: about half the ships nearby are friends, and their place (the transform and
        // its parent's placement, all cold) is then never read. Every test only answers, so the order is free.
        if (!ship.Alive() || !InfluenceMG.Lists(own, ship.m_ShipStruct.Influence)) return false;
        d2 = Vector3.DistanceSquared(ship.Transform.Position, position);
        if (!(r2 > d2)) return false;
        if (!ship.GameObject.ActiveInHierarchy) return false;
        return !ship.m_DaddyShip.Alive() || ship.m_DaddyShip!.GameObject.ActiveInHierarchy;
    }

    public Ship? FindShipPrefab(string path)
    {
        foreach (var list in new[] { m_ShipsPrefabA, m_ShipsPrefabB, m_ShipsPrefabC, m_ShipsPrefabD })
            foreach (var ship in list)
                if (ship.m_Path == path) return ship;
        return null;
    }

    public Ship? FindShip(string path)
    {
        foreach (var ship in m_Ships)
            if (ship.Alive() && ship.m_Path == path) return ship;
        return null;
    }

    public int FindShip(GameObject obj)
    {
        for (int i = 0; i < m_Ships.Count; i++)
            if (m_Ships[i].Alive() && m_Ships[i].GameObject == obj) return i;
        return -1;
    }

    public void OnUnSceneLoaded(Scene scene)
    {
        m_Ships.Clear();
        m_NoShips.Clear();
        m_RegistryVersion++;
    }

    public void Update() { }

    public void UpdateShipsPreview() { }

    private void Subscribe()
    {
        var rt = EngineRuntime.Current;
        if (ReferenceEquals(rt, m_SubscribedRuntime)) return;
        m_SubscribedRuntime = rt;
        SceneManager.SceneUnloaded += OnUnSceneLoaded;
    }
}
