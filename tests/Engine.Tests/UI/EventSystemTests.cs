/*
 * Exercises how pointer input becomes UI events, using small trees of rectangles built in a fresh
 * fixture per test. Mouse tests move, press and release through the fixture, while the touch and
 * same-frame click tests fill `Host.Input` themselves and then call `Host.Tick` so that a frame
 * consumes it. Handlers on different objects append to one shared list, so an assertion checks the
 * order across objects as well as which events came. The ray cast tests skip events and query
 * `ui.Events` for what lies under a point.
 */
using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

/// <summary>
/// Positions are in a 1280×720 space. A child of the root sits at the centre (640, 360) plus its
/// offset, with y growing the same way as the offset: (-100, 0) lands at (540, 360) and (0, -100)
/// at (640, 260).
/// </summary>
public class EventSystemTests
{
    [Fact]
    public void Events_go_to_the_nearest_handler_upward_and_a_click_needs_release_over_the_same_handler()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var panel = UiFixture.ImageRect("panel", ui.Root, new Vector2(400, 400));
        panel.GameObject.AddComponent<PointerLog>().Log = log;
        var icon = UiFixture.ImageRect("icon", panel.Transform, new Vector2(50, 50), new Vector2(-100, 0));   // no handler of its own
        var other = UiFixture.ImageRect("other", ui.Root, new Vector2(50, 50), new Vector2(400, 0));
        other.GameObject.AddComponent<PointerLog>().Log = log;

        // The centre of the icon, which is also inside the panel (x 440 to 840), so the icon is
        // hit first and the events must climb to its parent.
        var onIcon = new Vector2(540, 360);
        ui.MoveTo(onIcon);
        ui.Click(onIcon);
        Assert.Equal(["panel.Enter", "panel.Down", "panel.Up", "panel.Click"], log);
        Assert.True(ui.Events.IsPointerOverGameObject());
        Assert.Same(panel.GameObject, ui.Events.TopHandlerAt(onIcon));

        log.Clear();
        ui.Press(onIcon);
        // The press belongs to the panel, so Up still goes there, but no Click follows on either
        // object. Exit and Enter come only after Up.
        ui.Release(new Vector2(1040, 360));                                       // released over another handler
        Assert.Equal(["panel.Down", "panel.Up", "panel.Exit", "other.Enter"], log);

        log.Clear();
        // The scroll is queued before the move and read in the same frame, so it must go to the
        // panel now under the pointer and not to the object just left.
        ui.Host.Input.AddScroll(new Vector2(0, 1));
        ui.MoveTo(onIcon);
        Assert.Equal(["other.Exit", "panel.Enter", "panel.Scroll"], log);
        ui.MoveTo(new Vector2(5, 5));
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void Dragging_raises_enter_and_exit_and_drops_before_end_drag()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var source = UiFixture.ImageRect("source", ui.Root, new Vector2(100, 100), new Vector2(-300, 0));
        source.GameObject.AddComponent<PointerLog>().Log = log;
        var target = UiFixture.ImageRect("target", ui.Root, new Vector2(200, 200), new Vector2(300, 0));
        target.GameObject.AddComponent<DropLog>().Log = log;
        // Shares the object and the log with DropLog, which places hover changes and the drop in
        // one sequence.
        var enterLog = target.GameObject.AddComponent<EventTrigger>();
        enterLog.Add(EventTriggerType.PointerEnter, _ => log.Add("target.Enter"));
        enterLog.Add(EventTriggerType.PointerExit, _ => log.Add("target.Exit"));
        var slot = UiFixture.ImageRect("slot", target.Transform, new Vector2(40, 40));        // drop lands on its parent

