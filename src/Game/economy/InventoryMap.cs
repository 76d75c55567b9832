using System.Diagnostics.CodeAnalysis;

namespace Fleetyard.Game;

/// <summary>
/// The inventory: one item per type, enumerated in the order the types were added (a type removed and added
/// again goes to the end), which is the order the "Player" file lists them in.
/// </summary>
public sealed class InventoryMap : IEnumerable<KeyValuePair<Item.ItemsType, Item>>
{
    private readonly Dictionary<Item.ItemsType, Item> _map = new();
    private readonly List<Item.ItemsType> _order = new();

    public int Count => _map.Count;

    public Item this[Item.ItemsType type]
    {
        get => _map[type];
        set
        {
            if (!_map.ContainsKey(type)) _order.Add(type);
            _map[type] = value;
        }
    }

    public IEnumerable<Item.ItemsType> Keys => _order;

    public IEnumerable<Item> Values => _order.Select(t => _map[t]);

    public bool ContainsKey(Item.ItemsType type) => _map.ContainsKey(type);

    public bool TryGetValue(Item.ItemsType type, [MaybeNullWhen(false)] out Item item) => _map.TryGetValue(type, out item);

    public void Add(Item.ItemsType type, Item item)
    {
        _map.Add(type, item);
        _order.Add(type);
    }

    public bool Remove(Item.ItemsType type)
    {
        if (!_map.Remove(type)) return false;
        _order.Remove(type);
        return true;
    }

    public void Clear()
    {
        _map.Clear();
        _order.Clear();
    }

    public IEnumerator<KeyValuePair<Item.ItemsType, Item>> GetEnumerator()
    {
        foreach (var t in _order) yield return new(t, _map[t]);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
