namespace Fleetyard.Engine.UI;

/// <summary>Overrides the sizes a layout group uses for this object; a negative value leaves that size alone.</summary>
public class LayoutElement : LayoutInput
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1;

    public bool IgnoreLayout { get => _ignoreLayout; set => LayoutRebuilder.Set(this, ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => LayoutRebuilder.Set(this, ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => LayoutRebuilder.Set(this, ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => LayoutRebuilder.Set(this, ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => LayoutRebuilder.Set(this, ref _preferredHeight, value); }
}
