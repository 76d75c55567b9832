namespace Fleetyard.Engine.UI;

// Tab order: the fields that can be edited on the same canvas, in reading order — rows from the top, and
// left to right within a row (a field whose middle lies within the height of a row's first field is in it).
public partial class InputField
{
    /// <summary>Ends this edit and focuses the next (+1) or previous (-1) field, its text all selected; false when there is no other.</summary>
    private bool FocusNeighbour(int direction)
    {
        var order = TabOrder();
        int at = order.IndexOf(this);
        if (at < 0 || order.Count < 2) return false;
        var next = order[(at + direction + order.Count) % order.Count];
        var events = UiRuntime.Of(GameObject.Runtime).EventSystem;
        next._selectAllOnNextFocus = true;
        events.SetSelectedGameObject(next.GameObject);
        next._selectAllOnNextFocus = false;
        return ReferenceEquals(events.CurrentSelectedGameObject, next.GameObject);
    }

    private List<InputField> TabOrder()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var fields = new List<(InputField field, Rect rect)>();
        foreach (var f in GameObject.Runtime.Objects.FindObjectsOfType<InputField>())
        {
            if (!ReferenceEquals(f, this) && !f.IsInteractable()) continue;
            if (!ReferenceEquals(f.GameObject.GetComponentInParent<Canvas>()?.RootCanvas, canvas)) continue;
            if (f.Transform is RectTransform rt) fields.Add((f, rt.WorldRect));
        }
        // Top first (y is up); ties keep creation order.
        fields = fields.OrderByDescending(f => f.rect.YMax).ToList();
        var order = new List<InputField>(fields.Count);
        for (int i = 0; i < fields.Count;)
        {
            var row = fields[i].rect;
            int j = i + 1;
            while (j < fields.Count && fields[j].rect.Center.Y >= row.YMin) j++;
            order.AddRange(fields.GetRange(i, j - i).OrderBy(f => f.rect.XMin).Select(f => f.field));
            i = j;
        }
        return order;
    }
}
