/*
 * Checks that a frame's partial layout ends in the same rects as a layout of the whole tree, and
 * that writing a value already held causes no layout work. Build makes a small UI of nested
 * groups, texts and fitters and ticks it; a test then applies one named edit, ticks again and
 * takes a text snapshot of the world rects. The reference is a second snapshot, taken after a
 * forced rebuild from the root of the same tree. CountingColumn sits on the panel and reveals
 * layouts that leave the rects unchanged.
 */
using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

/// <summary>
/// Layouts run only over what changed: after each kind of change the frame's layout must leave every rect where a
/// layout of the whole tree puts it.
/// </summary>
public class LayoutChangeTests
{
    /// <summary>A column that counts its layouts: the panel's group runs whenever anything under it is laid out.</summary>
    private sealed class CountingColumn : VerticalLayoutGroup
    {
        /// <summary>
        /// Counts calls, not frames. A test compares it with a value read earlier, so the absolute
        /// number carries no meaning.
        /// </summary>
        public int Runs;

        /// <summary>
        /// Adds to the count and hands over to the real column layout; without the base call the
        /// panel's children would not be placed by their group.
        /// </summary>
        public override void SetLayout()
        {
            Runs++;
            base.SetLayout();
        }
    }

    /// <summary>
    /// Handles to the parts that the edits touch. The required members make the compiler reject a
    /// Tree that lacks one, so a new member must also be filled in at the end of Build.
    /// </summary>
    private sealed class Tree
    {
        public required UiFixture Ui;
        public required RectTransform Panel, Row, Grid, Stretch, Fitted, Footer;
        public required Text Header;
        public required CountingColumn Column;
        public required HorizontalLayoutGroup RowGroup;
        public required GridLayoutGroup GridGroup;
        public required LayoutElement A, B;
        public required ContentSizeFitter PanelFit;
    }

