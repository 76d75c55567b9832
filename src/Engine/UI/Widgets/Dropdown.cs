/*
 * Keeps an index into a list of options, mirrors the chosen one into a caption text and image, and
 * builds its popup anew at each opening. Assigning Value goes through SetValueWithoutNotify, which
 * clamps and refreshes the caption, before the event is raised. Show parents the blocker and the
 * list to the root canvas, outside this object's own tree, so Hide has to remove them itself. A
 * click on a row runs Choose, and one on the blocker runs Hide. Rows take their texts and colors
 * while Show runs, so later changes appear at the next opening.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens a list of the options below it (above when there is
/// no room) on top of its canvas, with a transparent blocker behind the list that closes it on a press
/// anywhere else; choosing a row sets <see cref="Value"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [Serializable]
    public class OptionData
    {
        public string Text = "";
        public Sprite? Image;

        public OptionData() { }
        public OptionData(string text) => Text = text;
        public OptionData(string text, Sprite? image) { Text = text; Image = image; }
    }

    [SerializeField] private List<OptionData> _options = new();
    [SerializeField] private int _value;
    [SerializeField] private Text? _captionText;
    [SerializeField] private Image? _captionImage;
    [SerializeField] private Color _listColor = new(1, 1, 1, 1);
    [SerializeField] private Color _itemColor = new(1, 1, 1, 1);
    [SerializeField] private Color _selectedItemColor = new(0.8f, 0.87f, 1f, 1);
    [SerializeField] private Color _itemTextColor = new(0.1f, 0.1f, 0.1f, 1);

    /// <summary>
    /// Both are made in Show and dropped together in Hide; they are runtime state, so they are not
    /// serialized.
    /// </summary>
    [NonSerialized] private GameObject? _list, _blocker;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>
    /// Keeps the given list itself, not a copy, and clamps the current value to it without firing
    /// the event. After editing the returned list directly, call RefreshShownValue to update the
    /// caption.
    /// </summary>
    public List<OptionData> Options { get => _options; set { _options = value ?? new(); SetValueWithoutNotify(_value); } }
    public Text? CaptionText { get => _captionText; set { _captionText = value; RefreshShownValue(); } }
    public Image? CaptionImage { get => _captionImage; set { _captionImage = value; RefreshShownValue(); } }
    public Color ListColor { get => _listColor; set => _listColor = value; }
    public Color ItemColor { get => _itemColor; set => _itemColor = value; }
    public Color SelectedItemColor { get => _selectedItemColor; set => _selectedItemColor = value; }
    public Color ItemTextColor { get => _itemTextColor; set => _itemTextColor = value; }
    public bool IsExpanded => _list.Alive();
    /// <summary>The open list (while expanded).</summary>
    public GameObject? List => _list.Alive() ? _list : null;

    /// <summary>Assigning a different index fires <see cref="OnValueChanged"/> (see UiEvent.cs for the rule).</summary>
    public int Value
    {
        get => _value;
        set
        {
            // Compared after clamping: with three options and value 2, assigning 9 gives 2 again
            // and fires nothing.
            int old = _value;
            SetValueWithoutNotify(value);
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        // The empty case is handled apart because Math.Clamp throws when its upper bound, here -1,
        // is below the lower one.
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) _options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without firing OnValueChanged, even when it was not 0.
    /// </summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index is checked again because callers can shorten the list through Options; out of
        // range shows an empty caption and no image.
        var o = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (_captionText.Alive()) _captionText!.Value = o?.Text ?? "";
        if (_captionImage.Alive())
        {
            _captionImage!.Sprite = o?.Image;
            _captionImage.Enabled = o?.Image is not null;
        }
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        RefreshShownValue();
    }

    internal override void InternalDisable()
    {
        // The popup hangs under the root canvas, so disabling this object would not take it down.
        Hide();
        base.InternalDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas?.Transform is not RectTransform root || Transform is not RectTransform self) return;

        _blocker = new GameObject("Blocker", true);
        var brt = (RectTransform)_blocker.Transform;
        // Parented before the list: later siblings draw on top and are hit first, so the rows win
        // over the blocker.
        brt.SetParent(root, false);
        brt.AnchorMin = Vector2.Zero;
        brt.AnchorMax = Vector2.One;
        brt.SizeDelta = Vector2.Zero;
        brt.AnchoredPosition = Vector2.Zero;
        // The pointer walk only hits graphics, so the blocker needs an image even though it is
        // invisible.
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        var size = self.Size;
        float rowH = size.Y;
        _list = new GameObject("Dropdown List", true);
        var lrt = (RectTransform)_list.Transform;
        lrt.SetParent(root, false);
        _list.AddComponent<Image>().Color = _listColor;
        float height = rowH * _options.Count;
        lrt.SizeDelta = new Vector2(size.X, height);

        // Below the dropdown in canvas units, or above it when the list would leave the canvas.
        var r = self.Rect;
        var bottomLeft = root.InverseTransformPoint(self.TransformPoint(new Vector3(r.XMin, r.YMin, 0)));
        var topLeft = root.InverseTransformPoint(self.TransformPoint(new Vector3(r.XMin, r.YMax, 0)));
        var rootRect = root.Rect;
        // Opens above only when the list fails to fit below and does fit above. With a canvas from
        // -300 to 300, a height of 120 and dropdown edges at -200 and -170, below would reach -320
        // and above only -50, so it opens above. When neither side fits it stays below.
        bool below = bottomLeft.Y - height >= rootRect.YMin || topLeft.Y + height > rootRect.YMax;
        // The pivot is the list corner touching the dropdown: top left to hang down, bottom left
        // to grow upwards.
        lrt.Pivot = below ? new Vector2(0, 1) : new Vector2(0, 0);
        lrt.AnchoredPosition = below ? new Vector2(bottomLeft.X, bottomLeft.Y) : new Vector2(topLeft.X, topLeft.Y);

        int fontSize = _captionText?.FontSize ?? 14;
        for (int i = 0; i < _options.Count; i++)
        {
            // Each listener needs its own copy: a for loop shares one variable, so they would all
            // see its final value.
            int index = i;
            var row = new GameObject("Item " + i + ": " + _options[i].Text, true);
            var rrt = (RectTransform)row.Transform;
            rrt.SetParent(lrt, false);
            rrt.AnchorMin = new Vector2(0, 1);
            rrt.AnchorMax = new Vector2(1, 1);
            rrt.Pivot = new Vector2(0.5f, 1);
            rrt.SizeDelta = new Vector2(0, rowH);
            // Rows hang from the top edge of the list: at height 30, row 2 sits at -60.
            rrt.AnchoredPosition = new Vector2(0, -rowH * i);
            row.AddComponent<Image>().Color = i == _value ? _selectedItemColor : _itemColor;
            row.AddComponent<Button>().OnClick.AddListener(() => Choose(index));

            var label = new GameObject("Item Label", true);
            var trt = (RectTransform)label.Transform;
            trt.SetParent(rrt, false);
            trt.AnchorMin = Vector2.Zero;
            trt.AnchorMax = Vector2.One;
            trt.SizeDelta = new Vector2(-20, 0);
            trt.AnchoredPosition = Vector2.Zero;
            var text = label.AddComponent<Text>();
            text.Value = _options[i].Text;
            text.FontSize = fontSize;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = _itemTextColor;
            // Keeps the label out of hit tests, so the press lands on the row's own image.
            text.RaycastTarget = false;
        }
        // Canvas layouts run before pointer events in a frame, so a list opened by a click would
        // otherwise wait for the next frame's pass.
        LayoutRebuilder.ForceRebuildLayoutImmediate(lrt);
    }

    private void Choose(int index)
    {
        // Closes first, so listeners of OnValueChanged find the dropdown collapsed and a popup
        // they reopen is not closed again.
        Hide();
        Value = index;
    }

    public void Hide()
    {
        foreach (var go in new[] { _list, _blocker })
        {
            if (!go.Alive()) continue;
            // Deactivating takes the object out of drawing and hit walks at once, without relying
            // on when Destroy takes effect.
            go!.SetActive(false);
            Destroy(go);
        }
        _list = _blocker = null;
    }
}
