using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The browser's rows, in registry order, and what their buttons do.</summary>
public class ShipExplorerList : MonoBehaviour
{
    [NonSerialized] public UiEvent<CustomShipBluemap> m_OnShipSelectedCallback = new();
    public ShipExplorerItem? m_ItemPrefab;
    [NonSerialized] public List<ShipExplorerItem> m_Items = new();
    public SceneSwiter? sceneSwiter;

    public void Init()
    {
        ClearItems();
        var registry = ShipManager.Instance;
        for (int i = 0; i < registry.numCustomeShipBluemaps; i++) AddItem(registry.GetCustomShipBluemap(i));
    }

    public void ClearItems()
    {
        foreach (var item in m_Items)
            if (item.Alive()) Destroy(item.GameObject);
        m_Items.Clear();
    }

    public void AddItem(CustomShipBluemap shipBluemap)
    {
        if (!m_ItemPrefab.Alive()) return;
        var row = Instantiate(m_ItemPrefab!.GameObject, Transform, false).GetComponent<ShipExplorerItem>()!;
        row.GameObject.SetActive(true);
        row.Init(shipBluemap);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.m_ExplorerList = this;
        m_Items.Add(row);
    }

    public void OnShipItemOpenByBlueprintClicked(CustomShipBluemap shipBluemap) => m_OnShipSelectedCallback.Invoke(shipBluemap);

    /// <summary>A test fight against the blueprint's ship on a solo floor that leaves the tower where it was.</summary>
    public void OnShipItemChallengeClicked(CustomShipBluemap shipBluemap)
    {
        GlobalClass.Instance.m_GlobalInt = -1;
        GlobalClass.Instance.m_GlobalString = shipBluemap.prefabShip.Alive() ? shipBluemap.prefabShip!.m_Path : shipBluemap.Name;
        // The list lives in a screen template, which cannot name the scene's switcher: the scene's own one is found.
        if (!sceneSwiter.Alive()) sceneSwiter = FindObjectOfType<SceneSwiter>();
        if (sceneSwiter.Alive()) sceneSwiter!.switchScene("Solo");
        else Debug.LogError("No scene switcher in this scene: the test fight cannot start");
    }

    /// <summary>
    /// Deletes the clicked row's own blueprint at once: its row, its registry entry and the folder it was read from
    /// or saved to. A row is found by its blueprint, not by a name that may have been edited since.
    /// </summary>
    public void OnShipItemDeleteClicked(CustomShipBluemap ship)
    {
        if (!CustomShipBluemap.IsValidName(ship.Name)) return;
        var row = m_Items.FirstOrDefault(r => r.Alive() && ReferenceEquals(r.m_Ship, ship));
        if (row is null) return;
        m_Items.Remove(row);
        ship.DeleteStoredFolder();
        Destroy(row.GameObject);
        ShipManager.Instance.RemoveCustomShipBluemap(ship);
    }
}
