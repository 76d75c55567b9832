using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.Screens;

/// <summary>Where the hub's screens put their widgets in the default 1280 x 720 window.</summary>
public class HubLayoutTests
{
    // The log overlay's "显示日志" button, drawn over every scene in the bottom right corner (screen pixels, y up).
    private static readonly Rect LogButton = new(1280 - 80, 0, 80, 50);

    [Fact]
    public void Every_screen_keeps_its_widgets_on_the_screen_and_its_buttons_clear_of_the_log_button()
    {
        using var w = new HubWorld(PilotProfile.WritePilot);
        var tabs = HubWorld.Find<MenuTab>();
        var faults = new List<string>();
        foreach (var screen in tabs.m_ContentListB)
        {
            tabs.OnShopTabClicked(screen!);
            w.Host.Run(3);
            Check(screen!, faults);
        }
        // The lottery's digit chooser, opened from the first digit box.
        tabs.OnShopTabClicked(HubWorld.Named("Canvas/Hub/Lottery"));
        w.Host.Run(2);
        var line = HubWorld.Find<NumberLine>();
        line.OnNumberBoxClicked(line.m_NumberBoxs[0]);
        w.Host.Run(2);
        Assert.True(line.m_ChooseLine!.GameObject.ActiveInHierarchy);
        Check(line.m_ChooseLine.GameObject, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Popups stand over screens full of text: a see-through background lets that text read through them.
    private static readonly string[] Popups =
    {
        "WeaponFilterPanel", "RequestMoreGoods", "MaterialSelecter", "ShipEffectSwitcher", "WeaponGroupPanel",
        "WeaponDescriptionPanel", "FeatureDescriptionPanel", "MaterialDescriptionPanel", "ShipDescriptionPanel",
        "TheFirstShipChoice", "TheFirstShipDescriptionPanel", "LicenseBook",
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
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (Clipped(graphic.Transform) || graphic is Text { Value: "" }) continue;
            var rect = ((RectTransform)graphic.Transform).WorldRect;
            string name = Path(graphic.Transform, root.Transform);
            if (rect.X < -1 || rect.Y < -1 || rect.XMax > 1281 || rect.YMax > 721)
                faults.Add($"{name} leaves the screen: {rect.X:F0},{rect.Y:F0} to {rect.XMax:F0},{rect.YMax:F0}");
            if (graphic.GetComponent<Button>() is not null && rect.Overlaps(LogButton))
                faults.Add($"{name} lies under the log button");
        }
    }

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
