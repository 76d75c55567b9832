/*
 * Covers two ways of getting UI on screen: a JSON template loaded from content and copied under a
 * canvas, and immediate-mode controls drawn from OnGUI. The template test follows the layout from
 * file to world rectangles and then clicks the copy through the event system. The OnGUI test
 * drives the host frame by frame and calls RunGui itself, so it decides how many GUI passes follow
 * one click. Mouse positions count y from the bottom of the 720-high screen, while GUI rectangles
 * count it from the top.
 */
using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

public class UiContentAndGuiTests
{
    [Fact]
    public void A_ui_template_loads_from_content_and_its_copies_keep_their_layout()
    {
        // The file has to exist before the load, which names it relative to Resources and without
        // its extension.
        Directory.CreateDirectory(Path.Combine(TestContent.Root, "Resources", "UiTest"));
        File.WriteAllText(Path.Combine(TestContent.Root, "Resources", "UiTest", "Row.json"), """
        { "name": "Row",
          "components": [
            { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [-20, 40], "anchoredPosition": [0, -10] },
            { "type": "Image", "color": [0.2, 0.3, 0.4, 1] },
            { "type": "Button", "interactable": true } ],
          "children": [
            { "name": "Label",
              "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "type": "Text", "text": "选中", "fontSize": 30, "alignment": "MiddleCenter", "raycastTarget": false } ] } ] }
        """);
        using var ui = new UiFixture();
        var template = Resources.Load("UiTest/Row");
        Assert.Empty(ui.Host.Runtime.Resources.LoadErrors);
        Assert.NotNull(template);

        var copy = EngineObject.Instantiate(template!, ui.Root, false);
        var rt = (RectTransform)copy.Transform;
        // The anchors span the 1280-wide canvas and sizeDelta takes 20 off, giving 1260 starting
        // at x = 10. The top edge sits 10 below 720, so the row covers y 670 to 710.
        Assert.Equal(new Rect(10, 720 - 10 - 40, 1260, 40), rt.WorldRect);
        var label = copy.GetComponentInChildren<Text>()!;
        Assert.Equal("选中", label.Value);
        Assert.Equal(TextAnchor.MiddleCenter, label.Alignment);
        Assert.Equal(rt.WorldRect, label.RectTransform.WorldRect);

        int clicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // The point lies inside both the row and its label, which fills the row. The label is no
        // raycast target, so the press reaches the button.
        ui.MoveTo(new Vector2(640, 690));
        ui.Click(new Vector2(640, 690));
        Assert.Equal(1, clicks);
        Assert.Same(copy, ui.Events.TopHandlerAt(new Vector2(640, 690)));
    }

    private sealed class Overlay : MonoBehaviour
    {
        public int Presses;
        public string Shown = "";

        protected override void OnGUI()
        {
            // Button returns true in the pass that takes the click, so Presses counts clicks taken
            // and not passes drawn.
            if (Gui.Button(new Rect(10, 10, 100, 30), "日志")) Presses++;
            Shown = Gui.TextArea(new Rect(10, 50, 400, 300), "line");
        }
    }

    [Fact]
    public void Gui_buttons_take_a_click_made_during_the_frame_once_and_measure_from_the_top_left()
    {
        using var host = Hosts.Make();
        UiSystem.Install(host.Runtime);
        var overlay = new GameObject("Logger").AddComponent<Overlay>();
        host.Tick();
        host.Input.MousePosition = new Vector2(50, 720 - 25);      // inside (10,10)-(110,40) from the top-left
        host.Input.SetMouseButton(0, true);
        host.Tick();
        host.Input.SetMouseButton(0, false);
        host.Tick();
        UiSystem.RunGui(host.Runtime);
        // The second pass sees the same finished click and must not count it again.
        UiSystem.RunGui(host.Runtime);
        Assert.Equal(1, overlay.Presses);
        Assert.Equal("line", overlay.Shown);

        // A y of 25 from the bottom is 695 from the top, well outside the button's 10 to 40.
        host.Input.MousePosition = new Vector2(50, 25);            // the same x near the bottom: no press
        host.Input.SetMouseButton(0, true);
        host.Tick();
        host.Input.SetMouseButton(0, false);
        host.Tick();
        UiSystem.RunGui(host.Runtime);
        Assert.Equal(1, overlay.Presses);
    }
}
