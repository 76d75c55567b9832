/*
 * Awake takes the opponent's template path from GlobalClass.m_GlobalString, and OnSucceed takes
 * the floor number from m_GlobalInt. Both must therefore be set before the scene is created, and
 * the number must still stand when the fight is won. Without a matching template the level goes on
 * with no opponent.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// One floor of the solo tower: the opponent named by the solo screen is made when the scene is created; a win
/// raises the profile's best floor past the one fought.
/// </summary>
public class SoloLevel : Level
{
    public Tag? m_3DTagPerfab;
    public GameObject? m_BornEnemy;
    public Headquarters? m_EnemyTeam;

    protected override void Awake()
    {
        // Must precede FindTemplate, which searches the registry's lists.
        ShipManager.Instance.Init();
        var path = GlobalClass.Instance.m_GlobalString;
        if (FindTemplate(path) is not { } template)
        {
            Debug.LogWarning("Solo floor: no ship template at " + (path ?? "(none)") + "; the floor has no opponent");
            return;
        }
        Debug.Log("Solo floor: the opponent is " + path);
        var enemy = Instantiate(template);
        enemy.SetActive(true);
        if (UtilsNorva.GetCanvas() is { } canvas) LevelTags.Bind(m_3DTagPerfab, enemy, "敌人", canvas);
        if (m_BornEnemy.Alive()) enemy.Transform.Position = m_BornEnemy!.Transform.Position;
        if (m_EnemyTeam.Alive()) enemy.Transform.SetParent(m_EnemyTeam!.Transform);
        if (m_BornEnemy.Alive()) enemy.Transform.Rotation = m_BornEnemy!.Transform.Rotation;
        if (enemy.GetComponent<Driver>() is null) enemy.AddComponent<Driver>();
    }

    /// <summary>
    /// Registry ships are searched before custom ones, so they win when both have the same path; an
    /// empty path finds nothing.
    /// </summary>
    private static GameObject? FindTemplate(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var ship in ShipManager.Instance.m_ShipsPerfab)
            if (ship.Alive() && ship.m_Path == path) return ship.GameObject;
        for (int i = 0; i < ShipManager.Instance.numCustomeShipBluemaps; i++)
            if (ShipManager.Instance.GetCustomShipBluemap(i).prefabShip is { } custom && custom.Alive() && custom.m_Path == path)
                return custom.GameObject;
        return null;
    }

    /// <summary>
    /// With a best of 3, winning floor 3 stores 4, while winning floor 2 again changes nothing, so
    /// the best never drops.
    /// </summary>
    public override void OnSucceed()
    {
        int floor = GlobalClass.Instance.m_GlobalInt;
        var player = Player.Instance;
        if (floor >= player.m_SoloFloor) player.m_SoloFloor = floor + 1;
        base.OnSucceed();
    }
}
