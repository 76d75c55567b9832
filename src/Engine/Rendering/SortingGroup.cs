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

    public string SortingLayerName { get => _sortingLayerName; set => _sortingLayerName = value ?? "Default"; }
    public int SortingLayerID => SortingLayer.GetLayerValueFromName(_sortingLayerName);
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }
}
