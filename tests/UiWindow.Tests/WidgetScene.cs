/*
 * Builds a fixed scene of widgets and tells an outside process, through a text file, where to look
 * and what happened. Build runs as the window's setup and empties the file, then hooks listeners
 * that append a line when a control is used. It leaves the label, toggle, mask and input in static
 * fields, which AfterDraw reads on a later frame to write their rectangles, ending with a "ready"
 * line. State is static, so a process reports the rectangles of one scene only.
 */
using System.Globalization;
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.UiWindow.Tests;

/// <summary>
/// One canvas with every kind of widget, laid out in canvas units so it fits 1280×720 at scale 2. The status
/// file gets the label's and the toggle's screen rectangles (pixels from the top-left) once the window has
/// drawn a few frames, and a line each time the toggle changes.
/// </summary>
public static class WidgetScene
{
    /// <summary>
    /// Its luma is about 36 of 255. The window test counts pixels under 70 as dark inside the label
    /// and expects the same at the mask's corner, so a brighter background breaks both checks.
    /// </summary>
    public static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    /// <summary>
    /// In bytes roughly 25, 230, 51; the test accepts a pixel at the toggle's centre with red under
    /// 80, green over 180 and blue under 100.
    /// </summary>
    public static readonly Color CheckColor = new(0.1f, 0.9f, 0.2f);

    private static Text? _label;
    private static Toggle? _toggle;
    private static RectTransform? _mask, _input;
    private static bool _reported;

