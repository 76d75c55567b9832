/*
 * Init rebuilds the list from ShipEffectFactory for one effect kind, and Show puts the current
 * effect in its own entry and opens the popup at the pointer. A click on any entry closes the
 * popup and then notifies the owner through one of two callbacks, depending on whether it was the
 * current entry or a listed one.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The popup list of every catalogued effect of one kind, with an entry for the row's current effect.</summary>
public class ShipEffectSwitcher : MonoBehaviour
{
    public delegate void ItemClicked(ShipEffectItem item);

    public GameObject? m_ItemPerfab;
    public Transform? m_Content;
    public ShipEffectItem? m_CurrentItem;
    public List<ShipEffectItem> m_Items = new();
    public Action? onCurrentItemClicked;
    public ItemClicked? onItemClicked;

    protected override void Awake()
    {
        if (m_CurrentItem is not null) m_CurrentItem.onItemClicked += OnCurrentItemClicked;
    }

    protected override void Update()
    {
        if (!UtilsNorva.IsPointerOverUIObject() && (Input.GetMouseButtonDown(0) || Input.TouchCount > 1)) Hide();
    }

    public void Init(ShipEffect.EffectType effectType)
    {
        // Entries of the previous kind are removed first, so lists do not pile up across calls.
        Clear();
        int count = ShipEffectFactory.GetNumOfEffect(effectType);
        for (int i = 0; i < count; i++) CreateItem(ShipEffectFactory.GetEffect(effectType, i));
    }

    public ShipEffectItem? CreateItem(ShipEffect? effect)
    {
        if (m_ItemPerfab is null) return null;
        var obj = Instantiate(m_ItemPerfab, m_Content, false);
        // Makes the entry visible even if the template is kept inactive.
        obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.One;
        // The template must carry a ShipEffectItem; without one the Init call below throws.
        var item = obj.GetComponent<ShipEffectItem>()!;
        item.Init(effect);
        item.onItemClicked += OnItemSelected;
        m_Items.Add(item);
        return item;
    }

    public void Show(ShipEffect? effect)
    {
        // The current entry is separate from m_Items, so Clear leaves it alone.
        m_CurrentItem?.Init(effect);
        GameObject.SetActive(true);
        // At the pointer, but inside the refit screen: opened from a row near the top it would run under the tab bar.
        FollowDialog.PlaceAtPointer(GameObject);
    }

    public void Hide() => GameObject.SetActive(false);

    public void Clear()
    {
        foreach (var item in m_Items)
            if (item.Alive()) Destroy(item.GameObject);
        m_Items.Clear();
    }

    public void OnCurrentItemClicked(ShipEffectItem item)
    {
        // Hiding comes before the callback, so a handler that opens the popup again is not undone.
        Hide();
        onCurrentItemClicked?.Invoke();
    }

    public void OnItemSelected(ShipEffectItem item)
    {
        Hide();
        onItemClicked?.Invoke(item);
    }
}
