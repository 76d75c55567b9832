/*
 * Works out how large one object wants to be by reading its components, for the layout groups that
 * place it. An active LayoutElement is asked first; where it leaves a size negative, the largest
 * value among the active ILayoutElement components counts. Layout groups are such components, so
 * asking a nested group measures its children in turn.
 */
namespace Fleetyard.Engine.UI;

public static class LayoutUtility
{
    /// <summary>The preferred size along an axis: a layout element's override, else the largest of the object's own sizes, else 0.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is not null && le.IsActiveAndEnabled)
        {
            float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            // The minimum wins over a smaller preference: preferred 50 with minimum 80 gives 80.
            if (p >= 0) return MathF.Max(p, GetMinSize(rt, axis));
        }
        float best = 0f;
        foreach (var c in rt.GameObject.Components)
            if (c is ILayoutElement e && (c is not Behaviour b || b.IsActiveAndEnabled))
                best = MathF.Max(best, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
        return MathF.Max(best, GetMinSize(rt, axis));
    }

    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is not null && le.IsActiveAndEnabled)
        {
            float m = axis == 0 ? le.MinWidth : le.MinHeight;
            // Zero is a real override here; only a negative value falls through to the components.
            if (m >= 0) return m;
        }
        float best = 0f;
        foreach (var c in rt.GameObject.Components)
            if (c is ILayoutElement e && (c is not Behaviour b || b.IsActiveAndEnabled))
                best = MathF.Max(best, axis == 0 ? e.MinWidth : e.MinHeight);
        return best;
    }

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>
    /// A disabled LayoutElement doesn't exclude its object from the layout.
    /// </summary>
    internal static bool Ignored(RectTransform rt)
        => rt.GameObject.GetComponent<LayoutElement>() is { } le && le.IsActiveAndEnabled && le.IgnoreLayout;
}
