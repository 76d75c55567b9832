using System.Collections;

namespace Fleetyard.Engine;

/// <summary>
/// The components of one object, in order, kept in the object itself. PERF: a list object of its own per object
/// was 32 bytes and one more pointer to follow at every component look-up, for the hundreds of short-lived effects
/// a battle makes every second. A value held in a field: change it only through the field, never through a copy.
/// </summary>
internal struct ComponentList
{
    private Component[] _items;
    private int _count;

    public ComponentList(int capacity) => _items = new Component[Math.Max(1, capacity)];

    public readonly int Count => _count;

    public readonly Component this[int i]
    {
        get
        {
            if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i));
            return _items[i];
        }
    }

    public readonly ReadOnlySpan<Component> AsSpan() => _items.AsSpan(0, _count);

    public static implicit operator ReadOnlySpan<Component>(ComponentList list) => list.AsSpan();

    public void Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = c;
    }

    public bool Remove(Component c)
    {
        int at = Array.IndexOf(_items, c, 0, _count);
        if (at < 0) return false;
        _count--;
        Array.Copy(_items, at + 1, _items, at, _count - at);
        _items[_count] = null!;
        return true;
    }

    public readonly Component[] ToArray() => AsSpan().ToArray();

    /// <summary>Walks the components as they stand when the walk starts.</summary>
    public readonly ReadOnlySpan<Component>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
