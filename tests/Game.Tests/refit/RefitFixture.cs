/*
 * Prepares what the refit tests share: a loaded profile with 100,000 in money, one docked ship,
 * and a refit panel with its effect chooser wired up by hand instead of loaded from a template.
 * The constructor runs before each test case, and its order matters: profile, ship, panel, then
 * one tick. Tests pick effects through Choose, which follows the player's route from a row to the
 * popup to an entry.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.refit;

/// <summary>A loaded profile with one docked ship and a refit screen made of plain live objects.</summary>
public class RefitFixture : DockFixture
{
    public readonly RefitPanel Panel;
    public readonly Ship Ship;

    public RefitFixture()
    {
        P.load();
        // Set after load, so the tests count from this sum whatever the profile held.
        P.m_Money = 100_000;
        Ship = NewShip();
        Ship.Init();
        P.addShip(Ship);
        Panel = MakePanel();
        // One frame lets the new components finish starting before a test touches them.
        Host.Tick(0.02f);
    }

    private static Text Label(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<Text>();
    }

    /// <summary>
    /// Builds a row with only the type and the name label set; the row's effect is filled in when
    /// the panel shows a ship.
    /// </summary>
    private static RefitItem Row(string name, ShipEffect.EffectType type)
    {
        var obj = new GameObject(name);
        var row = obj.AddComponent<RefitItem>();
        row.m_EffectType = type;
        row.m_NameText = Label(obj, "Name");
        return row;
    }

    private static ShipEffectItem Entry(string name)
    {
        var obj = new GameObject(name);
        var entry = obj.AddComponent<ShipEffectItem>();
        entry.m_NameText = Label(obj, "Name");
        return entry;
    }

    private static RefitPanel MakePanel()
    {
        // Made inactive so that their start-up sees the fields, as a loaded template's copy does.
        var screen = new GameObject("RefitPanel");
        screen.SetActive(false);
        var switcherObj = new GameObject("ShipEffectSwitcher", typeof(RectTransform));
        switcherObj.SetActive(false);
        var switcher = switcherObj.AddComponent<ShipEffectSwitcher>();
        // The entry serves as a template for copies, so it is kept inactive and does not count as
        // a choice itself.
        switcher.m_ItemPerfab = Entry("ShipEffectItem").GameObject;
        switcher.m_ItemPerfab.SetActive(false);
        switcher.m_Content = new GameObject("Content").Transform;
        switcher.m_CurrentItem = Entry("Current");

        var panel = screen.AddComponent<RefitPanel>();
        panel.m_BadShipWarning = new GameObject("Warning");
        // The message label is a child of the warning object, so showing or hiding the warning
        // takes its text along.
        panel.m_FailMessage = Label(panel.m_BadShipWarning, "Text");
        panel.m_PreviewImage = new GameObject("Preview").AddComponent<Image>();
        panel.m_NameLable = Label(screen, "Name");
        panel.m_PriceText = Label(screen, "Price");
        panel.RefitB = new GameObject("RefitB");
        panel.m_RightPanel = new GameObject("Right");
        panel.m_RefitItemPerfab = Row("RefitItem", ShipEffect.EffectType.NONE).GameObject;
        panel.m_RefitItemPerfab.SetActive(false);
        panel.m_PaintCoatItem = Row("PaintCoat", ShipEffect.EffectType.PAINT_COAT);
        panel.m_ShipEffectSwitcher = switcher;
        panel.m_PluginItemsContent = new GameObject("Plugins").Transform;
        screen.SetActive(true);
        // Switched on once so that the chooser's start-up runs with its fields already set, then
        // off again, because the popup must be closed until a row opens it.
        switcherObj.SetActive(true);
        switcherObj.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the registry's shared prototype, the same object the popup's entries stand for.
    /// Single throws if the name is missing or listed twice.
    /// </summary>
    public static ShipEffect Coat(string name) =>
        ShipEffectFactory.Instance.m_PaintCoatEffect.Single(e => ShipEffect.GetEnumString(e.m_Effect) == name);

    /// <summary>Opens the row's popup and clicks the entry for that effect, as the player does.</summary>
    public void Choose(RefitItem row, ShipEffect? effect)
    {
        row.OnChangeBClicked();
        var switcher = Panel.m_ShipEffectSwitcher!;
        Assert.True(switcher.GameObject.ActiveSelf);
        // Null stands for the popup's current entry, which takes the effect off the row.
        if (effect is null) switcher.m_CurrentItem!.OnClicked();
        else
        {
            // Plug-ins have no catalogue entries yet: an entry is made for the effect the test brings.
            var entry = switcher.m_Items.FirstOrDefault(i => i.shipEffect == effect) ?? switcher.CreateItem(effect)!;
            entry.OnClicked();
        }
        // A pick must close the popup by itself; the test does not hide it.
        Assert.False(switcher.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Changes the effect it is given and returns the same object. Pass it a new effect: a registry
    /// prototype would keep the price for whoever uses it next.
    /// </summary>
    public static ShipEffect Priced(ShipEffect effect, int price)
    {
        effect.m_Price = price;
        return effect;
    }
}
