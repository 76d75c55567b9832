namespace Fleetyard.Engine.UI;

/// <summary>
/// Runs fitters and layout groups over a tree: sizes from the leaves up, then placement from the top down.
/// PERF: only over what changed since the last layout. A marked rect (<see cref="RectTransform.MarkLayoutDirty"/>)
/// is laid out with everything under it; the rects above it run their own fitter and group (they read its size),
/// and a child that a group moves or resizes is marked by that and laid out in turn. The rest is left as it was.
/// </summary>
public static class LayoutRebuilder
{
    // Each pass stamps the rects it fitted, so that its placement step covers the same ones (all runtimes share it).
    private static int _pass;

    /// <summary>A setting of <paramref name="c"/> that layouts read changed: its rect is laid out again.</summary>
    internal static void Changed(Component c) => (c.Transform as RectTransform)?.MarkLayoutDirty();

    /// <summary>Stores a setting of <paramref name="c"/> that layouts read; only a different value marks its rect.</summary>
    internal static void Set<T>(Component c, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed(c);
    }

    /// <summary>Lays out the tree under <paramref name="root"/> now, so sizes and positions can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        root.MarkLayoutDirty();
        Rebuild(root);
    }

    internal static void Rebuild(RectTransform root)
    {
        // Twice: a group that set a child's width changes that child's wrapped height and fitted size. PERF: a first
        // pass that changed no rectangle leaves the second one nothing to do (both read the same state).
        for (int pass = 0; pass < 2; pass++)
        {
            if (!root._layoutDirty && !root._layoutBelow) return;
            int before = Transform.ChangeCount;
            int stamp = ++_pass;
            Fit(root, false, stamp);
            Arrange(root, false, stamp);
            if (Transform.ChangeCount == before) break;
        }
    }

    private static void Fit(RectTransform t, bool all, int stamp)
    {
        if (!t.GameObject.ActiveSelf) return;
        all |= t._layoutDirty;
        if (!all && !t._layoutBelow) return;
        t._layoutDirty = t._layoutBelow = false;
        t._layoutPass = stamp;
        t._layoutAll = all;
        foreach (var c in t.ChildList)
            if (c is RectTransform rc) Fit(rc, all, stamp);
        if (t.GameObject.GetComponent<ContentSizeFitter>() is { } f && f.IsActiveAndEnabled)
        {
            try { f.Fit(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Arrange(RectTransform t, bool all, int stamp)
    {
        if (!t.GameObject.ActiveSelf) return;
        bool fitted = t._layoutPass == stamp;
        all |= fitted && t._layoutAll || t._layoutDirty;
        if (!all && !fitted && !t._layoutBelow) return;
        if (t.GameObject.GetComponent<LayoutGroup>() is { } g && g.IsActiveAndEnabled)
        {
            try { g.SetLayout(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (var c in t.ChildList)
            if (c is RectTransform rc) Arrange(rc, all, stamp);
    }
}
