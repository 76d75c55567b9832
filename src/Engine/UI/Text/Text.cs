using System.Numerics;
using Fleetyard.Engine.UI.Drawing;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Plain text (no markup: names from other players show exactly as typed) in the rectangle, in canvas
/// units: <see cref="FontSize"/> is the glyph size, drawn at size × canvas scale pixels so it stays crisp.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float _lineSpacing = 1f;

    /// <summary>Set by an input field that shows its own text (with the caret) through this one.</summary>
    [NonSerialized] internal InputField? ShownOverride;

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;   // a HUD sets its numbers every frame: only a change lays out again
            _text = value;
            LayoutRebuilder.Changed(this);
        }
    }

    public int FontSize { get => _fontSize; set => LayoutRebuilder.Set(this, ref _fontSize, Math.Max(1, value)); }
    public TextAnchor Alignment { get => _alignment; set => _alignment = value; }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => LayoutRebuilder.Set(this, ref _horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => LayoutRebuilder.Set(this, ref _verticalOverflow, value); }
    public float LineSpacing { get => _lineSpacing; set => LayoutRebuilder.Set(this, ref _lineSpacing, value); }

    internal string ShownText => ShownOverride is { } f && f.Alive() ? f.ShownText : _text;

    /// <summary>The input field editing through this text, while it is focused (its caret and selection are drawn).</summary>
    internal InputField? EditingField => ShownOverride is { } f && f.Alive() && f.IsFocused ? f : null;

    // PERF: layouts and the draw pass ask for the same lines several times a frame; wrapping measures prefixes.
    [NonSerialized] private (string text, float px, float width, bool wrap) _linesKey;
    [NonSerialized] private List<string>? _lines;

    /// <summary>Lines at a pixel size inside a pixel width (do not change the list).</summary>
    internal List<string> LinesAt(float px, float width)
    {
        // The part of a value shown while it is edited is one line, cut to fit already.
        var key = (ShownText, px, width, _horizontalOverflow == HorizontalWrapMode.Wrap && EditingField is null);
        if (_lines is null || key != _linesKey)
        {
            _lines = TextLayout.Lines(key.Item1, px, width, key.Item4);
            _linesKey = key;
        }
        return _lines;
    }

    public float PreferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var l in TextLayout.Lines(ShownText, _fontSize, float.MaxValue, false)) w = MathF.Max(w, TextLayout.Width(l, _fontSize));
            return MathF.Ceiling(w);
        }
    }

    public float PreferredHeight
    {
        get
        {
            var lines = LinesAt(_fontSize, RectTransform.Rect.Width);
            return MathF.Ceiling(lines.Count * TextLayout.LineHeight(_fontSize) * _lineSpacing);
        }
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;

    internal override void Populate(UiDrawList list)
    {
        if (ShownText.Length == 0 && EditingField is null) return;   // an empty field being edited still shows its caret
        var r = RectTransform.Rect;
        var m = RectTransform.LocalToWorldMatrix;
        list.Add(new UiQuad
        {
            BottomLeft = Xy(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m)),
            TopLeft = Xy(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m)),
            TopRight = Xy(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m)),
            BottomRight = Xy(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m)),
            Color = DrawColor,
            Text = this,
            Graphic = this,
        });
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
