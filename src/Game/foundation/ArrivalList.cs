using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Objects in the order they came, each as often as it came (a ship whose hull has several colliders comes once for
/// each); one leaving takes out its own first entry. (A plain list would take out the first entry of any destroyed
/// object for a destroyed one, as destroyed objects equal each other; the entries left of destroyed objects are
/// skipped, whichever they are.) PERF: a shock wave over a packed fleet holds hundreds of hulls
/// and shots at once, and thousands leave it: each leaving finds its place at once instead of searching the list.
/// </summary>
public sealed class ArrivalList : IEnumerable<GameObject>
{
    // The entries in arrival order, a left one empty until the list is closed up; each with the place of the next
    // entry of the same object (-1: none), and each object with the places of its first and last entry.
    private GameObject?[] _items = new GameObject?[16];
    private int[] _next = new int[16];
    private readonly Dictionary<GameObject, (int First, int Last)> _places = new(ReferenceEqualityComparer.Instance);
    private int _end, _count;

    public int Count => _count;

    public void Add(GameObject obj)
    {
        if (_end == _items.Length) Grow();
        Link(_end++, obj);
        _count++;
    }

    /// <summary>Puts the object at the place, as its last entry.</summary>
    private void Link(int at, GameObject obj)
    {
        _items[at] = obj;
        _next[at] = -1;
        if (_places.TryGetValue(obj, out var p))
        {
            _next[p.Last] = at;
            _places[obj] = (p.First, at);
        }
        else _places[obj] = (at, at);
    }

    /// <summary>Takes out the object's first entry; false when it has none.</summary>
    public bool Remove(GameObject obj)
    {
        if (!_places.TryGetValue(obj, out var p)) return false;
        int at = p.First;
        _items[at] = null;
        if (_next[at] < 0) _places.Remove(obj);
        else _places[obj] = (_next[at], p.Last);
        _count--;
        if (_count == 0) Clear();
        return true;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _end);
        _places.Clear();
        _end = _count = 0;
    }

    /// <summary>The entries in order into a reused array (grown as needed); returns its filled part.</summary>
    public Span<GameObject> CopyTo(ref GameObject[] into)
    {
        if (into.Length < _count) into = new GameObject[Math.Max(_count, 2 * into.Length)];
        int n = 0;
        for (int i = 0; i < _end; i++)
            if (_items[i] is { } obj) into[n++] = obj;
        return into.AsSpan(0, n);
    }

    // Full: closed up when at least half the places are empty, else made larger.
    private void Grow()
    {
        if (_count > _end / 2)
        {
            Array.Resize(ref _items, 2 * _items.Length);
            Array.Resize(ref _next, _items.Length);
            return;
        }
        int n = 0;
        _places.Clear();
        for (int i = 0; i < _end; i++)
            if (_items[i] is { } obj) Link(n++, obj);
        Array.Clear(_items, n, _end - n);
        _end = n;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < _end; i++)
            if (_items[i] is { } obj) yield return obj;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