        ui.MoveTo(new Vector2(340, 360));
        ui.Press(new Vector2(340, 360));
        // Still inside the source, which spans x 290 to 390, so the drag begins with no Exit
        // before it.
        ui.MoveTo(new Vector2(360, 360));
        ui.MoveTo(new Vector2(940, 360));            // over the slot, inside the target
        ui.MoveTo(new Vector2(1200, 360));           // out again
        ui.MoveTo(new Vector2(940, 360));
        ui.Release(new Vector2(940, 360));
        // Up goes to the source although the pointer is over the target, and Drop precedes
        // EndDrag, so the target can act while the drag is still open.
        Assert.Equal(["source.Enter", "source.Down", "source.BeginDrag", "source.Exit", "target.Enter", "target.Exit",
            "target.Enter", "source.Up", "target.Drop", "source.EndDrag"], log);
        Assert.NotNull(slot);
    }

    [Fact]
    public void Ray_casts_list_hits_top_first_and_skip_non_targets_and_clipped_children()
    {
        using var ui = new UiFixture();
        var back = UiFixture.ImageRect("back", ui.Root, new Vector2(300, 300));
        // Glass, hidden and off each cover the back completely and are later siblings, so any of
        // them would be listed ahead of it if its own switch were ignored.
        var glass = UiFixture.ImageRect("glass", ui.Root, new Vector2(300, 300));
        glass.RaycastTarget = false;
        var view = UiFixture.ImageRect("view", ui.Root, new Vector2(100, 100), new Vector2(0, -100));
        view.GameObject.AddComponent<RectMask2D>();
        var inner = UiFixture.ImageRect("inner", view.Transform, new Vector2(100, 300));
        var hidden = UiFixture.ImageRect("hidden", ui.Root, new Vector2(300, 300));
        hidden.GameObject.SetActive(false);
        var off = UiFixture.ImageRect("off", ui.Root, new Vector2(300, 300));
        off.Enabled = false;

        Assert.Equal(["back"], ui.Events.RaycastAll(new Vector2(640, 460)).Select(h => h.GameObject!.Name));
        // The view spans y 210 to 310 and the inner picture y 110 to 410, so this point is in
        // both. A child comes before its parent, and a later sibling before an earlier one.
        Assert.Equal(["inner", "view", "back"], ui.Events.RaycastAll(new Vector2(640, 260)).Select(h => h.GameObject!.Name));
        // The inner picture pokes out above its mask: the part outside is neither drawn nor hit.
        Assert.Equal(["back"], ui.Events.RaycastAll(new Vector2(640, 400)).Select(h => h.GameObject!.Name));
        // The mask limits hits but not the rectangle: the centre (640, 260) less half of 100×300
        // gives the corner (590, 110).
        Assert.Equal(new Rect(590, 110, 100, 300), inner.RectTransform.WorldRect);

        // A canvas without a raycaster is drawn but not hit; a higher sorting order is hit first.
        var top = new GameObject("Top", true).AddComponent<Canvas>();
        top.SortingOrder = 5;
        UiFixture.ImageRect("popup", top.Transform, new Vector2(50, 50));
        // The inner picture reaches this point too, but its mask ends at y 310, which leaves the
        // back on top.
        Assert.Equal("back", ui.Events.RaycastAll(new Vector2(640, 360)).First().GameObject!.Name);
        top.GameObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("popup", ui.Events.RaycastAll(new Vector2(640, 360)).First().GameObject!.Name);
    }

    [Fact]
    public void Rotated_and_scaled_pictures_are_hit_where_they_are_drawn()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.ImageRect("bar", ui.Root, new Vector2(200, 20));
        bar.Transform.LocalRotation = Quat.Z(90);          // now upright: 20 wide, 200 tall
        bar.Transform.LocalScale = new Vector3(1, 0.5f, 1); // scaled before the turn: 10 wide
        // Only the turned bar reaches here: it spans y 260 to 460, against 350 to 370 unturned.
        Assert.NotEmpty(ui.Events.RaycastAll(new Vector2(640, 450)));
        Assert.Empty(ui.Events.RaycastAll(new Vector2(700, 360)));
        // Seven units from the centre: inside the unscaled half width of 10, outside the scaled
        // one of 5.
        Assert.Empty(ui.Events.RaycastAll(new Vector2(647, 360)));
        Assert.Equal(new Rect(635, 260, 10, 200), Round(bar.RectTransform.WorldRect));
    }

    /// <summary>
    /// Turning by a quaternion leaves small float errors, so exact equality needs rounded values.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));

    [Fact]
    public void Touches_are_pointers_too()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ImageRect("b", ui.Root, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Input.SetTouches([(3, new Vector2(640, 360))]);
        ui.Host.Tick();
        // The touch is gone and brings no position with it, so the release has to count at the
        // place where it was last seen.
        ui.Host.Input.SetTouches([]);
        ui.Host.Tick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ImageRect("b", ui.Root, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        int after = 0;
        // Added first on purpose: the exception must neither keep the second listener from running
        // nor escape through the click into the test.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        ui.Click(new Vector2(640, 360));
        Assert.Equal(1, after);
    }

    [Fact]
    public void A_row_made_in_one_frames_Update_takes_a_click_in_the_next_frame()
    {
        // A chooser opened by a click makes its rows in Update, and each row hooks its button up in Start. A slow
        // machine draws that frame and the player clicks a row before another frame passes: press and release both
        // reach the very next frame, which must already see the row's listener.
        using var ui = new UiFixture();
        var chooser = ui.Root.GameObject.AddComponent<RowMaker>();
        chooser.Parent = ui.Root;
        ui.Host.Tick();
        chooser.MakeNow = true;
        ui.Host.Tick();
        Assert.NotNull(chooser.Made);
        ui.Host.Input.MousePosition = new Vector2(640, 360);
        // Press and release are both set with no tick between them, so a single frame has to make
        // a whole click out of them.
        ui.Host.Input.SetMouseButton(0, true);
        ui.Host.Input.SetMouseButton(0, false);
        ui.Host.Tick();
        Assert.Equal(1, chooser.Made!.Clicks);
    }

    private sealed class RowMaker : Behaviour
    {
        public bool MakeNow;
        /// <summary>
        /// Must be set before MakeNow, since Update uses it without a null check.
        /// </summary>
        public Transform? Parent;
        public Row? Made;

        protected override void Update()
        {
            if (!MakeNow) return;
            // Cleared at once so that one request makes one row; a second would cover the first
            // and replace it in Made.
            MakeNow = false;
            var rect = UiFixture.ImageRect("row", Parent!, new Vector2(200, 50));
            rect.GameObject.AddComponent<Button>();
            Made = rect.GameObject.AddComponent<Row>();
        }
    }

    private sealed class Row : Behaviour
    {
        public int Clicks;
        /// <summary>
        /// Needs a Button on the same object by the time it runs, which RowMaker ensures by adding
        /// both in one Update. Clicks stays 0 if the click is dispatched before this.
        /// </summary>
        protected override void Start() => GetComponent<Button>()!.OnClick.AddListener(() => Clicks++);
    }
}
