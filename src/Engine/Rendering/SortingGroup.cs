namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Makes the renderers of this object and its children sort as one unit at the group's layer and order;
/// inside the group they sort by their own. Masks inside a group only mask renderers of the same group.
/// Only the outermost group of a renderer counts.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    [SerializeField] private string _sortingLayerName = "Default";
    [SerializeField] private int _sortingOrder;
    [NonSerialized] private string? _layerIdFor;
    [NonSerialized] private int _layerId;

    public string SortingLayerName { get => _sortingLayerName; set => _sortingLayerName = value ?? "Default"; }
    public int SortingLayerID
    {
        get
        {
            if (!ReferenceEquals(_layerIdFor, _sortingLayerName)) { _layerId = SortingLayer.GetLayerValueFromName(_sortingLayerName); _layerIdFor = _sortingLayerName; }
            return _layerId;
        }
    }
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    // A group that starts to count may be the new outermost group of renderers below it (see Renderer.DrawingGroup).
    internal override void InternalEnable() => RenderWorld.Of(GameObject.Runtime).GroupsChanged();

    internal override void InternalDisable() => RenderWorld.Of(GameObject.Runtime).GroupsChanged();
}
