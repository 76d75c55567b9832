/*
 * Tests the toggle, slider, dropdown, input field and button, both when set from code and when
 * worked with mouse and keyboard. The Make helpers place each widget at a fixed offset from the
 * centre of the 1280×720 canvas, (640, 360), and the tests click at screen points worked out from
 * those offsets. Change and end-of-edit events are gathered in lists, so a test can check both the
 * values and how often an event fired. Input goes through the fixture, which runs the host's
 * frames, so the steps of a test build on each other in order.
 */
using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

public class WidgetTests
{
    private static Toggle MakeToggle(Transform parent) => UiFixture.ImageRect("toggle", parent, new Vector2(40, 40)).GameObject.AddComponent<Toggle>();

    private static Slider MakeSlider(Transform parent)
    {
        // Centred at (640, 160) and 200 wide, so it spans x 540 to 740 and, with the range 0 to
        // 10, one unit of value is 20 pixels.
        var s = UiFixture.ImageRect("slider", parent, new Vector2(200, 20), new Vector2(0, -200)).GameObject.AddComponent<Slider>();
        s.MinValue = 0; s.MaxValue = 10;
        return s;
    }

    private static Dropdown MakeDropdown(Transform parent)
    {
        // Centred at (640, 560). The three options have the indices 0 to 2.
        var d = UiFixture.ImageRect("dropdown", parent, new Vector2(160, 30), new Vector2(0, 200)).GameObject.AddComponent<Dropdown>();
        d.AddOptions(["一级", "二级", "三级"]);
        return d;
    }

    private static InputField MakeInput(Transform parent)
    {
        // Centred at (940, 360), the point the input tests click.
        var f = UiFixture.ImageRect("input", parent, new Vector2(160, 30), new Vector2(300, 0)).GameObject.AddComponent<InputField>();
        // The field shows its value through a separate child text, which must be assigned before
        // the field can display anything.
        var text = UiFixture.Rect("text", f.Transform, new Vector2(160, 30)).GameObject.AddComponent<Text>();
        f.TextComponent = text;
        return f;
    }

    public static TheoryData<string> Widgets => new() { "toggle", "slider", "dropdown", "input" };

    /// <summary>
    /// Runs the same four steps on each widget kind. The Of overload for the widget subscribes to
    /// its change event and returns a loud set, a repeat of it, a silent set to another value, and
    /// a reader.
    /// </summary>
    [Theory]
    [MemberData(nameof(Widgets))]
    public void Setting_a_value_from_code_fires_the_change_event_and_the_silent_setter_does_not(string kind)
    {
        using var ui = new UiFixture();
        var fired = new List<string>();
        (Action loud, Action same, Action silent, Func<string> read) = kind switch
        {
            "toggle" => Of(MakeToggle(ui.Root), fired),
            "slider" => Of(MakeSlider(ui.Root), fired),
            "dropdown" => Of(MakeDropdown(ui.Root), fired),
            _ => Of(MakeInput(ui.Root), fired),
        };
        loud();
        Assert.Single(fired);
        same();                       // the same value again is no change
        Assert.Single(fired);
        silent();
        Assert.Single(fired);
        // The silent set must still have stored its value: the reader now differs from the value
        // the one event reported.
        Assert.NotEqual(fired[0], read());
    }

    /// <summary>
    /// The Of overloads turn widgets with different value types into string-based delegates, so one
    /// test body serves them. The silent value has to differ from the loud one, here False after
    /// True, or the final comparison would fail.
    /// </summary>
    private static (Action, Action, Action, Func<string>) Of(Toggle t, List<string> fired)
    {
        t.OnValueChanged.AddListener(v => fired.Add(v.ToString()));
        return (() => t.IsOn = true, () => t.IsOn = true, () => t.SetIsOnWithoutNotify(false), () => t.IsOn.ToString());
    }

