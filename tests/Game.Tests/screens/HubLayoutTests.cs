using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.Screens;

/// <summary>Where the hub's screens put their widgets in the windows the game opens: the default 1280 x 720 window,
/// and full screen or a resized window on the usual displays.</summary>
public class HubLayoutTests
{
    [Theory]
    [InlineData(1280, 720, -1f)]     // the default for the window
    [InlineData(1280, 720, 0.5f)]    // the smallest the settings take
    [InlineData(1280, 720, 1.5f)]    // larger than the window can hold: kept to the largest that fits (4/3 here)
    [InlineData(1024, 768, -1f)]     // a 4:3 display: its default of 1.2 would leave only 853 units across
    [InlineData(1280, 1024, -1f)]
    [InlineData(1366, 768, -1f)]
    [InlineData(800, 600, -1f)]
    [InlineData(800, 450, -1f)]      // the smallest window the game lets the player make
    [InlineData(1920, 1080, -1f)]
    [InlineData(1920, 1200, 3f)]
    public void Every_screen_keeps_its_widgets_on_the_screen_apart_and_clear_of_the_log_button(int width, int height, float scale)
    {
        using var w = new HubWorld(PilotProfile.WritePilot, width, height);
        Player.Instance.m_UIScale = scale;
        w.Host.Run(2);
        // The hub is laid out for 960 x 540 canvas units: every window shows at least that much.
        float shown = UtilsNorva.GetCanvas()!.ScaleFactor;
        Assert.InRange(shown, Player.MinUIScale, MathF.Min(width / 960f, height / 540f) + 1e-4f);
        var tabs = HubWorld.Find<MenuTab>();
        var faults = new List<string>();
        Check(HubWorld.Named("Canvas/Hub/Tabs"), faults);
        foreach (var screen in tabs.m_ContentListB)
        {
            tabs.OnShopTabClicked(screen!);
            w.Host.Run(3);
            Check(screen!, faults);
        }
        // The refit screen with a ship chosen.
        tabs.OnShopTabClicked(HubWorld.Named("Canvas/Hub/Refit"));
        w.Host.Run(2);
        // Chosen from its row, as the player does: the list folds away behind its expand button.
        var refitList = HubWorld.Named("Canvas/Hub/Refit/ShipList").GetComponent<ShipSwitchPanel>()!;
        refitList.OnSelected(refitList.m_Items[0]);
        w.Host.Run(2);
        Check(HubWorld.Named("Canvas/Hub/Refit"), faults);
        // The paint coat's chooser, opened from its row's button near the top of the screen.
        var coat = HubWorld.Find<RefitPanel>().m_PaintCoatItem!;
        var change = coat.GetComponentsInChildren<Button>()[0].Transform.Position;
        w.Host.Input.MousePosition = new System.Numerics.Vector2(change.X, change.Y);
        coat.OnChangeBClicked();
        w.Host.Run(2);
        var chooser = HubWorld.Find<RefitPanel>().m_ShipEffectSwitcher!.GameObject;
        Assert.True(chooser.ActiveInHierarchy);
        Check(chooser, faults);
        // A coat the player cannot pay for: the warning line says so, beside the price and clear of the buttons.
        int money = Player.Instance.m_Money;
        Player.Instance.m_Money = 0;
        var switcher = HubWorld.Find<RefitPanel>().m_ShipEffectSwitcher!;
        switcher.OnItemSelected(switcher.m_Items.Last());
        w.Host.Run(2);
        Assert.True(HubWorld.Find<RefitPanel>().m_BadShipWarning!.ActiveInHierarchy);
        Check(HubWorld.Named("Canvas/Hub/Refit"), faults);
        Player.Instance.m_Money = money;
        // A docked ship fills the refit screen's list: no word of an empty dock.
        Assert.False(HubWorld.Named("Canvas/Hub/Refit/ShipList/Empty").ActiveSelf);
        // The lottery's digit chooser, opened from the first digit box.
        tabs.OnShopTabClicked(HubWorld.Named("Canvas/Hub/Lottery"));
        w.Host.Run(2);
        var line = HubWorld.Find<NumberLine>();
        line.OnNumberBoxClicked(line.m_NumberBoxs[0]);
        w.Host.Run(2);
        Assert.True(line.m_ChooseLine!.GameObject.ActiveInHierarchy);
        Check(line.m_ChooseLine.GameObject, faults);

        // The designer's three steps, from a new blueprint.
        tabs.OnShopTabClicked(HubWorld.Named("Canvas/Hub/Designer"));
        w.Host.Run(2);
        HubWorld.Find<ShipExplorer>().OnCreateNewClicked();
        w.Host.Run(2);
        var designer = HubWorld.Find<ShipsDesigner>();
        foreach (var step in new Action[] { designer.SwitchToDrawContent, designer.SwitchToAssembleContent, designer.SwitchToConfigContent })
        {
            step();
            w.Host.Run(2);
            Check(designer.GameObject, faults);
        }
        // The paint board opens with the whole picture in its area (the area clips what lies outside it).
        designer.SwitchToDrawContent();
        w.Host.Run(2);
        var board = (RectTransform)designer.m_ShipDrawContent!.m_PaintBoard!.Transform;
        var (picture, area) = (board.WorldRect, ((RectTransform)board.Parent!).WorldRect);
        if (picture.X < area.X - 1 || picture.Y < area.Y - 1 || picture.XMax > area.XMax + 1 || picture.YMax > area.YMax + 1)
            faults.Add($"the designer's picture {picture} does not fit its area {area}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static readonly string[] Hud =
    {
        "FightPanel/ShipState", "FightPanel/Shields", "FightPanel/SkillIcon", "FightPanel/WeaponGroups", "FightPanel/GameSpeed",
        "TouchPanel/MoveStick", "TouchPanel/TurnStick", "TouchPanel/FireButton", "TouchPanel/TurnSlider", "TouchPanel/LockTarget",
        "TouchPanel/Unlock", "TouchPanel/AutoFire",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_hangar_s_test_flight_keeps_its_hud_clear_of_the_tab_bar_and_of_what_the_hangar_still_shows(int width, int height)
    {
        using var w = new HubWorld(PilotProfile.WritePilot, width, height);
        w.Host.Run(2);
        HubWorld.Find<MenuTab>().OnShopTabClicked(HubWorld.Named("Canvas/Hub/Hangar"));
        Player.Instance.SelectShip = 0;
        w.Host.Run(2);
        var config = HubWorld.Find<ShipConfig>();
        config.OnTestClicked();
        w.Host.Run(2);
        var hud = Hud.Select(p => HubWorld.Named("Canvas/" + p)).Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: ((RectTransform)o.Transform).WorldRect)).ToList();
        Assert.Contains(hud, h => h.Name == "ShipState");
        var faults = new List<string>();
        foreach (var root in new[] { "Canvas/Hub/Tabs", "Canvas/Hub/Hangar" })
            foreach (var graphic in HubWorld.Named(root).GetComponentsInChildren<Graphic>())
            {
                if (graphic.Color.A <= 0f || graphic is Text { Value: "" }) continue;
                var rect = ((RectTransform)graphic.Transform).WorldRect;
                foreach (var (name, at) in hud)
                    if (rect.Overlaps(at)) faults.Add($"{Path(graphic.Transform, null)} lies under the HUD's {name} at {width}x{height}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Back to editing: the HUD goes and the list and the editing buttons come back.
        config.OnEditClicked();
        w.Host.Run(2);
        Assert.False(HubWorld.Named("Canvas/FightPanel").ActiveSelf);
        Assert.True(HubWorld.Named("Canvas/Hub/Hangar/Editing").ActiveSelf && HubWorld.Named("Canvas/Hub/Hangar/Title").ActiveSelf);
    }

    // Popups stand over screens full of text: a see-through background lets that text read through them.
    private static readonly string[] Popups =
    {
        "WeaponFilterPanel", "RequestMoreGoods", "MaterialSelecter", "ShipEffectSwitcher", "WeaponGroupPanel",
        "WeaponDescriptionPanel", "FeatureDescriptionPanel", "MaterialDescriptionPanel", "ShipDescriptionPanel",
        "TheFirstShipChoice", "TheFirstShipDescriptionPanel", "LicenseBook", "RobbyPanel",
    };

    [Fact]
    public void Every_popup_of_the_hub_hides_what_lies_behind_it()
    {
        using var w = new HubWorld(PilotProfile.WritePilot);
        var seen = new HashSet<string>();
        var faults = new List<string>();
        foreach (var c in HubWorld.Named("Canvas").GetComponentsInChildren<MonoBehaviour>(includeInactive: true))
        {
            string type = c.GetType().Name;
            if (!Popups.Contains(type)) continue;
            seen.Add(type);
            var image = c.GetComponent<Image>();
            if (image is null || image.Color.A < 1f) faults.Add($"{Path(c.Transform, null)} ({type}) is see-through: {image?.Color.A}");
        }
        Assert.Empty(Popups.Except(seen));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(GameObject root, List<string> faults)
    {
        var screen = EngineRuntime.Current.Screen;
        // The log overlay's "显示日志" button, drawn over every scene in the bottom right corner (screen pixels, y up).
        var logButton = new Rect(screen.Width - 80, 0, 80, 50);
        // The frame counter the game puts in the top right corner of every scene.
        var counters = EngineObject.FindObjectsOfType<FPSText>().Select(c => ((RectTransform)c.Transform).WorldRect).ToList();
        Assert.NotEmpty(counters);
        // The tab bar runs along the top over every screen: a screen's widgets stay below it.
        var tabs = ((RectTransform)HubWorld.Named("Canvas/Hub/Tabs").Transform).WorldRect;
        bool isTabs = root.Name == "Tabs";
        var buttons = new List<(string Name, Rect Rect)>();
        var texts = new List<(string Name, Rect Rect)>();
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (Clipped(graphic.Transform) || graphic is Text { Value: "" }) continue;
            var rect = ((RectTransform)graphic.Transform).WorldRect;
            string name = Path(graphic.Transform, root.Transform);
            if (rect.X < -1 || rect.Y < -1 || rect.XMax > screen.Width + 1 || rect.YMax > screen.Height + 1)
                faults.Add($"{name} leaves the screen: {rect.X:F0},{rect.Y:F0} to {rect.XMax:F0},{rect.YMax:F0}");
            if (graphic is Text text)
            {
                CheckFits(text, name, faults);
                texts.Add((name, rect));
                // The log button would hide the words.
                if (Ink(text).Overlaps(logButton)) faults.Add($"{name} \"{text.Value}\" lies under the log button");
            }
            if (!isTabs && rect.YMax > tabs.YMin + 1) faults.Add($"{name} reaches under the tab bar: its top at {rect.YMax:F0}, the bar from {tabs.YMin:F0}");
            if ((graphic is Text || graphic.GetComponent<Button>() is not null) && counters.Any(rect.Overlaps))
                faults.Add($"{name} lies under the frame counter");
            if (graphic.GetComponent<Button>() is null) continue;
            if (rect.Overlaps(logButton)) faults.Add($"{name} lies under the log button");
            // Buttons crowd when one covers another (a row's own buttons inside the row are not counted).
            foreach (var (other, at) in buttons)
                if (Inset(rect).Overlaps(Inset(at)) && !name.StartsWith(other + "/") && !other.StartsWith(name + "/"))
                    faults.Add($"{name} covers {other}");
            buttons.Add((name, rect));
        }
        // A text that is not a button's own label stays off the buttons.
        foreach (var (name, at) in texts)
            foreach (var (button, rect) in buttons)
                if (Inset(at).Overlaps(Inset(rect)) && !name.StartsWith(button + "/") && !button.StartsWith(name + "/"))
                    faults.Add($"{name} lies over the button {button}");
        // A slider's handle may stand a little over its track, but not out of the row the slider sits in.
        foreach (var slider in root.GetComponentsInChildren<Slider>())
        {
            if (slider.HandleRect is not { } handle) continue;
            var h = handle.WorldRect;
            var track = ((RectTransform)slider.Transform).WorldRect;
            var row = ((RectTransform)slider.Transform.Parent!).WorldRect;
            float bottom = MathF.Max(row.YMin, track.YMin - 8), top = MathF.Min(row.YMax, track.YMax + 8);
            if (h.YMin < bottom - 0.5f || h.YMax > top + 0.5f)
                faults.Add($"{Path(slider.Transform, root.Transform)}: its handle ({h.Height:F0} high) stands out of its row");
        }
    }

    // A text shows all its words: its wrapped lines fit the rectangle's height (the rest would not be drawn), and no
    // line that cannot break runs out of its rectangle. Texts set to run on past their rectangle are left alone.
    /// <summary>Where a text's words are drawn, in screen pixels: its lines, placed in its box by its alignment.</summary>
    private static Rect Ink(Text text)
    {
        var box = text.RectTransform.WorldRect;
        var r = text.RectTransform.Rect;
        float scale = r.Width > 0f ? box.Width / r.Width : 1f;
        bool wrap = text.HorizontalOverflow != HorizontalWrapMode.Overflow;
        var lines = TextLayout.Lines(text.Value, text.FontSize, r.Width, wrap);
        float w = (lines.Count == 0 ? 0 : lines.Max(l => TextLayout.Width(l, text.FontSize))) * scale;
        float h = lines.Count * TextLayout.LineHeight(text.FontSize) * text.LineSpacing * scale;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column == 0 ? box.X : column == 1 ? box.Center.X - w / 2f : box.XMax - w;
        float y = row == 0 ? box.YMax - h : row == 1 ? box.Center.Y - h / 2f : box.Y;
        return new Rect(x, y, w, h);
    }

    private static void CheckFits(Text text, string name, List<string> faults)
    {
        if (text.HorizontalOverflow == HorizontalWrapMode.Overflow) return;
        var r = text.RectTransform.Rect;
        var lines = TextLayout.Lines(text.Value, text.FontSize, r.Width, true);
        float lineHeight = TextLayout.LineHeight(text.FontSize) * text.LineSpacing;
        float widest = lines.Count == 0 ? 0 : lines.Max(l => TextLayout.Width(l, text.FontSize));
        if (text.VerticalOverflow == VerticalWrapMode.Truncate && lines.Count > 1 && lines.Count * lineHeight > r.Height + 1)
            faults.Add($"{name} \"{text.Value}\" is cut off: {lines.Count} lines of {lineHeight:F0} in {r.Height:F0}");
        if (widest > r.Width + 1) faults.Add($"{name} \"{text.Value}\" runs out of its box: {widest:F0} in {r.Width:F0}");
    }

    private static Rect Inset(Rect r) => new(r.X + 1, r.Y + 1, MathF.Max(0, r.Width - 2), MathF.Max(0, r.Height - 2));

    // Rows of a scroll list run on below its viewport, which clips them; the shop's ticker lines fly in from
    // beyond the right edge.
    private static bool Clipped(Transform t)
    {
        if (t.GameObject.GetComponent<Barrage>() is not null) return true;
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<RectMask2D>() is not null || p.GameObject.GetComponent<Mask>() is not null) return true;
        return false;
    }

    private static string Path(Transform t, Transform? root)
    {
        var names = new List<string>();
        for (var p = t; p is not null && p != root?.Parent; p = p.Parent) names.Insert(0, p.GameObject.Name);
        return string.Join("/", names);
    }
}
