namespace Fleetyard.Engine.UI;

// Tab order: the fields that can be edited on the same canvas, in the order a form is read. Fields that stand
// over each other (their widths overlap, directly or through others) make a column; columns go left to right,
// and each is read in rows from the top, left to right within a row (a field whose middle lies within the
// height of the row's first field is in it). So a two-column form is read down its first column, then the next.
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
        var order = new List<InputField>(fields.Count);
        foreach (var column in Columns(fields))
        {
            // Top first (y is up); ties keep creation order.
            var rows = column.OrderByDescending(f => f.rect.YMax).ToList();
            for (int i = 0; i < rows.Count;)
            {
                var row = rows[i].rect;
                int j = i + 1;
                while (j < rows.Count && rows[j].rect.Center.Y >= row.YMin) j++;
                order.AddRange(rows.GetRange(i, j - i).OrderBy(f => f.rect.XMin).Select(f => f.field));
                i = j;
            }
        }
        return order;
    }

    private static IEnumerable<List<(InputField field, Rect rect)>> Columns(List<(InputField field, Rect rect)> fields)
    {
        var column = new int[fields.Count];
        for (int i = 0; i < fields.Count; i++) column[i] = i;
        int Root(int i) { while (column[i] != i) i = column[i] = column[column[i]]; return i; }
        for (int i = 0; i < fields.Count; i++)
            for (int j = i + 1; j < fields.Count; j++)
                if (fields[i].rect.XMin < fields[j].rect.XMax && fields[j].rect.XMin < fields[i].rect.XMax) column[Root(j)] = Root(i);
        return Enumerable.Range(0, fields.Count).GroupBy(Root)
            .Select(g => g.Select(i => fields[i]).ToList())
            .OrderBy(c => c.Min(f => f.rect.XMin));
    }
}
