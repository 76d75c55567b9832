/*
 * Checks the layout groups against positions worked out by hand, on a canvas of 1280 by 720 with
 * its centre at (640, 360) and y growing upwards. One test builds a scroll list, lays it out and
 * then drives it with wheel and drag input; the other lays out a grid, a row and a wrapping flow
 * in one pass. Expected values are written as sums of padding, cell and spacing, so a changed
 * setup number has to be followed into the asserts.
 */
using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The view covers x 540 to 740 and y 310 to 410. The content hangs from its top edge and takes
    /// its width, so the rows are 200 - 5 - 5 = 190 wide and start at x 545.
    /// </summary>
    [Fact]
    public void Scroll_list_content_stacks_rows_with_padding_and_spacing_and_fits_its_height()
    {
        using var ui = new UiFixture();
        var view = UiFixture.ImageRect("view", ui.Root, new Vector2(200, 100)).RectTransform;
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Rect("content", view, new Vector2(0, 0), anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(5, 5, 10, 20);
        group.Spacing = 4;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            var row = UiFixture.ImageRect("row" + i, content, new Vector2(50, 30)).RectTransform;
            rows.Add(row);
        }
        // Gives the content its size at once, without a frame, so the asserts below can read it.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);

        // 10 + 150 + 16 + 20 = 196, with four gaps between five rows. The view shows 100 of it,
        // which leaves 96 to scroll.
        Assert.Equal(10 + 5 * 30 + 4 * 4 + 20, content.Size.Y);
        Assert.Equal(new Rect(545, 410 - 10 - 30, 190, 30), rows[0].WorldRect);
        // A row takes 30 + 4 = 34, so the third one starts at 302, partly below the view's lower
        // edge at 310.
        Assert.Equal(410 - 10 - 2 * 34 - 30, rows[2].WorldRect.Y);
        // 1 means scrolled to the top, 0 to the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The wheel moves the content up by the sensitivity, clamped at the end; dragging moves it too.
        ui.Host.Input.AddScroll(new Vector2(0, -1));
        ui.MoveTo(new Vector2(640, 360));
        Assert.Equal(20, content.AnchoredPosition.Y, 3);
        // Ten more steps of 20 would reach 220, but the content stops at 196 - 100 = 96.
        for (int i = 0; i < 10; i++) { ui.Host.Input.AddScroll(new Vector2(0, -1)); ui.Host.Tick(); }
        Assert.Equal(content.Size.Y - 100, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // Two moves are needed: the first 20 pixels only get the drag going and the second 20 move
        // the content, from 96 to 76.
        ui.Press(new Vector2(640, 360));
        ui.MoveTo(new Vector2(640, 340));
        ui.MoveTo(new Vector2(640, 320));
        ui.Release(new Vector2(640, 320));
        Assert.Equal(content.Size.Y - 100 - 20, content.AnchoredPosition.Y, 3);   // the drag starts once past the threshold

        // Rows are clipped by the viewport: only those inside it are hit.
        Assert.DoesNotContain(ui.Events.RaycastAll(new Vector2(640, 300)), h => h.GameObject!.Name.StartsWith("row"));
    }

    [Fact]
    public void Grid_horizontal_and_flow_layouts_place_their_children()
    {
        using var ui = new UiFixture();
        var grid = UiFixture.Rect("grid", ui.Root, new Vector2(230, 200), pivot: new Vector2(0, 1));   // top-left at the centre (640, 360)
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(50, 40);
        g.Spacing = new Vector2(10, 5);
        // Left 2 and top 3. The left padding decides the column count: four cells need 4 * 50 + 3
        // * 10 = 230, which is more than 230 - 2 = 228.
        g.Padding = new RectOffset(2, 0, 3, 0);
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Rect("c" + i, grid, new Vector2(1, 1))).ToList();

        var row = UiFixture.Rect("row", ui.Root, new Vector2(300, 40), new Vector2(0, -200), pivot: new Vector2(0, 1));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        // Acts on the vertical axis here, as A is 20 high in a row of 40 and gets 10 units above
        // and below.
        h.ChildAlignment = TextAnchor.MiddleLeft;
        var a = UiFixture.Rect("a", row, new Vector2(30, 20));
        var b = UiFixture.Rect("b", row, new Vector2(60, 40));

        var flow = UiFixture.Rect("flow", ui.Root, new Vector2(100, 10), new Vector2(-400, 0), pivot: new Vector2(0, 1));
        var f = flow.GameObject.AddComponent<FlowLayoutGroup>();
        f.Spacing = new Vector2(5, 5);
        flow.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The widths force both breaks: after 40 and 50 the chip of 30 does not fit, and 30 + 5 +
        // 90 = 125 does not fit either.
        var chips = new[] { 40, 50, 30, 90 }.Select((w, i) => UiFixture.Rect("chip" + i, flow, new Vector2(w, 20))).ToList();

        // Lays out the grid, the row and the flow together without running a frame.
        UiSystem.UpdateCanvases(ui.Host.Runtime);

        // Three columns fit in 228 units; the fourth cell starts the second row.
        Assert.Equal(new Rect(640 + 2 + 60, 360 - 3 - 40, 50, 40), cells[1].WorldRect);
        // Second row, first column: 40 + 5 = 45 below the first row, which gives y 272.
        Assert.Equal(new Rect(640 + 2, 360 - 3 - 45 - 40, 50, 40), cells[3].WorldRect);
        // B follows A's width of 30 and the spacing of 10, so it starts at x 680 and fills the
        // row's height from 120 to 160.
        Assert.Equal(new Rect(640 + 40, 160 - 40, 60, 40), b.WorldRect);
        Assert.Equal(160 - 30, a.WorldRect.Y);        // centred in the row's height
        // 40+5+50 fits in 100; 30 wraps; 90 wraps again; the fitter makes room for three lines.
        Assert.Equal(new Rect(240, 360 - 20 - 5 - 20, 30, 20), chips[2].WorldRect);
        Assert.Equal(3 * 20 + 2 * 5, flow.Size.Y);

        // A child switched off leaves the layout at once.
        cells[0].GameObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        // The second cell moves into the first slot, from x 702 to 642, so an inactive child
        // leaves no gap.
        Assert.Equal(new Rect(640 + 2, 360 - 3 - 40, 50, 40), cells[1].WorldRect);
    }
}