    private static (Action, Action, Action, Func<string>) Of(Slider s, List<string> fired)
    {
        s.OnValueChanged.AddListener(v => fired.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return (() => s.Value = 4, () => s.Value = 4, () => s.SetValueWithoutNotify(7), () => s.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (Action, Action, Action, Func<string>) Of(Dropdown d, List<string> fired)
    {
        d.OnValueChanged.AddListener(v => fired.Add(v.ToString()));
        return (() => d.Value = 2, () => d.Value = 2, () => d.SetValueWithoutNotify(1), () => d.Value.ToString());
    }

    private static (Action, Action, Action, Func<string>) Of(InputField f, List<string> fired)
    {
        f.OnValueChanged.AddListener(fired.Add);
        // End-of-edit events go into the same list, so setting the text from code would break the
        // single-entry check if it also ended an edit.
        f.OnEndEdit.AddListener(v => fired.Add("end:" + v));
        return (() => f.Text = "12", () => f.Text = "12", () => f.SetTextWithoutNotify("34"), () => f.Text);
    }

    [Fact]
    public void Input_field_ends_the_edit_on_enter_and_on_focus_loss_with_filtered_text()
    {
        using var ui = new UiFixture();
        var f = MakeInput(ui.Root);
        f.ContentType = InputContentType.DecimalNumber;
        var ends = new List<string>();
        f.OnEndEdit.AddListener(ends.Add);
        var at = new Vector2(940, 360);

        ui.Click(at);
        Assert.True(f.IsFocused);
        // The letter and the second point are filtered out, which leaves -12.50; Backspace then
        // takes off the zero.
        ui.Type("-1a2.5.0");
        Assert.Equal("-12.50", f.Text);
        ui.Host.Input.TapKey(KeyCode.Backspace);
        ui.Host.Tick();
        ui.Host.Input.TapKey(KeyCode.KeypadEnter);
        ui.Host.Tick();
        Assert.Equal(["-12.5"], ends);
        Assert.False(f.IsFocused);

        ui.Click(at);
        ui.Type("中文");                              // committed IME text is taken as it comes
        // The decimal filter dropped the first 中文. Once the type is Standard the same input is
        // accepted, so the ended text holds it once.
        f.ContentType = InputContentType.Standard;
        ui.Type("中文");
        ui.Click(new Vector2(10, 10));                 // a press elsewhere takes the focus away
        Assert.Equal(["-12.5", "-12.5中文"], ends);
        Assert.Null(ui.Events.CurrentSelectedGameObject);

        f.ContentType = InputContentType.IntegerNumber;
        ui.Click(at);
        // Empties the field without ending the edit, so the digits that follow stand alone.
        f.SetTextWithoutNotify("");
        // An integer takes a minus sign only at the front and no point, leaving 789. The trailing
        // carriage return ends the edit.
        ui.Type("7-8.9\r");
        Assert.Equal("789", ends[^1]);
    }

    [Fact]
    public void Ctrl_A_or_a_focus_that_selects_all_selects_the_whole_text_which_the_next_key_replaces_or_clears()
    {
        using var ui = new UiFixture();
        var f = MakeInput(ui.Root);
        var ends = new List<string>();
        f.OnEndEdit.AddListener(ends.Add);
        var at = new Vector2(940, 360);
        // Control is released in a frame of its own, so the typing that follows is not taken as a
        // shortcut.
        void SelectAll() { ui.Host.Input.SetKey(KeyCode.LeftControl, true); ui.Host.Input.TapKey(KeyCode.A); ui.Host.Tick(); ui.Host.Input.SetKey(KeyCode.LeftControl, false); ui.Host.Tick(); }

        ui.Click(at);
        ui.Type("none");
        // Key taps and typed text are separate inputs here, so this tap adds no letter to the
        // field.
        ui.Host.Input.TapKey(KeyCode.A);            // A alone is no shortcut
        ui.Host.Tick();
        Assert.False(f.IsAllSelected);
        SelectAll();
        Assert.True(f.IsAllSelected);
        ui.Type("舰");
        Assert.Equal("舰", f.Text);
        Assert.False(f.IsAllSelected);

        SelectAll();
        ui.Host.Input.TapKey(KeyCode.Backspace);
        ui.Host.Tick();
        Assert.Equal("", f.Text);
        ui.Type("ab");
        SelectAll();
        ui.Host.Input.TapKey(KeyCode.Delete);
        ui.Host.Tick();
        Assert.Equal("", f.Text);

        ui.Type("12");                               // a selection ends with the edit and is not there on return
        SelectAll();
        // Clicking elsewhere ends the edit and records "12", the first entry in the list. On
        // return the 3 is appended instead of replacing the text.
        ui.Click(new Vector2(10, 10));
        ui.Click(at);
        Assert.False(f.IsAllSelected);
        ui.Type("3");
        Assert.Equal("123", f.Text);

        f.ContentType = InputContentType.DecimalNumber;   // a replacement is filtered as a fresh text
        SelectAll();
        // The x is filtered out. The minus is accepted because the selected 123 no longer counts
        // as text before it.
        ui.Type("x-.5");
        Assert.Equal("-.5", f.Text);
        ui.Type("\r");
        Assert.Equal(["12", "-.5"], ends);

        f.SelectAllOnFocus = true;                   // a shown value that typing replaces
        ui.Click(at);
        Assert.True(f.IsAllSelected);
        ui.Type("7");
        Assert.Equal("7", f.Text);
        ui.Type("8");                                // only the first key replaces
        ui.Type("\r");
        // The edit already ended with the carriage return, so this click must not record a second
        // end.
        ui.Click(new Vector2(10, 10));
        ui.Click(at);                                // focused anew by the press: all selected
        Assert.True(f.IsAllSelected);
        ui.Click(at);                                // a second press lets the selection go
        Assert.False(f.IsAllSelected);
        ui.Type("9");
        Assert.Equal("789", f.Text);
        // Changes the text in mid-edit; the next carriage return records this 78, the second one
        // in the list.
        f.SetTextWithoutNotify("78");
        ui.Type("\r");
        ui.Click(at);
        ui.Host.Input.TapKey(KeyCode.Backspace);
        ui.Host.Tick();
        Assert.Equal("", f.Text);
        // The last Backspace cleared the text, but that edit is still open, so it adds no entry.
        Assert.Equal(["12", "-.5", "78", "78"], ends);
    }

    /// <summary>
    /// The child text shows a shortened piece while the field is edited, and the field keeps the
    /// full value. The preferred width of the child text tells the two states apart: within its
    /// 160-wide rect during the edit, wider than it afterwards.
    /// </summary>
    [Fact]
    public void A_value_wider_than_the_field_shows_its_end_while_edited_and_is_kept_whole()
    {
        using var ui = new UiFixture();
        var f = MakeInput(ui.Root);
        var text = f.TextComponent!;
        string name = "AVeryLongCommanderNameThatGoesOnAndOn舰长";
        ui.Click(new Vector2(940, 360));
        ui.Type(name);
        Assert.InRange(text.PreferredWidth, 1f, text.RectTransform.Rect.Width);   // the end and the caret fit
        ui.Type("\r");
        Assert.Equal(name, f.Text);
        Assert.True(text.PreferredWidth > text.RectTransform.Rect.Width);       // not editing: the value from its start
    }

    [Fact]
    public void Escape_ends_the_edit_with_the_text_it_began_with_and_keeps_the_press_to_itself()
    {
        using var ui = new UiFixture();
        var f = MakeInput(ui.Root);
        var ends = new List<string>();
        f.OnEndEdit.AddListener(ends.Add);
        var seen = new List<bool>();
        // Sits on the canvas object and records one flag per frame, standing for a screen that
        // would close on Escape.
        ui.Root.GameObject.AddComponent<EscapeWatcher>().Seen = seen;
        // This is the text the edit begins with. Typing makes it Hawkish, and Escape has to bring
        // Hawk back and report that as the ended text.
        f.SetTextWithoutNotify("Hawk");
        ui.Click(new Vector2(940, 360));
        ui.Type("ish");
        ui.Host.Input.TapKey(KeyCode.Escape);
        ui.Host.Tick();
        Assert.Equal(("Hawk", false), (f.Text, f.IsFocused));
        Assert.Equal(["Hawk"], ends);
        Assert.DoesNotContain(true, seen);               // the screen under the field does not close
        ui.Host.Input.TapKey(KeyCode.Escape);            // a second press is the screen's
        ui.Host.Tick();
        Assert.Contains(true, seen);
    }

    private sealed class EscapeWatcher : MonoBehaviour
    {
        public List<bool>? Seen;
        /// <summary>
        /// Reads the key the way ordinary component code does, so it shows whether the input field
        /// held the press back. Nothing is recorded while no list is assigned.
        /// </summary>
        protected override void Update() => Seen?.Add(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void Toggle_slider_and_dropdown_answer_the_pointer()
    {
        using var ui = new UiFixture();
        var toggle = MakeToggle(ui.Root);
        var check = UiFixture.ImageRect("check", toggle.Transform, new Vector2(30, 30));
        toggle.Graphic = check;
        // The check mark covers the toggle's centre, so this also shows that a click on the child
        // reaches the toggle.
        ui.Click(new Vector2(640, 360));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.Interactable = false;
        ui.Click(new Vector2(640, 360));
        Assert.True(toggle.IsOn);

        var slider = MakeSlider(ui.Root);             // 540..740 wide, at y 160
        slider.WholeNumbers = true;
        // (600 - 540) / 200 of the range 0 to 10 gives 3. The button stays down, so the moves
        // below drag the handle: 720 gives 9, and 900 lies past the end and stops at 10.
        ui.Press(new Vector2(600, 160));
        Assert.Equal(3, slider.Value);
        ui.MoveTo(new Vector2(720, 160));
        Assert.Equal(9, slider.Value);
        ui.MoveTo(new Vector2(900, 160));
        ui.Release(new Vector2(900, 160));
        Assert.Equal(10, slider.Value);

        var dd = MakeDropdown(ui.Root);               // 560..720, 545..575
        var caption = UiFixture.Rect("label", dd.Transform, new Vector2(160, 30)).GameObject.AddComponent<Text>();
        dd.CaptionText = caption;
        int chosen = -1;
        dd.OnValueChanged.AddListener(v => chosen = v);
        ui.Click(new Vector2(640, 560));
        Assert.True(dd.IsExpanded);
        // The rows are 30 high and start at the dropdown's lower edge, 545. The second row spans
        // 485 to 515 and its centre is 500.
        ui.Click(new Vector2(640, 560 - 15 - 30 - 15));  // the second row under the dropdown
        Assert.Equal(1, chosen);
        Assert.Equal("二级", caption.Value);
        Assert.False(dd.IsExpanded);
        ui.Click(new Vector2(640, 560));
        ui.Click(new Vector2(100, 100));              // outside the list: closed, nothing chosen
        Assert.False(dd.IsExpanded);
        // Closing the list by a click outside leaves the earlier choice, index 1, in place.
        Assert.Equal(1, dd.Value);
    }

    [Fact]
    public void Button_tints_its_image_and_ignores_clicks_when_not_interactable()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageRect("b", ui.Root, new Vector2(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var p = new Vector2(640, 360);
        ui.MoveTo(p);
        ui.Press(p);
        Assert.Equal(button.Colors.PressedColor, image.DrawnColor);
        ui.Release(p);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        // No frame runs between the change and this check, so the tint has to follow Interactable
        // at once.
        Assert.Equal(button.Colors.DisabledColor, image.DrawnColor);
        ui.Click(p);
        Assert.Equal(1, clicks);
    }
}
