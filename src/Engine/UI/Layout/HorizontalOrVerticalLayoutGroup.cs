/*
 * Measures and places children along one main axis, which the subclass picks through IsVertical;
 * axis 0 is horizontal and 1 vertical throughout. Total answers the preferred sizes and SetLayout
 * does the placing, and both take child sizes from ChildSize, so they agree on what a child needs.
 * SetLayout maps the width and height settings to main and cross once, then runs the same steps
 * for rows and columns.
 */
namespace Fleetyard.Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart inside <see cref="LayoutGroup.Padding"/>.
/// With child control on an axis the group sets the children's size on it (their preferred size, or the
/// whole room with force expand); otherwise they keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childControlWidth, _childControlHeight;
    [SerializeField] private bool _childForceExpandWidth, _childForceExpandHeight;

    public float Spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }
    public bool ChildControlWidth { get => _childControlWidth; set => LayoutRebuilder.Set(this, ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => LayoutRebuilder.Set(this, ref _childControlHeight, value); }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => LayoutRebuilder.Set(this, ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => LayoutRebuilder.Set(this, ref _childForceExpandHeight, value); }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// A controlled axis asks LayoutUtility for the preferred size; otherwise the child's current
    /// size counts, so resizing it by hand changes this group's own preferred size.
    /// </summary>
    private float ChildSize(RectTransform c, int axis)
    {
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        return control ? LayoutUtility.GetPreferredSize(c, axis) : (axis == 0 ? c.Size.X : c.Size.Y);
    }

    /// <summary>
    /// Along the main axis sizes add up with one gap fewer than children; across it the largest
    /// child decides. Without children only the padding remains.
    /// </summary>
    private float Total(int axis)
    {
        var kids = LayoutChildren();
        int main = IsVertical ? 1 : 0;
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (kids.Count == 0) return pad;
        if (axis == main)
        {
            float sum = 0f;
            foreach (var k in kids) sum += ChildSize(k, axis);
            return pad + sum + _spacing * (kids.Count - 1);
        }
        float max = 0f;
        foreach (var k in kids) max = MathF.Max(max, ChildSize(k, axis));
        return pad + max;
    }

    public override float PreferredWidth => Total(0);
    public override float PreferredHeight => Total(1);

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var size = RectTransform.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        var (ax, ay) = ChildAlignment.Fractions();
        int main = IsVertical ? 1 : 0;
        float innerMain = main == 0 ? innerW : innerH, innerCross = main == 0 ? innerH : innerW;
        bool controlMain = main == 0 ? _childControlWidth : _childControlHeight;
        bool controlCross = main == 0 ? _childControlHeight : _childControlWidth;
        bool expandMain = main == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        bool expandCross = main == 0 ? _childForceExpandHeight : _childForceExpandWidth;

        var mains = new float[kids.Count];
        float sum = 0f;
        for (int i = 0; i < kids.Count; i++) { mains[i] = ChildSize(kids[i], main); sum += mains[i]; }
        float used = sum + _spacing * (kids.Count - 1);
        // Spare room is shared equally, not in proportion: children of 100 and 60 with spacing 20
        // use 180 of 320, so each gains 70 and they become 170 and 130. When the children already
        // overflow, nothing is shrunk.
        if (controlMain && expandMain && used < innerMain)
        {
            float extra = (innerMain - used) / kids.Count;
            for (int i = 0; i < mains.Length; i++) mains[i] += extra;
            used = innerMain;
        }
        // Alignment shifts the whole run by a fraction of the room left over, which is none after
        // expansion. The clamp at 0 makes an overflowing run start at the padding and spill past
        // the far end.
        float cursor = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0f, innerMain - used) * (main == 0 ? ax : ay);
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            float cross = controlCross && expandCross ? innerCross : ChildSize(k, 1 - main);
            // Each child is aligned across on its own. There is no clamp here, so with a fraction
            // above 0 a child larger than the room starts before the padding.
            float crossAt = (main == 0 ? Padding.Top : Padding.Left) + (innerCross - cross) * (main == 0 ? ay : ax);
            if (main == 0) Place(k, cursor, crossAt, mains[i], cross);
            else Place(k, crossAt, cursor, cross, mains[i]);
            cursor += mains[i] + _spacing;
        }
    }
}
