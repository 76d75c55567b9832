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
    // PERF: the registered renderers once more, as the sort walks them: sprite renderers below a physics body in
    // that body's cull group, the other sprite renderers and the other renderers loose (see CullGroup).
    private readonly List<Renderer> _loose = new();
    private readonly List<SpriteRenderer> _looseSprites = new();
    private readonly List<CullGroup> _groups = new();
    private int _bodiesSeen = -1;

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
        else if (r is SpriteRenderer sr)
        {
            if (AnchorOf(sr) is { } anchor) Group(sr, anchor);
            else AddLoose(_looseSprites, sr);
        }
        else AddLoose(_loose, r);
        Version++;
    }

    internal void Remove(Renderer r)
    {
        int i = r._registryIndex;
        if (i < 0) return;
        // PERF: swap-remove; drawing order comes from the sort, not from this list.
        SwapRemove(_renderers, i, static (moved, at) => moved._registryIndex = at);
        r._registryIndex = -1;
        if (r is SpriteMask m) _masks.Remove(m);
        else if (r._cullGroup is { } g)
        {
            LeaveGroup((SpriteRenderer)r);
            if (g.Members.Count == 0) DropGroup(g);
        }
        else if (r is SpriteRenderer sr) RemoveLoose(_looseSprites, sr);
        else RemoveLoose(_loose, r);
        Version++;
    }

    /// <summary>The registered renderers other than sprite renderers and masks.</summary>
    internal List<Renderer> Loose => _loose;

    /// <summary>The registered sprite renderers in no cull group.</summary>
    internal List<SpriteRenderer> LooseSprites => _looseSprites;

    internal List<CullGroup> Groups => _groups;

    /// <summary>How many physics bodies have sprite renderers below them, culled as one (see CullGroup).</summary>
    public int CullGroupCount => _groups.Count;

    // The highest transform carrying a physics body on the way up from the sprite's own (null: none).
    private static Transform? AnchorOf(SpriteRenderer sr)
    {
        Transform? anchor = null;
        for (var t = sr.DrawTransform; t is not null; t = t._parent)
            if (t.MoveWatchedBody) anchor = t;
        return anchor;
    }

    /// <summary>
    /// Groups the loose sprite renderers that have a body above them by now: a body often starts to be watched
    /// after the sprites below it were enabled (a projectile's, a ship's).
    /// </summary>
    internal void GroupLooseSprites()
    {
        if (_looseSprites.Count == 0 || _bodiesSeen == Transform.BodiesWatched) return;
        _bodiesSeen = Transform.BodiesWatched;
        for (int i = _looseSprites.Count - 1; i >= 0; i--)
        {
            var sr = _looseSprites[i];
            if (AnchorOf(sr) is not { } anchor) continue;
            RemoveLoose(_looseSprites, sr);
            Group(sr, anchor);
        }
    }

    private void Group(SpriteRenderer sr, Transform anchor)
    {
        if (anchor.CullTag is not CullGroup g)
        {
            g = new CullGroup(anchor);
            anchor.CullTag = g;
        }
        if (g._index < 0)
        {
            g._index = _groups.Count;
            _groups.Add(g);
        }
        sr._cullGroup = g;
        sr._cullIndex = g.Members.Count;
        g.Members.Add(sr);
        g.Stale();
    }

    private void LeaveGroup(SpriteRenderer sr)
    {
        RemoveLoose(sr._cullGroup!.Members, sr);
        sr._cullGroup = null;
    }

    /// <summary>A member no longer below its group's anchor: it is looked at on its own from now on (its group may be left empty).</summary>
    internal void Ungroup(SpriteRenderer sr)
    {
        LeaveGroup(sr);
        AddLoose(_looseSprites, sr);
    }

    /// <summary>
    /// Stops walking an empty group. PERF: its anchor keeps it for the next sprite below: a pooled projectile's
    /// sprite leaves and joins again at every shot.
    /// </summary>
    internal void DropGroup(CullGroup g)
    {
        SwapRemove(_groups, g._index, static (moved, at) => moved._index = at);
        g._index = -1;
    }

    private static void AddLoose<T>(List<T> loose, T r) where T : Renderer
    {
        r._cullIndex = loose.Count;
        loose.Add(r);
    }

    // Out of a list it has its place in (loose renderers or a group's members).
    private static void RemoveLoose<T>(List<T> loose, T r) where T : Renderer
    {
        SwapRemove(loose, r._cullIndex, static (moved, at) => moved._cullIndex = at);
        r._cullIndex = -1;
    }

    // PERF: the last item takes the removed one's place (none of these lists is in drawing order).
    private static void SwapRemove<T>(List<T> list, int i, Action<T, int> placed)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        placed(moved, i);
        list.RemoveAt(last);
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
    public IReadOnlyList<Renderer> Sorted() => _queue.Build(this, null, null, masks: true);

    /// <summary>
    /// As <see cref="Sorted()"/>, of the renderers <paramref name="include"/> lets through: the same renderers come in
    /// the same order as in the whole list. PERF: the world pass sorts only what it will draw. When
    /// <paramref name="groupMayPass"/> (given a cull group's anchor and reach) says no, <paramref name="include"/>
    /// must say no to every sprite renderer whose quad lies in that ball: none of the group is looked at. Masks
    /// are looked at only with <paramref name="masks"/> (the world pass stamps them, it never draws them in order).
    /// </summary>
    internal IReadOnlyList<Renderer> Sorted(Func<Renderer, bool> include, Func<Transform, float, bool>? groupMayPass = null, bool masks = true) =>
        _queue.Build(this, include, groupMayPass, masks);

    /// <summary>Grows whenever a sorting group starts or stops counting (see <see cref="Renderer.DrawingGroup"/>).</summary>
    internal int GroupsVersion { get; private set; }

    internal void GroupsChanged() => GroupsVersion++;

    // PERF: by reference (a live group is only ever equal to itself): an engine object's own equality also asks
    // whether it was destroyed, at every look-up of every masked sprite drawn.
    private readonly Dictionary<SortingGroup, List<SpriteMask>> _masksByGroup = new(ReferenceEqualityComparer.Instance);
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
        var masks = _masks;
        for (int i = 0; i < masks.Count; i++)
        {
            // PERF: a battle's masks (a damage mask per ship) are cold when the frame is drawn: the next ones' memory
            // is asked for ahead, eight ahead the mask, four ahead its object and transform.
            if (i + 8 < masks.Count) CacheHint.Prefetch(masks[i + 8], 2);
            if (i + 4 < masks.Count && masks[i + 4]._gameObject is { } ahead)
            {
                CacheHint.Prefetch(ahead, 1);
                CacheHint.Prefetch(ahead._transform, 2);
            }
            var m = masks[i];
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
