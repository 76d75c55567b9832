using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The list of docked ships: one row per ship of the dock (and one for each ship record that cannot be built
/// today); choosing a row reports it through <see cref="onSelected"/>. The hangar and the refit screen use it.
/// </summary>
public class ShipSwitchPanel : MonoBehaviour
{
    public delegate void ShipSwitchItemCallback(ShipSwitchItem item);

    public GameObject? m_ShipSwitcher;
    public GameObject? m_ShipSwitcheItem;
    public GameObject? m_ShipSwitcherExpandB;
    public GameObject? m_ShipSwitcherReduceB;
    public AudioSource? m_DingSound;
    public ShipDescriptionPanel? m_ShipDescriptionPanel;
    /// <summary>Shown in place of the rows while the dock has no ship: says why the list is empty.</summary>
    public GameObject? m_EmptyHint;
    [NonSerialized] public List<ShipSwitchItem> m_Items = new();
    public ShipSwitchItemCallback? onSelected;

    [NonSerialized] private bool m_Listed;

    protected override void Start() => RefreshList();

    // The hangar, the shop, the factory and the refit screen share one scene: the dock may have changed while the
    // list was hidden (a ship bought, crafted or sold), so a list shown again that no longer matches it is made anew.
    protected override void OnEnable()
    {
        if (m_Listed && !ListsTheDock()) RefreshList();
    }

    private bool ListsTheDock()
    {
        var player = Player.Instance;
        var listed = m_Items.Where(r => r.Alive()).ToList();
        return listed.Where(r => r.Ship is not null).Select(r => r.Ship).SequenceEqual(player.Ships.Where(s => s.Alive()))
               && listed.Count(r => r.Ship is null) == player.UnbuiltShipNames().Count();
    }

    public void RefreshList()
    {
        m_Listed = true;
        ClearList();
        var player = Player.Instance;
        if (m_ShipSwitcheItem.Alive() && m_ShipSwitcher.Alive())
        {
            for (int i = 0; i < player.Ships.Count; i++)
            {
                var ship = player.Ships[i];
                if (!ship.Alive()) continue;
                ship.Init();
                var row = NewRow();
                if (row is null) break;
                row.Ship = ship;
                row.Index = i;
                m_Items.Add(row);
            }
            foreach (var name in player.UnbuiltShipNames())
                if (NewRow() is { } row)
                {
                    row.ShowUnbuilt(name);
                    m_Items.Add(row);
                }
        }
        player.SelectShip = player.SelectShip;
        ShowEmptyHint();
    }

    private void ShowEmptyHint()
    {
        if (m_EmptyHint.Alive()) m_EmptyHint!.SetActive(m_Items.Count == 0);
    }

    private ShipSwitchItem? NewRow()
    {
        var obj = Instantiate(m_ShipSwitcheItem!, m_ShipSwitcher!.Transform, false);
        obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.One;
        if (obj.GetComponent<ShipSwitchItem>() is not { } row)
        {
            Debug.LogError("ShipSwitchPanel: the row template has no ShipSwitchItem");
            Destroy(obj);
            return null;
        }
        row.m_Panel = this;
        row.m_ShipDescriptionPanel = m_ShipDescriptionPanel;
        return row;
    }

    /// <summary>The expand button: shows the list (and the reduce button).</summary>
    public void Expand()
    {
        GameObject.SetActive(true);
        if (m_ShipSwitcherExpandB.Alive()) m_ShipSwitcherExpandB!.SetActive(false);
        if (m_ShipSwitcherReduceB.Alive()) m_ShipSwitcherReduceB!.SetActive(true);
    }

    /// <summary>The reduce button: hides the list and its popup.</summary>
    public void Reduce()
    {
        GameObject.SetActive(false);
        if (m_ShipDescriptionPanel.Alive()) m_ShipDescriptionPanel!.GameObject.SetActive(false);
        if (m_ShipSwitcherExpandB.Alive()) m_ShipSwitcherExpandB!.SetActive(true);
        if (m_ShipSwitcherReduceB.Alive()) m_ShipSwitcherReduceB!.SetActive(false);
    }

    public void ClearList()
    {
        foreach (var row in m_Items)
            if (row.Alive()) Destroy(row.GameObject);
        m_Items.Clear();
    }

    public void OnSelected(ShipSwitchItem item)
    {
        if (m_ShipSwitcherExpandB.Alive()) m_ShipSwitcherExpandB!.SetActive(true);
        if (m_ShipSwitcherReduceB.Alive()) m_ShipSwitcherReduceB!.SetActive(false);
        GameObject.SetActive(false);
        if (m_ShipDescriptionPanel.Alive()) m_ShipDescriptionPanel!.GameObject.SetActive(false);
        onSelected?.Invoke(item);
    }

    /// <summary>A row left the list (a cut rock): the rows after it move one place up in the dock.</summary>
    internal void OnRowRemoved(ShipSwitchItem removed)
    {
        int at = m_Items.IndexOf(removed);
        if (at < 0) return;
        m_Items.RemoveAt(at);
        for (int i = at; i < m_Items.Count; i++)
            if (m_Items[i].Ship is not null) m_Items[i].Index--;
        ShowEmptyHint();
        Ding();
    }

    public void Ding()
    {
        if (m_DingSound.Alive()) m_DingSound!.Play();
    }

    protected override void Update()
    {
        if (!UtilsNorva.IsPointerOverUIObject() && (Input.TouchCount > 1 || Input.GetMouseButtonDown(0))
            && m_ShipDescriptionPanel.Alive())
            m_ShipDescriptionPanel!.GameObject.SetActive(false);
    }
}