    public static void Build(EngineRuntime rt, float scale, string status)
    {
        // Must come before any Append: it creates the file and would wipe lines already written.
        File.WriteAllText(status, "");
        var canvasGo = new GameObject("Canvas", true) { Tag = "Canvas" };
        var canvas = canvasGo.AddComponent<Canvas>();
        // At scale 2 a 1280×720 window is 640×360 canvas units, so offsets from the centre must
        // stay within ±320 and ±180. The slider's right edge reaches 300 and the lowest picture's
        // bottom edge -152.
        canvas.ScaleFactor = scale;
        canvasGo.AddComponent<GraphicRaycaster>();
        var root = (RectTransform)canvasGo.Transform;

        var bg = Rect("Background", root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        bg.GameObject.AddComponent<Image>().Color = Background;

        // The test allows no light pixel within 24 pixels around this label. Its bottom is at 95
        // units and the light toggle's top at 60, a gap of 35 units, or 42 pixels at scale 1.2.
        _label = AddText(Rect("Title", root, new Vector2(200, 50), new Vector2(0, 120)), "开始游戏", 40, Color.White, TextAnchor.MiddleCenter);
        _label.RaycastTarget = false;

        var button = Rect("Button", root, new Vector2(160, 40), new Vector2(-200, 40));
        button.GameObject.AddComponent<Image>().Color = new Color(0.35f, 0.4f, 0.55f);
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => Append(status, "button"));
        // Captions and other child graphics opt out of raycasts so the pointer hits the control's
        // own image.
        AddText(Stretch("Label", button), "按钮 OK", 20, Color.White, TextAnchor.MiddleCenter).RaycastTarget = false;

        var toggleRt = Rect("Toggle", root, new Vector2(40, 40), new Vector2(0, 40));
        toggleRt.GameObject.AddComponent<Image>().Color = new Color(0.85f, 0.85f, 0.85f);
        _toggle = toggleRt.GameObject.AddComponent<Toggle>();
        var check = Rect("Checkmark", toggleRt, new Vector2(26, 26), Vector2.Zero).GameObject.AddComponent<Image>();
        check.Color = CheckColor;
        check.RaycastTarget = false;
        _toggle.Graphic = check;
        // Writes "toggle True" or "toggle False"; the test compares the whole line, capital
        // included.
        _toggle.OnValueChanged.AddListener(on => Append(status, "toggle " + on));

        var sliderRt = Rect("Slider", root, new Vector2(200, 20), new Vector2(200, 40));
        sliderRt.GameObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.3f);
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        var fill = Stretch("Fill", sliderRt);
        fill.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.6f, 0.1f);
        fill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        slider.FillRect = fill;
        slider.Value = 0.4f;

        var ddRt = Rect("Dropdown", root, new Vector2(160, 30), new Vector2(-200, -40));
        ddRt.GameObject.AddComponent<Image>().Color = Color.White;
        var dd = ddRt.GameObject.AddComponent<Dropdown>();
        var caption = AddText(Stretch("Caption", ddRt), "", 18, Color.Black, TextAnchor.MiddleLeft);
        caption.RaycastTarget = false;
        dd.CaptionText = caption;
        dd.AddOptions(["一级", "二级", "三级"]);

        var inRt = Rect("Input", root, new Vector2(160, 30), new Vector2(0, -40));
        inRt.GameObject.AddComponent<Image>().Color = Color.White;
        _input = inRt;
        var input = inRt.GameObject.AddComponent<InputField>();
        // Letters are refused while typing: the test types 12a3 and expects "input 123" once Enter
        // ends the edit.
        input.ContentType = InputContentType.IntegerNumber;
        var placeholder = AddText(Stretch("Placeholder", inRt), "输入数字", 18, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft);
        placeholder.RaycastTarget = false;
        input.Placeholder = placeholder;
        var inText = AddText(Stretch("Text", inRt), "", 18, Color.Black, TextAnchor.MiddleLeft);
        inText.RaycastTarget = false;
        input.TextComponent = inText;
        input.OnEndEdit.AddListener(v => Append(status, "input " + v));

        var view = Rect("Scroll View", root, new Vector2(160, 100), new Vector2(200, -70));
        view.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.22f, 0.3f);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored along the view's top edge with its pivot there, so it takes the view's width
        // and grows downwards. With rows at 24 units it needs 8×24 + 7×4 + 2×4 = 228 units against
        // the view's 100, which leaves something to scroll.
        var content = Rect("Content", view, Vector2.Zero, Vector2.Zero, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.Padding = new RectOffset(4, 4, 4, 4);
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 1; i <= 8; i++)
        {
            var row = Rect("Row" + i, content, new Vector2(0, 24), Vector2.Zero);
            row.GameObject.AddComponent<Image>().Color = new Color(0.4f, 0.45f, 0.6f);
            AddText(Stretch("Label", row), "第" + i + "行", 16, Color.White, TextAnchor.MiddleCenter).RaycastTarget = false;
        }

        // A magnified 4×4 pixel picture: nearest-neighbour keeps its cells sharp.
        var pic = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                pic.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.Black);
        pic.Apply();
        var picRt = Rect("Pixels", root, new Vector2(64, 64), new Vector2(-200, -120));
        picRt.GameObject.AddComponent<Image>().Sprite = Sprite.Create(pic);
        new GameObject("Logger").AddComponent<Overlay>();

        // A round picture used as an alpha mask: the striped child shows only inside the circle.
        var disc = new Texture2D(64, 64);
        // The centre 31.5 lies midway between pixels 0 and 63. Pixel (31, 31) gives 0.5, under
        // 900, and is white; pixel (2, 2) gives 1740.5 and is clear.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                disc.SetPixel(x, y, (x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f) < 30 * 30 ? Color.White : Color.Clear);
        disc.Apply();
        var maskRt = Rect("Mask", root, new Vector2(64, 64), new Vector2(0, -120));
        _mask = maskRt;
        maskRt.GameObject.AddComponent<Image>().Sprite = Sprite.Create(disc);
        // The white disc only cuts its child and is not drawn, so light pixels in the middle must
        // come from the stripes.
        maskRt.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var stripes = new Texture2D(8, 8) { FilterMode = FilterMode.Point };
        // Both stripe colours must exceed luma 100, which the test asks at the mask's centre: the
        // red is only about 104, the yellow about 205.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                stripes.SetPixel(x, y, x % 2 == 0 ? new Color(0.9f, 0.2f, 0.2f) : new Color(0.95f, 0.85f, 0.2f));
        stripes.Apply();
        // Larger than the 64-unit mask by 16 units on each side, so the stripes would fill the
        // corners if masking failed.
        var inner = Rect("Stripes", maskRt, new Vector2(96, 96), Vector2.Zero);
        inner.GameObject.AddComponent<Image>().Sprite = Sprite.Create(stripes);
    }

    /// <summary>The immediate-mode overlay, drawn over the canvas.</summary>
    private sealed class Overlay : MonoBehaviour
    {
        protected override void OnGUI()
        {
            Gui.Button(new Rect(10, 10, 120, 30), "日志 Log");
            Gui.TextArea(new Rect(10, 50, 260, 60), "第一行 first line\nsecond line");
        }
    }

    public static void AfterDraw(WindowHost host, string status)
    {
        // Called after draws, but reports once, and only from the twentieth frame.
        if (_reported || host.FramesDrawn < 20 || _label is null || _toggle is null) return;
        _reported = true;
        int h = host.Runtime.Screen.Height;
        Append(status, "label " + TopLeft(_label.RectTransform.WorldRect, h));
        Append(status, "toggle-rect " + TopLeft(((RectTransform)_toggle.Transform).WorldRect, h));
        Append(status, "mask-rect " + TopLeft(_mask!.WorldRect, h));
        Append(status, "input-rect " + TopLeft(_input!.WorldRect, h));
        // Must stay last: the reader takes the rectangles from the same read in which it finds
        // this line.
        Append(status, "ready");
    }

    /// <summary>
    /// World rectangles count y upwards, so the top is the height minus YMax. At scale 2 in a
    /// 1280×720 window the label's YMax is 650, giving "440 70 400 100". The invariant culture
    /// keeps the decimal point the reader parses.
    /// </summary>
    private static string TopLeft(Rect r, int h) => string.Join(' ', new[] { r.X, h - r.YMax, r.Width, r.Height }.Select(v => v.ToString("0.##", CultureInfo.InvariantCulture)));

    private static void Append(string status, string line) => File.AppendAllText(status, line + "\n");

    /// <summary>
    /// Without anchors the rectangle sits at the parent's centre; with only amin, both anchors
    /// share that point. Size adds to the span between the anchors, so zero size with anchors 0 to
    /// 1 matches the parent exactly.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 pos, Vector2? amin = null, Vector2? amax = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = amin ?? new Vector2(0.5f);
        rt.AnchorMax = amax ?? amin ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent) => Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);

    private static Text AddText(RectTransform rt, string value, int size, Color color, TextAnchor align)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }
}
