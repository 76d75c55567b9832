/*
 * Drives the screen-side game code on a headless host whose screen is 1280 x 720 pixels. The
 * constructor gives each test a fresh GameTestWorld and installs the UI system, and MakeCanvas
 * supplies the tagged canvas that the code under test looks up for itself. The tests then advance
 * time with Run or Tick and read the resulting components back. A canvas has to exist before a
 * message, counter or popup is asked for, because its scale factor relates pixels to canvas units:
 * at scale 2 the 720-pixel height is 360 units.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.foundation;

/// <summary>The duties that need a canvas: message lines, the UI scale, popup placement, the counter and the log overlay.</summary>
public class ScreenDutiesTests : IDisposable
{
    private readonly GameTestWorld _world = new();
    private readonly HeadlessHost _host;

    public ScreenDutiesTests()
    {
        _host = _world.Host;
        UiSystem.Install(_host.Runtime);
    }

    public void Dispose()
    {
        // ToList takes a snapshot, so destroying objects cannot disturb the enumeration. The
        // objects go first, while the world that hosts them still exists.
        foreach (var go in _host.Runtime.LiveObjects.ToList()) EngineObject.DestroyImmediate(go);
        _world.Dispose();
    }

    /// <summary>
    /// UtilsNorva.GetCanvas needs both the tag and the Canvas component on one active object, so
    /// the helper sets up the two together.
    /// </summary>
    private static Canvas MakeCanvas(float scale)
    {
        var go = new GameObject("Canvas", typeof(RectTransform)) { Tag = "Canvas" };
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        canvas.ScaleFactor = scale;
        return canvas;
    }

    [Fact]
    public void The_canvas_is_the_first_active_object_tagged_so_that_carries_one()
    {
        var hidden = MakeCanvas(3f);
        hidden.GameObject.SetActive(false);
        Assert.Null(UtilsNorva.GetCanvas());
        // This object carries the tag and is older than the shown canvas, so a lookup that stopped
        // at the first tagged object would fail below.
        new GameObject("Tagged without a canvas") { Tag = "Canvas" };
        var shown = MakeCanvas(2f);
        MakeCanvas(1f);
        Assert.Same(shown, UtilsNorva.GetCanvas());
        // The oldest canvas wins again as soon as it is active, although it was switched on last.
        hidden.GameObject.SetActive(true);
        Assert.Same(hidden, UtilsNorva.GetCanvas());
    }

    [Fact]
    public void A_line_rises_a_quarter_canvas_and_fades_over_two_seconds()
    {
        var canvas = MakeCanvas(2f);
        new GameObject("driver").AddComponent<MessageDriver>();
        MessageShow.Instance.Messaage("敌舰接近", new Color(1f, 0f, 0f, 1f), false);
        var line = canvas.GetComponentInChildren<Message>()!;
        var text = line.GetComponent<Text>()!;
        Assert.Equal("敌舰接近", text.Value);
        Assert.Equal(new Vector2(1280f, 30f), ((RectTransform)line.Transform).SizeDelta);
        Assert.False(text.RaycastTarget);
        Assert.Equal(TextAnchor.MiddleCenter, text.Alignment);
        // q = (720 / 2) / 4 = 90 canvas units above the centre at first, 180 at the end.
        Assert.Equal(new Vector3(0f, 90f, 0f), line.Transform.LocalPosition);

        // Steps of 0.25 s are exact in binary, so life and height compare without a tolerance.
        // Half of the 2 s life gives half of the climb, 90 + 45 = 135, and half of the alpha.
        _host.Run(4, 0.25f);   // 1 s
        Assert.Equal(1f, line.m_CurLife);
        Assert.Equal(new Vector3(0f, 135f, 0f), line.Transform.LocalPosition);
        Assert.Equal(0.5f, text.Color.A);
        Assert.Equal(1f, text.Color.R);

        // Life counts scaled time: ten host steps at time scale 0 must leave it at 1 s.
        Time.TimeScale = 0f;
        _host.Run(10, 0.25f);
        Assert.Equal(1f, line.m_CurLife);
        Time.TimeScale = 1f;

        _host.Run(4, 0.25f);
        Assert.True(line.Alive());   // exactly 2 s: not yet past its life
        _host.Tick(0.25f);
        Assert.False(line.Alive());
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]      // the factory's black "made" line: a light plate
    [InlineData(1f, 0f, 0f, true)]      // a red refusal: dark enough for a light plate
    [InlineData(1f, 1f, 1f, false)]     // a white line: a dark plate
    [InlineData(0.3f, 1f, 0.4f, false)] // a green trade line
    public void A_line_lies_on_a_plate_that_sets_it_off_and_goes_with_it(float r, float g, float b, bool light)
    {
        var canvas = MakeCanvas(1f);
        new GameObject("driver").AddComponent<MessageDriver>();
        MessageShow.Instance.Messaage("制作成功！！！", new Color(r, g, b, 1f), false);
        var line = canvas.GetComponentInChildren<Message>()!;
        var plate = canvas.Transform.Find("MessagePlate")!.GetComponent<Image>()!;
        // The weights stress green. By the same sum the red line comes to 0.299 and gets a light
        // plate, while the green one comes to 0.09 + 0.587 + 0.046 = 0.72 and gets a dark plate.
        var lum = 0.299f * plate.Color.R + 0.587f * plate.Color.G + 0.114f * plate.Color.B;
        Assert.Equal(light, lum > 0.5f);
        Assert.True(plate.Transform.GetSiblingIndex() < line.Transform.GetSiblingIndex());   // drawn under the line
        var size = ((RectTransform)plate.Transform).SizeDelta;
        Assert.InRange(size.X, line.GetComponent<Text>()!.PreferredWidth + 1f, 1280f);
        // The plate need not start fully opaque, so its fade is measured against its own first
        // alpha.
        float start = plate.Color.A;

        _host.Run(4, 0.25f);   // half its life: half as opaque, as high as the line
        Assert.Equal(start / 2f, plate.Color.A, 4);
        Assert.Equal(line.Transform.LocalPosition, plate.Transform.LocalPosition);
        _host.Run(5, 0.25f);
        Assert.False(line.Alive());
        // The line ended at 2.25 s; the plate is allowed one more tick to follow it.
        _host.Tick(0.25f);
        Assert.False(plate.Alive());
    }

    /// <summary>
    /// A profile scale only 0.005 away from the canvas scale is ignored, while one 0.02 away is
    /// applied.
    /// </summary>
    [Theory]
    [InlineData(1.005f, 1f, 1f)]
    [InlineData(1.02f, 1f, 1.02f)]
    [InlineData(-1f, 3f, 1.2f)]   // no profile scale: the default for a 720-pixel screen, on every step
    [InlineData(0f, 1f, 1.2f)]
    public void UI_scale_follows_the_profile(float profileScale, float canvasScale, float expected)
    {
        var canvas = MakeCanvas(canvasScale);
        Player.Instance.m_UIScale = profileScale;
        new GameObject("GameManager").AddComponent<SystemManager>();
        _host.Tick(0.02f);
        Assert.Equal(expected, canvas.ScaleFactor, 5);
        // Knocks the scale away to see the next step restore it, which is expected only where the
        // default is in force.
        canvas.ScaleFactor = 3f;
        _host.Tick(0.02f);
        if (profileScale <= 0f) Assert.Equal(expected, canvas.ScaleFactor, 5);
    }

    /// <summary>
    /// The align value names the popup corner placed at the point. With its left top at x = 1270, a
    /// popup 600 pixels wide is pulled back to 1280 - 600 = 680, and y = 5 is raised to 200 so that
    /// its full height fits below. A centred popup keeps half its size, 300 and 100, from the
    /// edges. The z value passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(UtilsNorva.Align.ALIGN_LEFT_TOP, 1270f, 5f, 680f, 200f)]
    [InlineData(UtilsNorva.Align.ALIGN_RIGHT_TOP, 100f, 900f, 600f, 720f)]
    [InlineData(UtilsNorva.Align.ALIGN_LEFT_BOTTOM, -50f, 700f, 0f, 520f)]
    [InlineData(UtilsNorva.Align.ALIGN_RIGHT_BOTTOM, 1290f, -40f, 1280f, 0f)]
    [InlineData(UtilsNorva.Align.ALIGN_CENTER, 20f, 20f, 300f, 100f)]
    [InlineData((UtilsNorva.Align)9, 20f, 20f, 10f, 10f)]
    public void Popups_stay_inside_the_screen(UtilsNorva.Align align, float x, float y, float ex, float ey)
    {
        MakeCanvas(2f);   // a 300 x 100 popup covers 600 x 200 pixels
        var p = UtilsNorva.GetPositionInScreen(new Vector3(x, y, 7f), new Vector2(300f, 100f), align);
        Assert.Equal(new Vector3(ex, ey, 7f), p);
    }

    [Fact]
    public void The_frame_counter_sits_in_the_top_right_corner_of_the_canvas()
    {
        var canvas = MakeCanvas(2f);
        var counter = new GameObject("FPS", typeof(RectTransform));
        counter.SetActive(false);
        _host.Runtime.Resources.RegisterTemplate("Test/FPS", counter);
        var gm = new GameObject("GameManager").AddComponent<GM>();
        gm.m_FPSPerfab = counter;
        // The handler is called directly, without a scene load, so canvas and prefab must be in
        // place by now.
        gm.OnSceneLoaded(SceneManager.ActiveScene, LoadSceneMode.Single);
        var made = gm.m_FPSText!;
        Assert.Same(canvas.Transform, made.Transform.Parent);
        var rect = (RectTransform)made.Transform;
        Assert.Equal((Vector2.One, Vector2.One, Vector2.One), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        // With the pivot at (1, 1) the position is the top right corner itself, in pixels even at
        // canvas scale 2.
        Assert.Equal(new Vector3(1280f, 720f, 0f), made.Transform.Position);
    }

    [Fact]
    public void The_log_overlay_opens_and_closes_the_file_view()
    {
        // The clock is fixed before the logger exists, so nothing it reads from it depends on the
        // day of the run.
        _host.Runtime.Now = () => new DateTime(2026, 1, 2, 9, 5, 0);
        var log = new GameObject("LoggerManager").AddComponent<LoggerManager>();
        // Press and release get a tick each, and the GUI pass follows so that the button can
        // react. The y value counts up from the bottom edge.
        void Click(float x, float yUp)
        {
            _host.Input.MousePosition = new Vector2(x, yUp);
            _host.Input.SetMouseButton(0, true);
            _host.Tick();
            _host.Input.SetMouseButton(0, false);
            _host.Tick();
            UiSystem.RunGui(_host.Runtime);
        }
        Click(1240f, 25f);   // "显示日志", bottom right
        Assert.True(log.isShowDetail);
        Assert.Contains("初始化日志文件成功", log.ReadLogFile());
        Click(1240f, 720f - 75f);   // "关闭日志", below the top edge
        Assert.False(log.isShowDetail);
    }
}
