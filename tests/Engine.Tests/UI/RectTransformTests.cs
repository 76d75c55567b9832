/*
 * Checks how anchors, pivot, size and anchored position turn into screen rects, and what stays
 * fixed when a parent, a scale or the hierarchy changes. A table of cases covers the static
 * calculation; the other tests change a live tree step by step, so their later asserts build on
 * the values left by earlier ones. World values are pixels with y growing upwards, while sizes and
 * anchored positions are canvas units. Rects made without anchors or pivot are centred in their
 * parent.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: the whole canvas (1280×720 pixels; at scale 2 it is 640×360 units).
    public static TheoryData<float, float[], float[], float[], float[], float[], float[]> Cases => new()
    {
        // scale, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected world rect (x, y, w, h) in pixels
        { 1f, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [0, 0], [590, 335, 100, 50] },
        { 1f, [0, 0], [0, 0], [0, 0], [100, 50], [10, 20], [10, 20, 100, 50] },
        { 1f, [1, 1], [1, 1], [1, 1], [100, 50], [-10, -20], [1170, 650, 100, 50] },
        { 1f, [0, 0], [1, 1], [0.5f, 0.5f], [-20, -40], [0, 0], [10, 20, 1260, 680] },
        { 1f, [0, 1], [1, 1], [0.5f, 1f], [0, 30], [0, -5], [0, 685, 1280, 30] },
        { 1f, [0.5f, 0.5f], [0.5f, 0.5f], [0, 0.5f], [200, 40], [30, 0], [670, 340, 200, 40] },
        { 2f, [0, 0], [0, 0], [0, 0], [100, 50], [10, 20], [20, 40, 200, 100] },
        { 2f, [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0], [0, 0, 1280, 720] },
        { 2f, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [300, 100], [50, 0], [440, 260, 600, 200] },
    };

    /// <summary>
    /// The arrays hold x and y pairs, and want holds x, y, width and height.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_the_screen_rect(float scale, float[] amin, float[] amax, float[] pivot, float[] size, float[] pos, float[] want)
    {
        using var ui = new UiFixture(scale);
        var rt = UiFixture.Rect("r", ui.Root, new Vector2(size[0], size[1]), new Vector2(pos[0], pos[1]),
            new Vector2(amin[0], amin[1]), new Vector2(amax[0], amax[1]), new Vector2(pivot[0], pivot[1]));
        var r = rt.WorldRect;
        // Last case as an example: at scale 2 the centre is (320, 180) units, the pivot lands at
        // (370, 180), and minus half of 300 by 100 the corner is (220, 130), or (440, 260) pixels.
        // With stretched anchors the size is added to the parent's: 1280 - 20 = 1260.
        Assert.Equal(want[0], r.X, 3);
        Assert.Equal(want[1], r.Y, 3);
        Assert.Equal(want[2], r.Width, 3);
        Assert.Equal(want[3], r.Height, 3);
        // The caller supplies the array of four. Index 0 is the bottom-left corner and index 2 the
        // top-right one.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(want[0], want[1], 0), corners[0]);
        Assert.Equal(new Vector3(want[0] + want[2], want[1] + want[3], 0), corners[2]);
    }

    [Fact]
    public void Children_follow_a_parent_resize_and_code_moves_are_kept()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Rect("panel", ui.Root, new Vector2(400, 200));
        var corner = UiFixture.Rect("corner", panel, new Vector2(20, 20), new Vector2(5, 5), anchorMin: Vector2.Zero, pivot: Vector2.Zero);
        // The panel's lower left corner is at (640 - 200, 360 - 100) = (440, 260), and the
        // anchored position adds 5 on both axes.
        Assert.Equal(new Vector3(445, 265, 0), corner.Position);

        panel.SizeDelta = new Vector2(600, 400);            // the bottom-left anchor moves with the panel's corner
        Assert.Equal(new Vector3(345, 165, 0), corner.Position);

        corner.LocalPosition += new Vector3(10, 0, 0);      // a direct move shows in the anchored position
        Assert.Equal(new Vector2(15, 5), corner.AnchoredPosition);
        // Shrinking the panel again proves that the move was stored: the corner returns to 440 +
        // 15 = 455, not to 445.
        panel.SizeDelta = new Vector2(400, 200);
        Assert.Equal(new Vector3(455, 265, 0), corner.Position);

        // A new canvas scale moves everything on screen but nothing in canvas units.
        ui.Canvas.ScaleFactor = 2f;
        Assert.Equal(new Vector2(15, 5), corner.AnchoredPosition);
        // In pixels the panel is now 800 by 400 with its corner at (240, 160). The offset of (15,
        // 5) counts double, which gives (270, 170), and the size of 20 becomes 40.
        Assert.Equal(new Rect(1280 / 2 - 400 + 30, 360 - 200 + 10, 40, 40), corner.WorldRect);
    }

    [Fact]
    public void Reparenting_keeps_the_screen_place_or_the_anchored_position()
    {
        using var ui = new UiFixture();
        var a = UiFixture.Rect("a", ui.Root, new Vector2(200, 200), new Vector2(-300, 0));
        var b = UiFixture.Rect("b", ui.Root, new Vector2(200, 200), new Vector2(300, 0));
        var w = UiFixture.Rect("w", a, new Vector2(10, 10), new Vector2(20, 30));
        var before = w.Position;
        w.SetParent(b);                                    // world placement kept
        Assert.Equal(before, w.Position);
        // On screen w is at 640 - 300 + 20 = 360 and b's centre at 940, so keeping the place needs
        // 360 - 940 = -580.
        Assert.Equal(new Vector2(-580, 30), w.AnchoredPosition);

        w.SetParent(a, false);                             // local values kept
        // The same offset now counts from a's centre at x 340, so w jumps on screen to -240.
        Assert.Equal(new Vector2(-580, 30), w.AnchoredPosition);

        // Passing false does for a copy what it does for SetParent: the anchored position is kept
        // and measured from the new parent.
        var copy = EngineObject.Instantiate(w.GameObject, b, false);
        Assert.Equal(new Vector2(-580, 30), ((RectTransform)copy.Transform).AnchoredPosition);
        Assert.Equal(b.Position + new Vector3(-580, 30, 0), copy.Transform.Position);
    }

    /// <summary>
    /// Both images cover the centre, so the order of the hits depends on sibling order alone: the
    /// later sibling is drawn on top and is hit first.
    /// </summary>
    [Fact]
    public void Sibling_order_is_draw_order_and_canvases_are_found_by_tag()
    {
        using var ui = new UiFixture();
        var back = UiFixture.ImageRect("back", ui.Root, new Vector2(100, 100));
        var front = UiFixture.ImageRect("front", ui.Root, new Vector2(100, 100));
        var centre = new Vector2(640, 360);
        Assert.Equal("front", ui.Events.RaycastAll(centre)[0].GameObject!.Name);
        back.Transform.SetAsLastSibling();
        Assert.Equal(["back", "front"], ui.Events.RaycastAll(centre).Select(h => h.GameObject!.Name));
        back.Transform.SetSiblingIndex(0);
        Assert.Equal("front", ui.Events.RaycastAll(centre)[0].GameObject!.Name);

        // Single throws unless exactly one object has the tag, so this also checks that no second
        // canvas is found.
        Assert.Same(ui.Canvas.GameObject, GameObject.FindGameObjectsWithTag("Canvas").Single());
    }
}
