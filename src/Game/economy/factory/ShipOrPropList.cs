using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A list of blueprint rows; built once per screen, before its first frame, from what the profile has unlocked.</summary>
public abstract class ShipOrPropList : MonoBehaviour
{
    public GameObject? m_ItemPerfab;
    public Transform? m_ItemsParent;
    public Factory? m_Factory;
    [NonSerialized] public readonly List<ShipOrPropItem> m_Items = new();
    [NonSerialized] public ShipOrPropItem? m_PreviousSelectedItem;

    /// <summary>What the list shows: prototype items or ship templates whose blueprint is unlocked.</summary>
    protected abstract IEnumerable<object> Entries();

    // NOTE: the profile is loaded when the scene has loaded, after every Awake: the unlocks are read here.
    protected override void Start()
    {
        if (!m_ItemPerfab.Alive() || !m_ItemsParent.Alive()) return;
        foreach (var entry in Entries())
        {
            var row = Instantiate(m_ItemPerfab!, m_ItemsParent, false).GetComponent<ShipOrPropItem>();
            if (row is null) continue;
            row.Transform.LocalScale = Vector3.One;
            if (entry is Ship ship) row.ship = ship;
            else if (entry is Item item) row.item = item;
            row.SetSelected(false);
            row.parent = this;
            m_Items.Add(row);
        }
    }

    public virtual void Clearn()
    {
        if (m_PreviousSelectedItem.Alive()) m_PreviousSelectedItem!.SetSelected(false);
    }

    public void OnShipOrPropItemSelected(ShipOrPropItem row)
    {
        Clearn();
        row.SetSelected(true);
        m_PreviousSelectedItem = row;
        if (m_Factory.Alive()) m_Factory!.OnBluemapSelected(row);
    }

    protected static bool Unlocked(Bluemap? bluemap) => bluemap is { m_IsUnlock: true };
}
