namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Sorts renderers for drawing: by sorting layer, then order in layer, then depth (larger z first, as it is
/// farther from the camera), then by sorting group (a group's members stay together and sort by their own
/// layer, order and depth inside it), then creation order.
/// </summary>
internal sealed class RenderQueue
{
    private struct Key
    {
        public int Layer, Order, GroupId, InnerLayer, InnerOrder, Id;
        public float Depth, InnerDepth;
    }

    private sealed class KeyComparer : IComparer<Key>
    {
        public static readonly KeyComparer Instance = new();

        public int Compare(Key a, Key b)
        {
            if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
            if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
            if (a.Depth != b.Depth) return a.Depth > b.Depth ? -1 : 1;
            if (a.GroupId != b.GroupId) return a.GroupId < b.GroupId ? -1 : 1;
            if (a.InnerLayer != b.InnerLayer) return a.InnerLayer < b.InnerLayer ? -1 : 1;
            if (a.InnerOrder != b.InnerOrder) return a.InnerOrder < b.InnerOrder ? -1 : 1;
            if (a.InnerDepth != b.InnerDepth) return a.InnerDepth > b.InnerDepth ? -1 : 1;
            return a.Id.CompareTo(b.Id);
        }
    }

    private Key[] _keys = [];
    private Renderer[] _items = [];
    private readonly List<Renderer> _sorted = new();

    public IReadOnlyList<Renderer> Build(List<Renderer> renderers)
    {
        int n = renderers.Count;
        if (_keys.Length < n) { _keys = new Key[n * 2]; _items = new Renderer[n * 2]; }
        // Start from the previous order: when nothing moved between layers the keys come out sorted and
        // the sort is skipped (static scenes pay one pass).
        int count = 0;
        var seen = _sorted;
        foreach (var r in seen)
            if (r._registryIndex >= 0 && r.IsActiveAndEnabled) { _items[count++] = r; r._queueMark = true; }
        foreach (var r in renderers)
        {
            if (r._queueMark) { r._queueMark = false; continue; }
            if (r.IsActiveAndEnabled) _items[count++] = r;
        }
        for (int i = 0; i < count; i++) { _items[i]._queueMark = false; _keys[i] = KeyOf(_items[i]); }
        bool ordered = true;
        for (int i = 1; i < count && ordered; i++)
            if (KeyComparer.Instance.Compare(_keys[i - 1], _keys[i]) > 0) ordered = false;
        if (!ordered) Array.Sort(_keys, _items, 0, count, KeyComparer.Instance);
        _sorted.Clear();
        for (int i = 0; i < count; i++) _sorted.Add(_items[i]);
        Array.Clear(_items, 0, count);
        return _sorted;
    }

    private static Key KeyOf(Renderer r)
    {
        var g = r.FindSortingGroup();
        float depth = r.SortDepth;
        if (g is null)
            return new Key { Layer = r.SortingLayerID, Order = r.SortingOrder, Depth = depth, Id = r.InstanceId };
        return new Key
        {
            Layer = g.SortingLayerID, Order = g.SortingOrder, Depth = g.Transform.Position.Z, GroupId = g.InstanceId,
            InnerLayer = r.SortingLayerID, InnerOrder = r.SortingOrder, InnerDepth = depth, Id = r.InstanceId,
        };
    }
}
