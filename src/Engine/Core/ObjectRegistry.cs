namespace Fleetyard.Engine;

/// <summary>Every live object of a runtime, in creation order (the "platform order" of finds).</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _all = new();
    private readonly List<Transform> _rootOrder = new();
    // PERF: objects by tag (all but "Untagged"), in creation order, so tag finds do not walk every object.
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private int _dead;

    public IReadOnlyList<GameObject> All => _all;

    /// <summary>Component arrays of destroyed released objects, for the next copies.</summary>
    public readonly ComponentArrays SpareArrays = new();

    public event Action<Component>? ComponentCreated;

    public void Register(GameObject go)
    {
        _all.Add(go);
        _rootOrder.Add(go._transform);
    }

    public void ComponentAdded(Component c) => ComponentCreated?.Invoke(c);

    // PERF: destroyed objects stay in both lists, skipped by every walk, until they are half of them; then one
    // pass drops them all. Unregistering is O(1), not a search through every object ever made.
    public void Unregister(GameObject go)
    {
        if (go.Tag != GameObject.Untagged && _byTag.TryGetValue(go.Tag, out var tagged)) tagged.Remove(go);
        _dead++;
        if (_dead > 64 && _dead > _all.Count / 2)
        {
            _all.RemoveAll(static g => g._destroyed);
            _rootOrder.RemoveAll(static t => t.GameObject._destroyed);
            _dead = 0;
        }
    }

    /// <summary>Keeps the tag index in step with a changed tag.</summary>
    public void Retag(GameObject go, string oldTag, string newTag)
    {
        if (oldTag != GameObject.Untagged && _byTag.TryGetValue(oldTag, out var old)) old.Remove(go);
        if (newTag == GameObject.Untagged || go._destroyed) return;
        if (!_byTag.TryGetValue(newTag, out var list)) _byTag[newTag] = list = new();
        int at = list.Count;
        while (at > 0 && list[at - 1]._instanceId > go._instanceId) at--;
        list.Insert(at, go);
    }

    private List<GameObject> Tagged(string tag) =>
        tag == GameObject.Untagged ? Live().Where(g => g.Tag == GameObject.Untagged).ToList()
        : _byTag.TryGetValue(tag, out var list) ? list : [];

    /// <summary>Grows on every re-parenting of a live object (physics re-attaches colliders when it changes).</summary>
    public int HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    public IEnumerable<GameObject> Live()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var g = _all[i];
            if (!g._destroyed && !g.IsTemplate) yield return g;
        }
    }

    public List<GameObject> Roots()
    {
        var list = new List<GameObject>();
        foreach (var t in _rootOrder)
        {
            var g = t.GameObject;
            if (!g._destroyed && !g.IsTemplate && t._parent is null) list.Add(g);
        }
        return list;
    }

    public int RootIndex(Transform t)
    {
        int i = 0;
        foreach (var r in _rootOrder)
        {
            if (r._parent is not null || r._destroyed) continue;
            if (ReferenceEquals(r, t)) return i;
            i++;
        }
        return -1;
    }

    /// <summary>Moves a root to the given place among the live roots (as <see cref="RootIndex"/> counts them).</summary>
    public void SetRootIndex(Transform t, int index)
    {
        _rootOrder.Remove(t);
        // The index counts live roots only; the list also holds children and destroyed objects.
        int at = _rootOrder.Count, seen = 0;
        for (int i = 0; i < _rootOrder.Count; i++)
        {
            var r = _rootOrder[i];
            if (r._parent is not null || r._destroyed) continue;
            if (seen == index) { at = i; break; }
            seen++;
        }
        _rootOrder.Insert(at, t);
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            for (int i = 0; i < _all.Count; i++)
            {
                var g = _all[i];
                if (g._destroyed || g.IsTemplate) continue;
                if (g._transform._parent is null && g.Name == parts[0] && g.ActiveInHierarchy)
                {
                    var t = parts.Length > 1 ? g._transform.Find(parts[1]) : g._transform;
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            }
            return null;
        }
        for (int i = 0; i < _all.Count; i++)
        {
            var g = _all[i];
            if (!g._destroyed && !g.IsTemplate && g.Name == name && g.ActiveInHierarchy) return g;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var g in Tagged(tag))
            if (!g._destroyed && !g.IsTemplate && g.ActiveInHierarchy) return g;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        // PERF: counted first, so the answer is the only allocation (some callers ask every physics step).
        var tagged = Tagged(tag);
        int n = 0;
        foreach (var g in tagged)
            if (Findable(g)) n++;
        if (n == 0) return [];
        var found = new GameObject[n];
        n = 0;
        foreach (var g in tagged)
            if (Findable(g)) found[n++] = g;
        return found;
    }

    private static bool Findable(GameObject g) => !g._destroyed && !g.IsTemplate && g.ActiveInHierarchy;

    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var g = _all[i];
            if (!Findable(g)) continue;
            var c = g.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _all.Count; i++)
            if (Findable(_all[i])) _all[i].GetComponents(list);
        return list.ToArray();
    }
}
