namespace Fleetyard.Engine.UI;

/// <summary>Overrides the sizes a layout group uses for this object; a negative value leaves that size alone.</summary>
public class LayoutElement : LayoutInput
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1;

    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; LayoutRebuilder.Changed(this); } }
    public float MinWidth { get => _minWidth; set { _minWidth = value; LayoutRebuilder.Changed(this); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; LayoutRebuilder.Changed(this); } }
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; LayoutRebuilder.Changed(this); } }
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; LayoutRebuilder.Changed(this); } }
}
