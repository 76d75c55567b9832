using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// A battle at scale inside the real battle scene (camera, background, control, HUD, level): two fleets of
/// AI pilots in the game's built-in ships, mixed classes in turn, armed by <see cref="BenchLoadout"/> with the
/// catalogue's rapid-fire guns (real rates, ranges and damage), hurting each other on the armor grid. A ship that explodes is replaced by a fresh copy of
/// the same class on its fleet's line, so the count holds. The player's own ship stays between the fleets as the
/// camera's anchor and does not take part (it holds fire and cannot be hurt), so the level never ends.
/// </summary>
internal sealed class BenchBattle : MonoBehaviour
{
    public const string SceneName = "Battle";
    public const float Step = 0.02f;
    private const float Spacing = 3.5f;

    private readonly List<(GameObject template, Headquarters fleet, int side)> _pending = new();
    private readonly Dictionary<Ship, (GameObject template, Headquarters fleet, int side)> _origin = new();
    private Headquarters[] _fleets = [];
    private BenchLoadout _loadout = null!;
    private Vector3 _centre;
    private int _perRow;

    public int Ships { get; private set; }
    public int Destroyed { get; private set; }

    /// <summary>A fresh data folder for one run, so no benchmark touches the player's own profile.</summary>
    public static string TempDataFolder() => Path.Combine(Path.GetTempPath(), "fleetyard-bench", "data-" + Guid.NewGuid().ToString("N"));

    /// <summary>Loads the battle scene as the runtime's first scene and adds the fleets.</summary>
    public static BenchBattle Start(EngineRuntime rt, int ships)
    {
        LoadScene(rt);
        return Populate(ships);
    }

    /// <summary>Loads the battle scene as the runtime's first scene, as the desktop program starts the game.</summary>
    public static void LoadScene(EngineRuntime rt)
    {
        GameAssembly.RegisterComponents();
        rt.Resources.RegisterContentScenes();
        rt.LoadFirstScene(SceneName);
    }

    /// <summary>Adds the fleets to the loaded battle scene; call after its first frame.</summary>
    public static BenchBattle Populate(int ships)
    {
        var control = FindObjectOfType<Control>() ?? throw new InvalidOperationException("the battle scene has no control");
        var player = control.ControlShp ?? throw new InvalidOperationException("the battle scene placed no player ship");
        player.m_IsInvincible = true;
        // The scene's enemy fleet (the level's target) loses its own ships and takes the hostile half: the
        // fleets below are the whole fight, and the level's target stays alive because the fleet never empties.
        var enemies = FindObjectOfType<Level>()?.TargetObj?.GetComponent<Headquarters>();
        if (enemies is not null)
            foreach (var child in enemies.Transform.Children.ToArray()) DestroyImmediate(child.GameObject);
        var battle = new GameObject("BenchBattle").AddComponent<BenchBattle>();
        battle.Ships = ships;
        battle._centre = player.Transform.Position;
        battle._perRow = Math.Max(4, (int)MathF.Ceiling(MathF.Sqrt(ships)) / 2 * 2);
        string own = player.m_ShipStruct.Influence;
        string foe = own == InfluenceMG.INFLUENCE_MARS ? InfluenceMG.INFLUENCE_EARTH : InfluenceMG.INFLUENCE_MARS;
        if (enemies is not null) enemies.Influence = foe;
        battle._fleets = [Fleet("Fleet A", own), enemies ?? Fleet("Fleet B", foe)];
        // Idle pilots head back to the middle of the fight, as a fleet sent to a place does.
        var middle = new GameObject("Battle Centre");
        middle.Transform.Position = battle._centre;
        foreach (var f in battle._fleets) f.Target = middle;
        var templates = Templates();
        battle._loadout = new BenchLoadout();
        for (int i = 0; i < ships; i++)
        {
            int side = i % 2;
            battle.Spawn(templates[i / 2 % templates.Count], battle._fleets[side], side, i / 2);
        }
        return battle;
    }

    private static Headquarters Fleet(string name, string influence)
    {
        var hq = new GameObject(name).AddComponent<Headquarters>();
        hq.Influence = influence;
        return hq;
    }

    /// <summary>The built-in military ship templates, in name order.</summary>
    private static List<GameObject> Templates()
    {
        ShipManager.Instance.Init();
        var list = ShipManager.Instance.m_ShipsPerfab
            .Where(s => s.Alive() && s.m_ShipStruct.m_Rank == ShipStruct.ShipRank.RANK_MILITARY)
            .Select(s => s.GameObject).ToList();
        if (list.Count == 0) throw new InvalidOperationException("no built-in military ship");
        return list;
    }

    public IReadOnlyList<string> Classes => Templates().Select(t => t.Name).ToList();

    /// <summary>The weapons the ships are armed with.</summary>
    public string Loadout => _loadout.Describe();

    // The fleets start interleaved like a checkerboard around the centre, every ship within gun range of a foe.
    private void Spawn(GameObject template, Headquarters fleet, int side, int slot)
    {
        int cell = slot * 2 + side;
        int row = cell / _perRow, col = cell % _perRow;
        if ((row + col) % 2 != side) col = (col + 1) % _perRow;
        var pos = _centre + new Vector3((col - (_perRow - 1) / 2f) * Spacing, (row - (_perRow - 1) / 2f) * Spacing, 0f);
        var copy = Instantiate(template, pos, Quat.Z(side == 0 ? 0f : 180f));
        copy.SetActive(true);
        copy.Transform.SetParent(fleet.Transform);
        if (copy.GetComponent<Driver>() is null) copy.AddComponent<Driver>();
        var ship = copy.GetComponent<Ship>()!;
        _loadout.Fit(ship);
        ship.m_ShipStruct.Influence = fleet.Influence;
        _origin[ship] = (template, fleet, side);
        ship.OnShipDestory += Lost;
    }

    private void Lost(Ship ship)
    {
        if (!_origin.Remove(ship, out var o)) return;
        Destroyed++;
        _pending.Add(o);
    }

    // Replacements arrive at the back of their fleet on the next frame, not inside the callback that destroyed a ship.
    protected override void Update()
    {
        if (_pending.Count == 0) return;
        foreach (var (template, fleet, side) in _pending)
            Spawn(template, fleet, side, Rng.Range(0, Ships / 2));
        _pending.Clear();
    }

    /// <summary>Projectiles in flight (taken from the pool and not yet spent).</summary>
    public static int LiveProjectiles()
    {
        int n = 0;
        foreach (var fly in FindObjectsOfType<FlyItem>())
            if (!fly.m_Death && fly.GameObject.ActiveInHierarchy) n++;
        return n;
    }
}
