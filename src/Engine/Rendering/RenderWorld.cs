namespace Fleetyard.Engine.Rendering;

/// <summary>
/// The enabled renderers and cameras of one runtime, and their drawing order. Kept per runtime, so headless
/// tests can ask what would be drawn, in which order, and which masks act on what.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteMask> _masks = new();
    private readonly RenderQueue _queue = new();

    public static RenderWorld Of(EngineRuntime rt) => rt.GetService(_ => new RenderWorld());

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<SpriteMask> Masks => _masks;

    /// <summary>Grows whenever a renderer or camera comes or goes.</summary>
    public int Version { get; private set; }

    internal void Add(Renderer r)
    {
        if (r._registryIndex >= 0) return;
        r._registryIndex = _renderers.Count;
        _renderers.Add(r);
        if (r is SpriteMask m) _masks.Add(m);
        Version++;
    }

    internal void Remove(Renderer r)
    {
        int i = r._registryIndex;
        if (i < 0) return;
        // PERF: swap-remove; drawing order comes from the sort, not from this list.
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved._registryIndex = i;
        _renderers.RemoveAt(last);
        r._registryIndex = -1;
        if (r is SpriteMask m) _masks.Remove(m);
        Version++;
    }

    internal void AddCamera(Camera c)
    {
        if (_cameras.Contains(c)) return;
        _cameras.Add(c);
        _cameras.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId));
        Version++;
    }

    internal void RemoveCamera(Camera c)
    {
        if (_cameras.Remove(c)) Version++;
    }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c._destroyed) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The enabled renderers in drawing order (first drawn first). The list is reused between calls.</summary>
    public IReadOnlyList<Renderer> Sorted() => _queue.Build(_renderers, this, null);

    /// <summary>
    /// As <see cref="Sorted()"/>, of the renderers <paramref name="include"/> lets through: the same renderers come in
    /// the same order as in the whole list. PERF: the world pass sorts only what it will draw.
    /// </summary>
    internal IReadOnlyList<Renderer> Sorted(Func<Renderer, bool> include) => _queue.Build(_renderers, this, include);

    /// <summary>Grows whenever a sorting group starts or stops counting (see <see cref="Renderer.DrawingGroup"/>).</summary>
    internal int GroupsVersion { get; private set; }

    internal void GroupsChanged() => GroupsVersion++;

    private readonly Dictionary<SortingGroup, List<SpriteMask>> _masksByGroup = new();
    private readonly List<SpriteMask> _ungroupedMasks = new();
    private readonly List<List<SpriteMask>> _spareMaskLists = new();

    /// <summary>
    /// PERF: files the masks that can act this frame by their sorting group, so that <see cref="MasksForIndexed"/>
    /// looks only at the masks of the renderer's own group. Call before drawing; masks must not change until then.
    /// </summary>
    internal void IndexMasks()
    {
        foreach (var list in _masksByGroup.Values) { list.Clear(); _spareMaskLists.Add(list); }
        _masksByGroup.Clear();
        _ungroupedMasks.Clear();
        foreach (var m in _masks)
        {
            if (!m.IsActiveAndEnabled || m.Sprite is null) continue;
            var g = m.DrawingGroup(this);
            if (g is null) { _ungroupedMasks.Add(m); continue; }
            if (!_masksByGroup.TryGetValue(g, out var list))
            {
                if (_spareMaskLists.Count > 0) { list = _spareMaskLists[^1]; _spareMaskLists.RemoveAt(_spareMaskLists.Count - 1); }
                else list = new();
                _masksByGroup[g] = list;
            }
            list.Add(m);
        }
    }

    /// <summary>As <see cref="MasksFor"/>, from the index <see cref="IndexMasks"/> made (same masks, same order).</summary>
    internal void MasksForIndexed(SpriteRenderer r, List<SpriteMask> into)
    {
        into.Clear();
        if (r.MaskInteraction == SpriteMaskInteraction.None) return;
        var g = r.DrawingGroup(this);
        var candidates = g is null ? _ungroupedMasks : _masksByGroup.TryGetValue(g, out var list) ? list : null;
        if (candidates is null) return;
        foreach (var m in candidates)
            if (m.InRange(r)) into.Add(m);
    }

    /// <summary>The masks acting on <paramref name="r"/> (empty when it does not interact with masks).</summary>
    public List<SpriteMask> MasksFor(Renderer r, List<SpriteMask>? into = null)
    {
        into ??= new List<SpriteMask>();
        into.Clear();
        if (r is not SpriteRenderer { MaskInteraction: not SpriteMaskInteraction.None }) return into;
        foreach (var m in _masks)
            if (m.Affects(r)) into.Add(m);
        return into;
    }
}
