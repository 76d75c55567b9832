namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Sorts renderers for drawing: by sorting layer, then order in layer, then depth (larger z first, as it is
/// farther from the camera), then by sorting group (a group's members stay together and sort by their own
/// layer, order and depth inside it), then creation order. The order is total, so sorting any subset of the
/// renderers gives them in the same order as the whole sorted list does.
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

        public int Compare(Key a, Key b) => RenderQueue.Compare(a, b);
    }

    private static int Compare(in Key a, in Key b)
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

    private Key[] _keys = [], _mergedKeys = [];
    private Renderer[] _items = [], _merged = [];
    private readonly List<Renderer> _sorted = new();

    /// <summary>
    /// The enabled renderers that <paramref name="include"/> lets through (all when it is null), in drawing order.
    /// PERF: starts from the previous call's order. When the renderers kept from it are still in order, only the
    /// ones new to the list are sorted and merged in: a battle adds projectiles and effects every frame. Cull
    /// groups that <paramref name="groupMayPass"/> turns away are skipped whole, and masks are left out unless
    /// <paramref name="masks"/> is set (see <see cref="RenderWorld.Sorted(Func{Renderer, bool}, Func{Transform, float, bool}?, bool)"/>).
    /// </summary>
    public IReadOnlyList<Renderer> Build(RenderWorld world, Func<Renderer, bool>? include, Func<Transform, float, bool>? groupMayPass, bool masks)
    {
        int n = world.Renderers.Count;
        if (_keys.Length < n)
        {
            _keys = new Key[n * 2]; _items = new Renderer[n * 2];
            _mergedKeys = new Key[n * 2]; _merged = new Renderer[n * 2];
        }
        int count = 0;
        foreach (var r in _sorted)
        {
            if (r._registryIndex < 0 || !Takes(r, include)) continue;
            r._queueMark = true;
            _items[count++] = r;
        }
        int kept = count;
        // Groups first: a member found no longer below its group's anchor joins the loose sprite renderers.
        if (groupMayPass is not null) world.GroupLooseSprites();
        var groups = world.Groups;
        for (int g = groups.Count - 1; g >= 0; g--)
        {
            PrefetchGroups(groups, g);
            var group = groups[g];
            if (groupMayPass is not null)
            {
                float reach = group.Reach(world);
                if (group.Members.Count == 0) { world.DropGroup(group); continue; }
                if (!groupMayPass(group.Anchor, reach)) continue;
            }
            foreach (var r in group.Members)
                if (!r._queueMark && Takes(r, include)) _items[count++] = r;
        }
        foreach (var r in world.LooseSprites)
            if (!r._queueMark && Takes(r, include)) _items[count++] = r;
        var loose = world.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            PrefetchLoose(loose, i);
            var r = loose[i];
            if (!r._queueMark && Takes(r, include)) _items[count++] = r;
        }
        if (masks)
            foreach (var m in world.Masks)
                if (!m._queueMark && Takes(m, include)) _items[count++] = m;
        for (int i = 0; i < kept; i++) _items[i]._queueMark = false;
        for (int i = 0; i < count; i++) _keys[i] = KeyOf(_items[i], world);

        bool keptInOrder = InOrder(0, kept);
        if (!keptInOrder) Array.Sort(_keys, _items, 0, count, KeyComparer.Instance);
        else if (count > kept)
        {
            if (!InOrder(kept, count)) Array.Sort(_keys, _items, kept, count - kept, KeyComparer.Instance);
            if (kept > 0 && Compare(_keys[kept - 1], _keys[kept]) > 0) Merge(kept, count);
        }
        _sorted.Clear();
        for (int i = 0; i < count; i++) _sorted.Add(_items[i]);
        Array.Clear(_items, 0, count);
        return _sorted;
    }

    // PERF: a battle's groups and loose renderers lie all over the heap and are cold by the time the frame is
    // drawn, so the walk mostly waits for memory. The next ones are asked for ahead, each step reading only what an
    // earlier step asked for: twelve ahead the group, eight ahead its anchor, four ahead the anchor's record (its
    // shape count and kept placement). A group off screen is passed in a fraction of a memory wait, so the hints
    // go well ahead (with one or two steps ahead the hints themselves waited for the loads).
    private static void PrefetchGroups(List<CullGroup> groups, int g)
    {
        if (g >= 12) CacheHint.Prefetch(groups[g - 12], 1);
        if (g >= 8) CacheHint.Prefetch(groups[g - 8].Anchor, 2);
        if (g >= 4) CacheHint.Prefetch(groups[g - 4].Anchor.WatchRecord, 3);
    }

    // Eight ahead the renderer (a particle system's count and box with it), four ahead its object.
    private static void PrefetchLoose(List<Renderer> loose, int i)
    {
        int n = loose.Count;
        if (i + 8 < n) CacheHint.Prefetch(loose[i + 8], 4);
        if (i + 4 < n) CacheHint.Prefetch(loose[i + 4]._gameObject, 1);
    }

    // The filter first: it turns most renderers of a large scene away for less than the walk up the parents
    // that IsActiveAndEnabled makes. (Only registered renderers come here, so each has its object.)
    private static bool Takes(Renderer r, Func<Renderer, bool>? include) => (include is null || include(r)) && r.IsActiveAndEnabled;

    private bool InOrder(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
            if (Compare(_keys[i - 1], _keys[i]) > 0) return false;
        return true;
    }

    // Merges the sorted runs [0, mid) and [mid, end) into one (through the spare arrays, which then swap in).
    private void Merge(int mid, int end)
    {
        int a = 0, b = mid, o = 0;
        while (a < mid && b < end)
        {
            if (Compare(_keys[b], _keys[a]) < 0) { _mergedKeys[o] = _keys[b]; _merged[o++] = _items[b++]; }
            else { _mergedKeys[o] = _keys[a]; _merged[o++] = _items[a++]; }
        }
        while (a < mid) { _mergedKeys[o] = _keys[a]; _merged[o++] = _items[a++]; }
        while (b < end) { _mergedKeys[o] = _keys[b]; _merged[o++] = _items[b++]; }
        (_keys, _mergedKeys) = (_mergedKeys, _keys);
        (_items, _merged) = (_merged, _items);
        Array.Clear(_merged, 0, end);
    }

    private static Key KeyOf(Renderer r, RenderWorld world)
    {
        var g = r.DrawingGroup(world);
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
