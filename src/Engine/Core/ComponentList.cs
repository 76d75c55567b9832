using System.Collections;

namespace Fleetyard.Engine;

/// <summary>
/// The components of one object, in order, kept in the object itself. PERF: a list object of its own per object
/// was 32 bytes and one more pointer to follow at every component look-up, for the hundreds of short-lived effects
/// a battle makes every second. A value held in a field: change it only through the field, never through a copy.
/// </summary>
internal struct ComponentList
{
    // PERF: no count of its own (it would make every object 8 bytes larger): the components are the entries up
    // to the first empty one. A copy's array is made to size, so its last entry answers at once.
    private Component?[] _items;

    public ComponentList(int capacity) => _items = new Component[Math.Max(1, capacity)];

    /// <summary>A list over a spare array of exactly <paramref name="capacity"/> entries (or a new one).</summary>
    public ComponentList(int capacity, ComponentArrays spares) => _items = spares.Rent(Math.Max(1, capacity));

    /// <summary>Hands the array to the spares and leaves the list empty (a released object, once destroyed).</summary>
    public void GiveBack(ComponentArrays spares)
    {
        var items = _items;
        _items = [];
        spares.Return(items);
    }

    public readonly int Count
    {
        get
        {
            var items = _items;
            int n = items.Length;
            if (n > 0 && items[n - 1] is not null) return n;
            while (n > 0 && items[n - 1] is null) n--;
            return n;
        }
    }

    public readonly Component this[int i]
    {
        get
        {
            if ((uint)i >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(i));
            return _items[i]!;
        }
    }

    public readonly ReadOnlySpan<Component> AsSpan() => _items.AsSpan(0, Count)!;

    public static implicit operator ReadOnlySpan<Component>(ComponentList list) => list.AsSpan();

    public void Add(Component c)
    {
        int count = Count;
        if (count == _items.Length) Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        _items[count] = c;
    }

    public bool Remove(Component c)
    {
        int count = Count;
        int at = Array.IndexOf(_items, c, 0, count);
        if (at < 0) return false;
        count--;
        Array.Copy(_items, at + 1, _items, at, count - at);
        _items[count] = null;
        return true;
    }

    public readonly Component[] ToArray() => AsSpan().ToArray();

    /// <summary>Walks the components as they stand when the walk starts.</summary>
    public readonly ReadOnlySpan<Component>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
