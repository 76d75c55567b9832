using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Base of everything the world pass draws. All state is plain component state, so it works headless;
/// an enabled renderer on an active object registers with its runtime's <see cref="RenderWorld"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private string _sortingLayerName = "Default";
    [SerializeField] private int _sortingOrder;
    [SerializeField] private Material? _material;

    [NonSerialized] internal int _registryIndex = -1;
    [NonSerialized] internal bool _queueMark;
    // The cull group this renderer is in (null: loose) and its place there or in the world's loose renderers.
    [NonSerialized] internal CullGroup? _cullGroup;
    [NonSerialized] internal int _cullIndex = -1;
    [NonSerialized] private string? _layerIdFor;
    [NonSerialized] private int _layerId;
    [NonSerialized] private SortingGroup? _group;
    [NonSerialized] private int _groupChainVersion = -1, _groupsVersion = -1, _relinksSeen = -1;
    [NonSerialized] private Transform? _ownTransform;

    /// <summary>
    /// PERF: <see cref="Component.Transform"/> kept on the renderer (an object's transform never changes): sorting and
    /// culling ask for it for every renderer every frame, and it saves going through the object.
    /// </summary>
    internal Transform DrawTransform => _ownTransform ??= Transform;

    internal override bool HeldByEngine => base.HeldByEngine || _registryIndex >= 0;

    public string SortingLayerName { get => _sortingLayerName; set => _sortingLayerName = value ?? "Default"; }
    public int SortingLayerID
    {
        get
        {
            // PERF: the sort asks this for every renderer every frame.
            if (!ReferenceEquals(_layerIdFor, _sortingLayerName)) { _layerId = SortingLayer.GetLayerValueFromName(_sortingLayerName); _layerIdFor = _sortingLayerName; }
            return _layerId;
        }
    }
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>The shared material (colour tint, texture, texture offset); null draws with the defaults.</summary>
    public Material? SharedMaterial { get => _material; set => _material = value; }

    /// <summary>The renderer's own material: a copy of the shared one is made on first use, as changes to it must not reach other renderers.</summary>
    public Material Material
    {
        get
        {
            if (_material is null) _material = new Material("Default");
            else if (!_material.IsInstance) _material = _material.CreateInstance();
            return _material;
        }
        set => _material = value;
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    public abstract Bounds Bounds { get; }

    internal override void InternalEnable() => RenderWorld.Of(GameObject.Runtime).Add(this);

    internal override void InternalDisable() => RenderWorld.Of(GameObject.Runtime).Remove(this);

    /// <summary>The outermost enabled sorting group above (or on) this object, or null.</summary>
    public SortingGroup? FindSortingGroup()
    {
        SortingGroup? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject._components)
                if (c is SortingGroup g && !g._destroyed && g.Enabled) { found = g; break; }
        }
        return found;
    }

    /// <summary>
    /// PERF: <see cref="FindSortingGroup"/> for a renderer that is active and enabled, kept until its parent chain
    /// changes, a group starts or stops counting, or the kept group is disabled: sorting and masking ask it for
    /// every renderer every frame. (A group switched on while its object is inactive makes no callback; it counts
    /// for renderers below it only once that object is active, and then it has made one.)
    /// </summary>
    internal SortingGroup? DrawingGroup(RenderWorld world)
    {
        var t = DrawTransform;
        int groups = world.GroupsVersion;
        if (_groupsVersion == groups && (_group is null || (!_group._destroyed && _group.Enabled)))
        {
            // PERF: while nothing anywhere got another parent, the chain's own count is not even looked at.
            int relinks = Transform.Relinks;
            if (_relinksSeen == relinks) return _group;
            if (_groupChainVersion == t.ParentChainVersion)
            {
                _relinksSeen = relinks;
                return _group;
            }
        }
        _group = FindSortingGroup();
        _groupChainVersion = t.ParentChainVersion;
        _groupsVersion = groups;
        _relinksSeen = Transform.Relinks;
        return _group;
    }

    internal float SortDepth => DrawTransform.Position.Z;

    internal static Vector3 TransformPoint(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42, x * m.M13 + y * m.M23 + m.M43);
}
