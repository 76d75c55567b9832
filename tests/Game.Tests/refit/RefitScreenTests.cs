/*
 * Drives the refit screen made from the real template, which checks that its buttons, labels and
 * popup are wired together as the code expects. One test goes through the whole course: select a
 * ship, choose a coat, pay, then remove the coat again. Ticks between the steps let the panel
 * refresh its texts and buttons.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.refit;

/// <summary>The refit screen as the hub shows it: a copy of its template under a canvas, driven through its buttons.</summary>
public class RefitScreenTests : RefitFixture
{
    /// <summary>
    /// Invokes the button's handler directly, without a pointer, so it does not show that the
    /// button is visible or within reach. A wrong path fails with a null reference.
    /// </summary>
    private static void Click(Transform root, string path) => root.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_template_screen_repaints_a_ship_through_its_buttons()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var screen = EngineObject.Instantiate(Resources.Load("Perfabs/UI/RefitPanel")!, canvas.Transform, false);
        Host.Tick(0.02f);
        // This is the template's panel. The fixture's own Panel exists as well and must not be
        // used here.
        var panel = screen.GetComponent<RefitPanel>()!;
        Assert.Equal(ShipEffect.EffectType.PAINT_COAT, panel.m_PaintCoatItem!.m_EffectType);
        // Added before the ship is selected, because the panel makes its plug-in rows from this
        // list.
        Ship.m_PluginEffects.Add(new NuclearFusionDynamoEffect());
        panel.SelectedShip(Ship);
        Host.Tick(0.02f);
        Assert.Equal(ShipEffect.EffectType.COMMON_PLUGIN, Assert.Single(panel.m_PluginItems).m_EffectType);
        // A row without an effect shows the word null.
        Assert.Equal("null", panel.m_PaintCoatItem.m_NameText!.Value);

        Click(screen.Transform, "Right/PaintCoat/Change");
        var popup = panel.m_ShipEffectSwitcher!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "镜面涂层", "抗磁场涂层" }, popup.m_Items.Select(i => i.m_NameText!.Value));
        popup.m_Items[0].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Host.Tick(0.02f);
        Assert.False(popup.GameObject.ActiveSelf);
        // The basic fee of 1000 plus the coat's price of 2000.
        Assert.Equal("$3000", panel.m_PriceText!.Value);
        Assert.True(panel.RefitB!.ActiveSelf);

        Click(screen.Transform, "Right/RefitB");
        // 100,000 - 3000.
        Assert.Equal(97_000, P.m_Money);
        Assert.Equal(ShipEffect.Effect.EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_MIRROR, Ship.m_PaintCoatEffect!.m_Effect);
        Host.Tick(0.02f);
        Assert.False(panel.RefitB.ActiveSelf);

        // The popup's "current" entry removes the coat; that alone is nothing to pay for.
        Click(screen.Transform, "Right/PaintCoat/Change");
        Click(screen.Transform, "ShipEffectSwitcher/Current");
        Host.Tick(0.02f);
        Assert.Equal("null", panel.m_PaintCoatItem.m_NameText.Value);
        Assert.False(panel.RefitB.ActiveSelf);
    }
}
