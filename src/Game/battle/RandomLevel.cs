using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The random fight: a partner and two enemies, each drawn from the military ships of the registry (custom
/// ships included), are made when the scene is created and sent to their birth points and fleets.
/// </summary>
public class RandomLevel : Level
{
    public Tag? m_3DTagPerfab;
    public GameObject? m_BornPartner;
    public GameObject? m_BornEnemy1;
    public GameObject? m_BornEnemy2;
    public Headquarters? m_EnemyTeam;
    public Headquarters? m_PartnerTeam;

    protected override void Awake()
    {
        ShipManager.Instance.Init();
        var partner = MakeShip(RandomShip());
        var enemy1 = MakeShip(RandomShip());
        var enemy2 = MakeShip(RandomShip());
        if (UtilsNorva.GetCanvas() is { } canvas)
        {
            LevelTags.Bind(m_3DTagPerfab, enemy1, "敌人1", canvas);
            LevelTags.Bind(m_3DTagPerfab, enemy2, "敌人2", canvas);
        }
        Place(partner, m_BornPartner, m_PartnerTeam, false);
        Place(enemy1, m_BornEnemy1, m_EnemyTeam, true);
        Place(enemy2, m_BornEnemy2, m_EnemyTeam, true);
    }

    /// <summary>A military ship template drawn uniformly; none when the registry has no military ship.</summary>
    public GameObject? RandomShip()
    {
        var candidates = new List<Ship>();
        foreach (var ship in ShipManager.Instance.m_ShipsPerfab) candidates.Add(ship);
        for (int i = 0; i < ShipManager.Instance.numCustomeShipBluemaps; i++)
            if (ShipManager.Instance.GetCustomShipBluemap(i).prefabShip is { } custom) candidates.Add(custom);
        candidates.RemoveAll(s => !s.Alive() || s.m_ShipStruct.m_Rank != ShipStruct.ShipRank.RANK_MILITARY);
        if (candidates.Count == 0)
        {
            // Nothing to fight with: the fight is fought without those ships rather than failing to load.
            Debug.LogWarning("Random fight: the ship registry has no military ship to draw");
            return null;
        }
        return candidates[Rng.Range(0, candidates.Count)].GameObject;
    }

    private static GameObject? MakeShip(GameObject? template)
    {
        if (template is null) return null;
        var copy = Instantiate(template);
        copy.SetActive(true);
        if (copy.GetComponent<Driver>() is null) copy.AddComponent<Driver>();
        return copy;
    }

    private static void Place(GameObject? ship, GameObject? born, Headquarters? team, bool turn)
    {
        if (ship is null) return;
        if (born.Alive())
        {
            ship.Transform.Position = born!.Transform.Position;
            if (turn) ship.Transform.Rotation = born.Transform.Rotation;
        }
        if (team.Alive()) ship.Transform.SetParent(team!.Transform);
    }
}