    /// <summary>
    /// Returns the tree with its first layout done and its fixture still alive, so the caller has
    /// to dispose Ui.
    /// </summary>
    private static Tree Build()
    {
        var ui = new UiFixture();
        // Anchored and pivoted at the parent's top-left corner, so the top edge stays put when the
        // fitter changes the height. The height of 0 holds only until the fitter has run.
        var panel = UiFixture.Rect("panel", ui.Root, new Vector2(220, 0), anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var column = panel.GameObject.AddComponent<CountingColumn>();
        // The order is left, right, top, bottom. Of the width of 220, 220 - 4 - 6 = 210 units
        // remain for the children.
        column.Padding = new RectOffset(4, 6, 8, 10);
        column.Spacing = 3;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        var panelFit = panel.GameObject.AddComponent<ContentSizeFitter>();
        panelFit.VerticalFit = FitMode.PreferredSize;

        // The 10 by 10 given to the panel's children does not last: the column controls both axes
        // and replaces it.
        var header = UiFixture.Rect("header", panel, new Vector2(10, 10)).GameObject.AddComponent<Text>();
        header.Value = "舰队 fleet yard header";
        header.FontSize = 16;

        var row = UiFixture.Rect("row", panel, new Vector2(10, 10));
        var rowGroup = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.Spacing = 5;
        rowGroup.ChildControlWidth = true;
        rowGroup.ChildControlHeight = true;
        var a = UiFixture.Rect("a", row, new Vector2(5, 5)).GameObject.AddComponent<LayoutElement>();
        a.PreferredWidth = 40; a.PreferredHeight = 20;
        var b = UiFixture.Rect("b", row, new Vector2(5, 5)).GameObject.AddComponent<LayoutElement>();
        // The taller child decides the row's preferred height, 30 here. Raising A to 45 therefore
        // makes the row taller and pushes down what follows it in the column.
        b.PreferredWidth = 60; b.PreferredHeight = 30;

        var grid = UiFixture.Rect("grid", panel, new Vector2(10, 10));
        var gridGroup = grid.GameObject.AddComponent<GridLayoutGroup>();
        gridGroup.CellSize = new Vector2(40, 20);
        gridGroup.Spacing = new Vector2(2, 2);
        // Seven cells do not fit one line of 210 units: five take 5 * 40 + 4 * 2 = 208 and two
        // wrap. A new cell size or column count so changes the grid's height and reaches the
        // footer below.
        for (int i = 0; i < 7; i++) UiFixture.Rect("cell" + i, grid, new Vector2(1, 1));

        var footer = UiFixture.Rect("footer", panel, new Vector2(10, 10));
        footer.GameObject.AddComponent<LayoutElement>().PreferredHeight = 12;

        // Outside any group: a stretched rect and a fitted text inside it, sized by the parent's width.
        var stretch = UiFixture.Rect("stretch", ui.Root, new Vector2(-1100, -300), anchorMin: new Vector2(0, 0), anchorMax: new Vector2(1, 1));
        // The parent is 1280 - 1100 = 180 wide, which leaves 180 - 20 = 160 here. The text wraps
        // at that width and the fitter turns its lines into a height, so this rect depends on its
        // parent's width with no group in between.
        var fitted = UiFixture.Rect("fitted", stretch, new Vector2(-20, 0), anchorMin: new Vector2(0, 0.5f), anchorMax: new Vector2(1, 0.5f));
        fitted.GameObject.AddComponent<Text>().Value = "a text that wraps inside the stretched rect, 文字换行";
        fitted.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // Ticked before the tree is handed out, so that a test's first snapshot shows a finished
        // layout and later differences come from its own edit.
        ui.Host.Tick();
        ui.Host.Tick();
        return new Tree
        {
            Ui = ui, Panel = panel, Row = row, Grid = grid, Stretch = stretch, Fitted = fitted, Footer = footer, Header = header,
            Column = column, RowGroup = rowGroup, GridGroup = gridGroup, A = a, B = b, PanelFit = panelFit,
        };
    }

    /// <summary>
    /// Evaluated on access, when Cases is already filled. A static field with an initializer in
    /// this place would run before the one of Cases and find null.
    /// </summary>
    public static TheoryData<string> Changes => new(Cases.Keys);

    /// <summary>
    /// Maps a case name to its edit; the theory gets just the name, which a test runner can show.
    /// An edit must change some rect, so disabling the fitter also sets a height of 500 by hand.
    /// Two edits tick halfway: that frame uses up the first part, and what is set afterwards has to
    /// trigger the layout by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> Cases = new()
    {
        ["text value"] = t => t.Header.Value = "a much longer header that has to wrap over several lines in the panel",
        ["font size"] = t => t.Header.FontSize = 30,
        ["text wrap mode"] = t => t.Fitted.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Overflow,
        ["line spacing"] = t => t.Header.LineSpacing = 2f,
        ["text disabled"] = t => t.Header.Enabled = false,
        ["layout element size"] = t => t.A.PreferredHeight = 45,
        ["layout element ignored"] = t => t.B.IgnoreLayout = true,
        ["layout element disabled"] = t => t.B.Enabled = false,
        ["group spacing"] = t => t.Column.Spacing = 12,
        ["group padding"] = t => t.Column.Padding = new RectOffset(20, 2, 2, 30),
        ["group alignment"] = t => { t.RowGroup.ChildControlWidth = false; t.Ui.Host.Tick(); t.RowGroup.ChildAlignment = TextAnchor.MiddleRight; },
        ["group child control"] = t => t.RowGroup.ChildForceExpandHeight = true,
        ["group force expand"] = t => t.RowGroup.ChildForceExpandWidth = true,
        ["group disabled, then enabled"] = t => { t.Column.Enabled = false; t.Ui.Host.Tick(); t.Column.Spacing = 20; t.Column.Enabled = true; },
        ["grid cell size"] = t => t.GridGroup.CellSize = new Vector2(70, 25),
        ["grid constraint"] = t => { t.GridGroup.Constraint = GridConstraint.FixedColumnCount; t.GridGroup.ConstraintCount = 2; },
        ["fitter mode"] = t => t.PanelFit.HorizontalFit = FitMode.PreferredSize,
        ["fitter disabled"] = t => { t.PanelFit.Enabled = false; t.Panel.SizeDelta = new Vector2(220, 500); },
        ["child deactivated"] = t => t.Row.GameObject.SetActive(false),
        ["child added"] = t => UiFixture.Rect("late", t.Panel, new Vector2(3, 3)).GameObject.AddComponent<LayoutElement>().PreferredHeight = 50,
        ["component added"] = t => t.Stretch.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize,
        ["child destroyed"] = t => EngineObject.Destroy(t.Row.GameObject),
        ["child reordered"] = t => t.Grid.SetAsFirstSibling(),
        ["child moved to another parent"] = t => t.A.Transform.SetParent(t.Panel, false),
        ["child moved by hand"] = t => t.B.Transform.LocalPosition += new Vector3(15, -7, 0),
        ["rect size"] = t => t.Panel.SizeDelta = new Vector2(120, 0),
        ["rect anchors of a parent"] = t => t.Stretch.AnchorMax = new Vector2(0.5f, 1),
        ["rect pivot"] = t => t.Fitted.Pivot = new Vector2(0.5f, 0),
        ["screen size"] = t => t.Ui.Host.Runtime.Screen.SetSize(900, 500),
        ["canvas scale"] = t => t.Ui.Canvas.ScaleFactor = 2f,
    };

    /// <summary>
    /// Runs one edit on a fresh tree and compares three snapshots: before the edit, after the
    /// frames, and after a forced rebuild. The first comparison proves that the edit did something,
    /// without which the second would pass for an edit that is ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_frame_lays_out_what_a_whole_layout_would(string change)
    {
        var t = Build();
        // The underscore is a real variable here, not a discard; using disposes the fixture when
        // the method ends, also after a failed assert.
        using var _ = t.Ui;
        string before = Snapshot(t.Ui.Root);

        Cases[change](t);
        t.Ui.Host.Tick();
        t.Ui.Host.Tick();
        // Must be read before the forced rebuild, which writes its results into the same rects.
        string incremental = Snapshot(t.Ui.Root);
        // Starts at the root, so it does not depend on which parts were marked as changed. It runs
        // twice, like the ticks above, so a size that follows from another, such as a wrapped
        // text's height from its width, gets a second pass.
        LayoutRebuilder.ForceRebuildLayoutImmediate(t.Ui.Root);
        LayoutRebuilder.ForceRebuildLayoutImmediate(t.Ui.Root);
        string whole = Snapshot(t.Ui.Root);

        // Each case changes the layout, but a child moved by hand is put back by its group.
        if (change == "child moved by hand") Assert.Equal(before, incremental);
        else Assert.NotEqual(before, incremental);
        Assert.Equal(whole, incremental);
    }

    // Each case: a set to the value held (a HUD does that every frame), then a set to another value.
    private static readonly Dictionary<string, (Action<Tree, RectTransform> same, Action<Tree, RectTransform> other)> SameValueCases = new()
    {
        ["text value"] = ((t, _) => t.Header.Value = t.Header.Value, (t, _) => t.Header.Value = "a header long enough to wrap over several lines here"),
        ["font size"] = ((t, _) => t.Header.FontSize = 16, (t, _) => t.Header.FontSize = 30),
        ["line spacing"] = ((t, _) => t.Header.LineSpacing = 1f, (t, _) => t.Header.LineSpacing = 2f),
        ["layout element size"] = ((t, _) => t.A.PreferredHeight = 20, (t, _) => t.A.PreferredHeight = 45),
        ["layout element ignored"] = ((t, _) => t.B.IgnoreLayout = false, (t, _) => t.B.IgnoreLayout = true),
        ["layout element enabled"] = ((t, _) => t.B.Enabled = true, (t, _) => t.B.Enabled = false),
        ["group spacing"] = ((t, _) => t.Column.Spacing = 3, (t, _) => t.Column.Spacing = 12),
        ["group force expand"] = ((t, _) => t.RowGroup.ChildForceExpandHeight = false, (t, _) => t.RowGroup.ChildForceExpandHeight = true),
        ["grid cell size"] = ((t, _) => t.GridGroup.CellSize = new Vector2(40, 20), (t, _) => t.GridGroup.CellSize = new Vector2(70, 25)),
        ["fitter mode"] = ((t, _) => t.PanelFit.VerticalFit = FitMode.PreferredSize, (t, _) => t.PanelFit.VerticalFit = FitMode.MinSize),
        ["child active"] = ((t, _) => t.Row.GameObject.SetActive(true), (t, _) => t.Row.GameObject.SetActive(false)),
        ["bar anchors"] = ((_, f) => { f.AnchorMin = f.AnchorMin; f.AnchorMax = f.AnchorMax; }, (_, f) => f.AnchorMax = new Vector2(0.8f, 1)),
        ["bar size"] = ((_, f) => f.SizeDelta = f.SizeDelta, (_, f) => f.SizeDelta = new Vector2(-6, -4)),
        ["bar size on an axis"] = ((_, f) => f.SetSizeWithCurrentAnchors(RectAxis.Vertical, f.Size.Y), (_, f) => f.SetSizeWithCurrentAnchors(RectAxis.Vertical, 3)),
        ["bar position"] = ((_, f) => f.AnchoredPosition = f.AnchoredPosition, (_, f) => f.AnchoredPosition = new Vector2(5, 1)),
        ["bar pivot"] = ((_, f) => f.Pivot = f.Pivot, (_, f) => f.Pivot = new Vector2(0, 1)),
        ["bar offsets"] = ((_, f) => { f.OffsetMin = f.OffsetMin; f.OffsetMax = f.OffsetMax; }, (_, f) => f.OffsetMax = new Vector2(-3, 0)),
    };

    /// <summary>
    /// Names only, as with Changes; the test looks up the pair of edits by name.
    /// </summary>
    public static TheoryData<string> SameValueChanges => new(SameValueCases.Keys);

    /// <summary>
    /// Uses one tree for two phases: first the write of the held value, which must leave both the
    /// run count and the rects alone, then the write of another value, which must raise the count
    /// and match a full rebuild.
    /// </summary>
    [Theory]
    [MemberData(nameof(SameValueChanges))]
    public void A_setting_set_to_the_value_it_holds_lays_out_nothing_and_another_value_lays_out_as_a_whole_layout(string change)
    {
        var t = Build();
        using var _ = t.Ui;
        // A bar inside the footer, as a slider's fill: stretched over the left half, inset a little.
        var bar = UiFixture.Rect("bar", t.Footer, new Vector2(-2, -2), new Vector2(1, 0), anchorMin: Vector2.Zero, anchorMax: new Vector2(0.5f, 1));
        // Adding the bar is a change too, so these ticks use it up before the count is read; a
        // leftover layout would otherwise be blamed on the same-value write. In a footer 210 wide
        // and 12 high the bar is 210 * 0.5 - 2 = 103 by 10.
        t.Ui.Host.Tick();
        t.Ui.Host.Tick();
        t.Ui.Host.Tick();
        int settled = t.Column.Runs;
        string before = Snapshot(t.Ui.Root);

        // Several same-value edits repeat literals from Build, such as font size 16, spacing 3 and
        // cell size 40 by 20. Changing one there without the other turns the write into a real
        // change.
        var (same, other) = SameValueCases[change];
        same(t, bar);
        t.Ui.Host.Tick();
        // Catches a needless layout that the rects cannot show because it puts everything back in
        // the same place.
        Assert.Equal(settled, t.Column.Runs);
        Assert.Equal(before, Snapshot(t.Ui.Root));

        other(t, bar);
        t.Ui.Host.Tick();
        t.Ui.Host.Tick();
        // Holds for the bar cases as well: the bar lies in the footer, under the panel, so its
        // change has to reach the column.
        Assert.True(t.Column.Runs > settled, "a real change is laid out");
        string incremental = Snapshot(t.Ui.Root);
        LayoutRebuilder.ForceRebuildLayoutImmediate(t.Ui.Root);
        LayoutRebuilder.ForceRebuildLayoutImmediate(t.Ui.Root);
        Assert.NotEqual(before, incremental);
        Assert.Equal(Snapshot(t.Ui.Root), incremental);
    }

    /// <summary>
    /// Writes one line per active rect, in sibling order, with its path and world rect. Two
    /// snapshots are equal when the same rects exist, in the same order and in the same places.
    /// </summary>
    private static string Snapshot(RectTransform root)
    {
        var lines = new List<string>();
        void Walk(Transform tr, string path)
        {
            // An inactive rect gives no line, so a deactivated row shows up as missing lines
            // rather than as stale numbers.
            if (tr is RectTransform rt && tr.GameObject.ActiveInHierarchy)
            {
                var r = rt.WorldRect;
                // Two decimals hide float noise between two ways of computing the same rect, and
                // the invariant culture keeps the text independent of the machine's settings.
                lines.Add(FormattableString.Invariant($"{path}: {r.X:F2} {r.Y:F2} {r.Width:F2} {r.Height:F2}"));
            }
            foreach (var c in tr.Children) Walk(c, path + "/" + c.GameObject.Name);
        }
        Walk(root, "");
        return string.Join("\n", lines);
    }
}
