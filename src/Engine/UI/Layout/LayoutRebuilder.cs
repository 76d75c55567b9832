namespace Fleetyard.Engine.UI;

/// <summary>Runs fitters and layout groups over a tree: sizes from the leaves up, then placement from the top down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree under <paramref name="root"/> now, so sizes and positions can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        // Twice: a group that set a child's width changes that child's wrapped height and fitted size. PERF: a first
        // pass that changed no rectangle leaves the second one nothing to do (both read the same state).
        for (int pass = 0; pass < 2; pass++)
        {
            int before = Transform.ChangeCount;
            Fit(root);
            Arrange(root);
            if (Transform.ChangeCount == before) break;
        }
    }

    private static void Fit(RectTransform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        foreach (var c in t._children)
            if (c is RectTransform rc) Fit(rc);
        if (t.GameObject.GetComponent<ContentSizeFitter>() is { } f && f.IsActiveAndEnabled)
        {
            try { f.Fit(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Arrange(RectTransform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<LayoutGroup>() is { } g && g.IsActiveAndEnabled)
        {
            try { g.SetLayout(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (var c in t._children)
            if (c is RectTransform rc) Arrange(rc);
    }
}
