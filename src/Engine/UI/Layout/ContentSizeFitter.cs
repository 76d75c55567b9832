/*
 * Resizes the object's own rectangle, each axis by its own mode, to the minimum or preferred size
 * that LayoutUtility reports for it.
 */
namespace Fleetyard.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for (a layout group's or a text's preferred size).</summary>
public class ContentSizeFitter : LayoutInput
{
    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set => LayoutRebuilder.Set(this, ref _horizontalFit, value); }
    public FitMode VerticalFit { get => _verticalFit; set => LayoutRebuilder.Set(this, ref _verticalFit, value); }

    internal void Fit()
    {
        if (Transform is not RectTransform rt) return;
        // Width goes first because a height can depend on it: a FlowLayoutGroup wraps its lines at
        // the current width.
        Apply(rt, 0, _horizontalFit);
        Apply(rt, 1, _verticalFit);
    }

    private static void Apply(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float want = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var now = axis == 0 ? rt.Size.X : rt.Size.Y;
        // Differences up to 0.001 are ignored, so a width of 100 with 100.0005 wanted isn't set
        // again.
        if (MathF.Abs(now - want) > 0.001f) rt.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, want);
    }
}
