using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

public class InputFieldEditingTests
{
    // The field's text rectangle: 160 wide, its left edge at x 860, centred at y 360 on the 1280×720 screen.
    private const float Left = 860f, Middle = 360f;

    private static InputField MakeField(Transform parent, Vector2 pos = default, string name = "input", float width = 160)
    {
        var f = UiFixture.ImageRect(name, parent, new Vector2(width, 30), pos == default ? new Vector2(300, 0) : pos).GameObject.AddComponent<InputField>();
        var text = UiFixture.Rect("text", f.Transform, new Vector2(width, 30)).GameObject.AddComponent<Text>();
        text.RaycastTarget = false;
        f.TextComponent = text;
        return f;
    }

    /// <summary>Where a click lands on the boundary before character <paramref name="index"/> of what the field shows.</summary>
    private static Vector2 At(InputField f, int index)
        => new(Left + TextLayout.Width(f.ShownText[..index], f.TextComponent!.FontSize), Middle);

    /// <summary>
    /// Runs steps separated by spaces, one frame each: 'text' types it (committed text), Left/Right/Home/End/Back/Del
    /// press a key, with S- (Shift), C- (Ctrl) or CS- before it (Q with them: pressed and let go within the key's
    /// frame, as a quick combination reaches a slow frame), and *N after it for N presses in one frame
    /// (the first one and its auto-repeats); @N clicks at character N, S@N shift-clicks, @A>B drags from A to B,
    /// @@N double-clicks (@@-1: in the empty part of the field, right of the text), @@@N triple-clicks;
    /// clip:text puts text on the clipboard; Esc presses Escape.
    /// </summary>
    private static void Run(UiFixture ui, InputField f, string steps)
    {
        var input = ui.Host.Input;
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith('\'')) { ui.Type(step[1..^1].Replace('_', ' ')); continue; }
            if (step.StartsWith("clip:")) { Clipboard.Of(ui.Host.Runtime).SetText(step[5..].Replace("\\n", "\n").Replace("\\t", "\t")); continue; }
            if (step == "Esc") { input.TapKey(KeyCode.Escape); ui.Host.Tick(); continue; }
            int dash = step.IndexOf('-');
            string mods = dash > 0 && step[..dash].All(c => c is 'C' or 'S' or 'Q') ? step[..dash] : step.StartsWith("S@") ? "S" : "";
            string rest = mods.Length == 0 ? step : step[(mods.Length + (step[mods.Length] == '-' ? 1 : 0))..];
            void Modifier(KeyCode k)
            {
                if (mods.Contains('Q')) input.TapKey(k);
                else input.SetKey(k, true);
            }
            if (mods.Contains('S')) Modifier(KeyCode.LeftShift);
            if (mods.Contains('C')) Modifier(KeyCode.LeftControl);
            if (rest.StartsWith("@@"))
            {
                int clicks = rest.StartsWith("@@@") ? 3 : 2;
                int n = int.Parse(rest[clicks..]);
                var p = n < 0 ? new Vector2(1010, Middle) : At(f, n);
                for (int i = 0; i < clicks; i++) ui.Click(p);
            }
            else if (rest.StartsWith('@'))
            {
                var ends = rest[1..].Split('>').Select(int.Parse).ToArray();
                ui.Press(At(f, ends[0]));
                if (ends.Length > 1) ui.MoveTo(At(f, ends[1]));
                ui.Release(At(f, ends[^1]));
            }
            else
            {
                var parts = rest.Split('*');
                var key = parts[0] switch
                {
                    "Back" => KeyCode.Backspace,
                    "Del" => KeyCode.Delete,
                    _ => Enum.Parse<KeyCode>(parts[0] is "Left" or "Right" ? parts[0] + "Arrow" : parts[0]),
                };
                int times = parts.Length > 1 ? int.Parse(parts[1]) : 1;
                input.SetKey(key, true);
                for (int i = 1; i < times; i++) input.RepeatKey(key);
                ui.Host.Tick();
                input.SetKey(key, false);
            }
            input.SetKey(KeyCode.LeftShift, false);
            input.SetKey(KeyCode.LeftControl, false);
            ui.Host.Tick();
        }
    }

    // start text | content type | limit | steps | text after | caret | selection start, end (equal: none)
    public static TheoryData<string, InputContentType, int, string, string, int, int, int> Cases => new()
    {
        // The caret moves, and typing, Backspace and Delete act where it is.
        { "abc", InputContentType.Standard, 0, "Left Left 'x'", "axbc", 2, 2, 2 },
        { "abc", InputContentType.Standard, 0, "Home 'x' End 'y'", "xabcy", 5, 5, 5 },
        { "abcd", InputContentType.Standard, 0, "Left Left Back Del", "ad", 1, 1, 1 },
        { "abc", InputContentType.Standard, 0, "Home Back End Del Left*2", "abc", 1, 1, 1 },
        { "舰长abc", InputContentType.Standard, 0, "Left*3 '号'", "舰长号abc", 3, 3, 3 },
        { "a\U0001F680b", InputContentType.Standard, 0, "End Left Back", "ab", 1, 1, 1 },          // a pair goes as one
        { "a\U0001F680b", InputContentType.Standard, 0, "Home Right Del", "ab", 1, 1, 1 },
        // Ctrl moves and erases by word: Latin runs, Chinese runs, single marks.
        { "hello big world", InputContentType.Standard, 0, "C-Left C-Left 'x'", "hello xbig world", 7, 7, 7 },
        { "hello world", InputContentType.Standard, 0, "Home C-Right C-Right", "hello world", 11, 11, 11 },
        { "hello world", InputContentType.Standard, 0, "C-Back", "hello ", 6, 6, 6 },
        { "舰长 Hawk", InputContentType.Standard, 0, "Home C-Del", "Hawk", 0, 0, 0 },
        // Shift stretches a selection, an arrow lets it go at its own end, typing replaces it.
        { "abcdef", InputContentType.Standard, 0, "S-Left S-Left", "abcdef", 4, 4, 6 },
        { "abcdef", InputContentType.Standard, 0, "S-Left*2 'x'", "abcdx", 5, 5, 5 },
        { "abcdef", InputContentType.Standard, 0, "S-Home Right", "abcdef", 6, 6, 6 },
        { "abcdef", InputContentType.Standard, 0, "S-Home Left", "abcdef", 0, 0, 0 },
        { "abcdef", InputContentType.Standard, 0, "Home S-Right*2 S-Left", "abcdef", 1, 0, 1 },
        { "hello world", InputContentType.Standard, 0, "CS-Left Back", "hello ", 6, 6, 6 },
        { "abcdef", InputContentType.Standard, 0, "C-A Right", "abcdef", 6, 6, 6 },
        // A click puts the caret where it lands, Shift+click stretches to it, a drag selects what it passes.
        { "abcdef", InputContentType.Standard, 0, "@2 'x'", "abxcdef", 3, 3, 3 },
        { "abcdef", InputContentType.Standard, 0, "@1 S@4", "abcdef", 4, 1, 4 },
        { "abcdef", InputContentType.Standard, 0, "@1>4 Back", "aef", 1, 1, 1 },
        { "abcdef", InputContentType.Standard, 0, "@5>2", "abcdef", 2, 2, 5 },
        { "舰长abc", InputContentType.Standard, 0, "@1>3 '_'", "舰 bc", 2, 2, 2 },
        // A double click selects the word under it; in the empty part of the field it only puts the caret.
        { "hello big world", InputContentType.Standard, 0, "@@7", "hello big world", 9, 6, 9 },
        { "舰长 Hawk", InputContentType.Standard, 0, "@@1 '号'", "号 Hawk", 1, 1, 1 },
        { "a, b", InputContentType.Standard, 0, "@@1", "a, b", 2, 1, 2 },
        { "hello big world", InputContentType.Standard, 0, "@@-1", "hello big world", 15, 15, 15 },
        // A triple click on the characters selects the whole line.
        { "hello big world", InputContentType.Standard, 0, "@@@7", "hello big world", 15, 0, 15 },
        { "hello big world", InputContentType.Standard, 0, "@@@2 'x'", "x", 1, 1, 1 },
        // Undo goes back a typed word, a run of erasing, a paste, a cut or typing over a selection at a time; redo
        // comes forward again until a new edit.
        { "ab", InputContentType.Standard, 0, "'cd' C-Z", "ab", 2, 2, 2 },
        { "", InputContentType.Standard, 0, "'hello_world' C-Z", "hello ", 6, 6, 6 },
        { "", InputContentType.Standard, 0, "'a_b_c' C-Z*3", "", 0, 0, 0 },
        { "", InputContentType.Standard, 0, "'hello_world' C-Z C-Z C-Y", "hello ", 6, 6, 6 },
        { "", InputContentType.Standard, 0, "'hello_world' C-Z*2 CS-Z CS-Z", "hello world", 11, 11, 11 },
        { "", InputContentType.Standard, 0, "'hello_world' QC-Z QC-Z QCS-Z", "hello ", 6, 6, 6 },
        { "abcdef", InputContentType.Standard, 0, "QS-Left QC-C End QC-V", "abcdeff", 7, 7, 7 },
        { "", InputContentType.Standard, 0, "'你好' '世界' C-Z", "你好", 2, 2, 2 },               // a phrase per commit
        { "", InputContentType.Standard, 0, "'ab' '中国' 'cd' C-Z", "ab中国", 4, 4, 4 },
        { "", InputContentType.Standard, 0, "'hi,_yo' C-Z C-Z", "hi", 2, 2, 2 },
        { "abc", InputContentType.Standard, 0, "Back Back C-Z", "abc", 3, 3, 3 },
        { "abc", InputContentType.Standard, 0, "'x' Left Left 'y' C-Z", "abcx", 2, 2, 2 },
        { "abcdef", InputContentType.Standard, 0, "S-Left*2 'x' 'y' C-Z", "abcdef", 4, 4, 6 },
        { "ab", InputContentType.Standard, 0, "'c' clip:XY C-V 'd' C-Z", "abcXY", 5, 5, 5 },
        { "ab", InputContentType.Standard, 0, "'c' clip:XY C-V 'd' C-Z C-Z", "abc", 3, 3, 3 },
        { "abcdef", InputContentType.Standard, 0, "@0>3 C-X C-Z", "abcdef", 3, 0, 3 },
        { "", InputContentType.Standard, 0, "'ab' C-Z 'c' C-Y", "c", 1, 1, 1 },
        { "12", InputContentType.IntegerNumber, 0, "'x' C-Z", "12", 2, 2, 2 },           // a refused key is no step
        // Copy, cut and paste; pasted text is filtered as typed text is.
        { "abcdef", InputContentType.Standard, 0, "@0>3 C-C End C-V", "abcdefabc", 9, 9, 9 },
        { "abcdef", InputContentType.Standard, 0, "@0>3 C-X End C-V", "defabc", 6, 6, 6 },
        { "abc", InputContentType.Standard, 0, "C-C C-X C-V", "abc", 3, 3, 3 },              // nothing selected: nothing copied
        { "", InputContentType.Standard, 0, @"clip:a\nb\tc C-V", "a b c", 5, 5, 5 },
        { "12", InputContentType.IntegerNumber, 0, "clip:-3,4a5 Home C-V", "-34512", 4, 4, 4 },
        { "12", InputContentType.IntegerNumber, 0, "clip:3,4a5-6 End C-V", "123456", 6, 6, 6 },
        { "-12", InputContentType.IntegerNumber, 0, "clip:3 Home C-V", "-12", 0, 0, 0 },       // no digit in front of the sign
        { "1.5", InputContentType.DecimalNumber, 0, "clip:2.7 End C-V", "1.527", 5, 5, 5 },
        { "abc", InputContentType.Standard, 5, "clip:xyz123 End C-V", "abcxy", 5, 5, 5 },
        { "abcd", InputContentType.Standard, 4, "S-Left S-Left 'xyz'", "abxy", 4, 4, 4 },
        { "ab", InputContentType.Standard, 3, "clip:\U0001F680\U0001F680 C-V", "ab", 2, 2, 2 },  // half a pair never goes in
        // Signs and points where the caret is.
        { "12", InputContentType.IntegerNumber, 0, "Home '-'", "-12", 1, 1, 1 },
        { "-12", InputContentType.IntegerNumber, 0, "Home '5-'", "-12", 0, 0, 0 },
        { "12", InputContentType.IntegerNumber, 0, "Left '-'", "12", 1, 1, 1 },
        { "1.5", InputContentType.DecimalNumber, 0, "Home '.'", "1.5", 0, 0, 0 },
        { "15", InputContentType.DecimalNumber, 0, "Left '.'", "1.5", 2, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Editing_keys_and_the_pointer_act_at_the_caret(string start, InputContentType type, int limit, string steps, string text, int caret, int selStart, int selEnd)
    {
        using var ui = new UiFixture();
        var f = MakeField(ui.Root);
        f.ContentType = type;
        f.CharacterLimit = limit;
        f.SetTextWithoutNotify(start);
        ui.Click(new Vector2(1010, 360));             // right of the text: the caret goes to its end
        Run(ui, f, steps);
        Assert.True(f.IsFocused);
        Assert.Equal((text, caret, selStart, selEnd), (f.Text, f.CaretPosition, f.SelectionStart, f.SelectionEnd));
    }

    [Fact]
    public void Escape_puts_back_the_text_whatever_the_caret_did_and_the_next_focus_starts_at_the_end()
    {
        using var ui = new UiFixture();
        var f = MakeField(ui.Root);
        f.SetTextWithoutNotify("Hawk");
        ui.Click(new Vector2(1010, 360));
        Run(ui, f, "Home 'x' S-End Del Esc");
        Assert.Equal(("Hawk", false), (f.Text, f.IsFocused));
        ui.Click(new Vector2(1010, 360));
        Assert.Equal((4, 4), (f.CaretPosition, f.SelectionStart));
        Run(ui, f, "'x' C-Z 'y' C-Z C-Y Esc");         // after undo and redo too
        Assert.Equal(("Hawk", false), (f.Text, f.IsFocused));
    }

    [Fact]
    public void A_long_value_scrolls_so_the_caret_stays_in_view()
    {
        using var ui = new UiFixture();
        var f = MakeField(ui.Root);
        var text = f.TextComponent!;
        string name = "AVeryLongCommanderName舰长ThatGoesOnAndOn号";
        ui.Click(new Vector2(1010, 360));
        ui.Type(name);
        bool InView()
        {
            int s = name.IndexOf(f.ShownText, StringComparison.Ordinal);
            return s >= 0 && f.CaretPosition >= s && f.CaretPosition <= s + f.ShownText.Length;
        }
        Assert.EndsWith(f.ShownText, name);
        Run(ui, f, "Home");
        Assert.StartsWith(f.ShownText, name);
        Assert.True(f.ShownText.Length < name.Length);
        for (int i = 0; i < name.Length; i++)
        {
            Run(ui, f, "Right");
            Assert.True(InView(), $"caret {f.CaretPosition} out of view '{f.ShownText}'");
            Assert.InRange(text.PreferredWidth, 1f, text.RectTransform.Rect.Width);
        }
        Assert.EndsWith(f.ShownText, name);
        Run(ui, f, "C-Left C-Left C-Left");
        Assert.True(InView());
        Run(ui, f, "End Back*35");                    // what is left fills the view from its start
        Assert.Equal(("AVery", "AVery"), (f.Text, f.ShownText));
        // A drag past the left edge scrolls on towards the start.
        f.SetTextWithoutNotify(name);
        Run(ui, f, "End");
        int before = name.IndexOf(f.ShownText, StringComparison.Ordinal);
        ui.Press(new Vector2(Left + 40, Middle));
        for (int i = 0; i < 6; i++) ui.MoveTo(new Vector2(Left - 10 - i, Middle));
        ui.Release(new Vector2(Left - 20, Middle));
        Assert.True(f.SelectionStart < before && f.SelectionEnd > before, $"{f.SelectionStart}..{f.SelectionEnd} from view at {before}");
    }

    [Fact]
    public void Copied_text_round_trips_through_the_clipboard_into_another_field()
    {
        using var ui = new UiFixture();
        var a = MakeField(ui.Root, new Vector2(300, 0), "a");
        var b = MakeField(ui.Root, new Vector2(300, -100), "b");
        a.SetTextWithoutNotify("舰长 Hawk-7");
        ui.Click(new Vector2(1010, 360));
        Run(ui, a, "C-A C-C");
        Assert.Equal("舰长 Hawk-7", Clipboard.Of(ui.Host.Runtime).GetText());
        ui.Click(new Vector2(1010, 260));
        Run(ui, b, "'x' C-V");
        Assert.Equal("x舰长 Hawk-7", b.Text);
        Assert.Equal("舰长 Hawk-7", a.Text);
    }

    [Fact]
    public void Tab_and_Shift_Tab_go_through_the_fields_of_the_screen_column_by_column_and_row_by_row()
    {
        using var ui = new UiFixture();
        // A form of two columns, made out of order, one field a little out of line and one switched off.
        var b2 = MakeField(ui.Root, new Vector2(100, 20), "b2");
        var a2 = MakeField(ui.Root, new Vector2(-150, 20), "a2");
        var b1 = MakeField(ui.Root, new Vector2(100, 63), "b1");
        var a1 = MakeField(ui.Root, new Vector2(-150, 60), "a1");
        var off = MakeField(ui.Root, new Vector2(-150, -20), "off");
        off.Interactable = false;
        // Another canvas: a wide field over a row of two, which it spans: one column, read row by row.
        var other = new GameObject("Other", true);
        other.AddComponent<Canvas>();
        other.AddComponent<GraphicRaycaster>();
        var r2 = MakeField(other.Transform, new Vector2(80, 150), "r2");
        var r1 = MakeField(other.Transform, new Vector2(-80, 150), "r1");
        var wide = MakeField(other.Transform, new Vector2(0, 200), "wide", 300);
        var all = new[] { a1, a2, b1, b2, off, r1, r2, wide };
        foreach (var f in all) f.SetTextWithoutNotify(f.GameObject.Name);
        var ends = new List<string>();
        foreach (var f in all) f.OnEndEdit.AddListener(ends.Add);

        List<string> Walk(Vector2 click, params string[] steps)
        {
            ui.Click(click);
            var seen = new List<string>();
            foreach (var step in steps)
            {
                Run(ui, a1, step);
                var focused = all.Where(f => f.IsFocused).ToArray();
                Assert.Single(focused);
                Assert.True(focused[0].IsAllSelected);    // reached by Tab: its text selected, typing replaces it
                seen.Add(focused[0].GameObject.Name);
            }
            return seen;
        }
        Assert.Equal(["a2", "b1", "b2", "a1", "b2", "b1"], Walk(new Vector2(560, 420), "Tab", "'!' Tab", "Tab", "Tab", "S-Tab", "S-Tab"));
        Assert.Equal(["a1", "!", "b1", "b2", "a1", "b2"], ends);   // each field left ends its edit
        Assert.Equal("!", a2.Text);
        Assert.Equal(["wide", "r2", "r1"], Walk(new Vector2(790, 510), "Tab", "S-Tab", "S-Tab"));
    }
}

public class TypingKeysTests
{
    [Fact]
    public void Scripts_reading_keys_see_no_typing_keys_while_a_field_has_the_keyboard()
    {
        using var ui = new UiFixture();
        var f = UiFixture.ImageRect("input", ui.Root, new Vector2(160, 30)).GameObject.AddComponent<InputField>();
        var seen = new List<string>();
        var probe = ui.Root.GameObject.AddComponent<KeyProbe>();
        probe.Seen = seen;
        var keys = new[] { KeyCode.W, KeyCode.Alpha1, KeyCode.Space, KeyCode.Backspace, KeyCode.UpArrow, KeyCode.F6, KeyCode.LeftShift };
        void Frame()
        {
            foreach (var k in keys) ui.Host.Input.SetKey(k, true);
            seen.Clear();
            ui.Host.Tick();
            foreach (var k in keys) ui.Host.Input.SetKey(k, false);
            ui.Host.Tick();
        }
        ui.Click(new Vector2(640, 360));
        Assert.True(f.IsFocused);
        Frame();
        Assert.Equal(["UpArrow", "F6", "LeftShift"], seen);
        ui.Click(new Vector2(100, 100));
        Frame();
        Assert.Equal(keys.Order().Select(k => k.ToString()), seen);
    }

    private sealed class KeyProbe : Behaviour
    {
        public List<string> Seen = new();
        private static readonly KeyCode[] All = Enum.GetValues<KeyCode>();

        protected override void Update()
        {
            foreach (var k in All)
                if (Input.GetKeyDown(k) && Input.GetKey(k)) Seen.Add(k.ToString());
        }
    }
}

public class CompositionTests
{
    [Fact]
    public void Text_still_being_composed_shows_at_the_caret_underlined_and_goes_in_only_when_committed()
    {
        using var ui = new UiFixture();
        var f = UiFixture.ImageRect("input", ui.Root, new Vector2(300, 30)).GameObject.AddComponent<InputField>();
        var text = UiFixture.Rect("text", f.Transform, new Vector2(300, 30)).GameObject.AddComponent<Text>();
        text.RaycastTarget = false;
        f.TextComponent = text;
        var placeholder = UiFixture.Rect("hint", f.Transform, new Vector2(300, 30)).GameObject.AddComponent<Text>();
        f.Placeholder = placeholder;
        var input = ui.Host.Input;
        var values = new List<string>();
        f.OnValueChanged.AddListener(values.Add);
        void Compose(string s, int cursor) { input.SetComposition(s, cursor); ui.Host.Tick(); }

        ui.Click(new Vector2(640, 360));
        Assert.True(input.TextWanted);
        Compose("zhong", 3);
        Assert.Equal(("", "zhong", false), (f.Text, f.ShownText, placeholder.Enabled));
        var marks = f.ShownMarks;
        Assert.Equal((0, 5), (marks.underStart, marks.underEnd));
        Assert.True(marks.caret is 3 or -1);

        // Keys belong to the input method meanwhile: Escape neither puts the text back nor ends the edit.
        input.TapKey(KeyCode.Escape);
        ui.Host.Tick();
        Assert.True(f.IsFocused);

        input.AddText("中");
        Compose("", 0);
        Assert.Equal(("中", "中", 0, 0), (f.Text, f.ShownText, f.ShownMarks.underStart, f.ShownMarks.underEnd));
        Assert.Equal(["中"], values);

        // Over a selection: shown in its place, which stays in the value until the commit replaces it.
        ui.Type("abcd");
        input.SetKey(KeyCode.LeftShift, true);
        input.TapKey(KeyCode.LeftArrow);
        ui.Host.Tick();
        input.TapKey(KeyCode.LeftArrow);
        ui.Host.Tick();
        input.SetKey(KeyCode.LeftShift, false);
        Compose("hao", 3);
        Assert.Equal(("中abcd", "中abhao", 3, 6), (f.Text, f.ShownText, f.ShownMarks.underStart, f.ShownMarks.underEnd));
        input.AddText("好");
        Compose("", 0);
        Assert.Equal("中ab好", f.Text);
        Compose("ma", 2);
        Assert.Equal("中ab好ma", f.ShownText);

        // Leaving the field drops what was being composed, and the window's text input goes off.
        ui.Click(new Vector2(100, 100));
        Assert.Equal(("中ab好", "中ab好", "", false), (f.Text, f.ShownText, input.Composition, input.TextWanted));
    }
}
