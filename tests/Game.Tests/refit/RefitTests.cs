/*
 * Checks the price of a refit, what applying it changes, and what happens when it cannot go
 * through. Select puts the ship in a known state and shows it, Choose picks effects in the popup,
 * and OnRefitClicked charges the money, changes the ship and saves the profile. Expected prices
 * start from a basic fee of 1000, to which changed coats and plug-ins add. Some tests read the
 * saved file or switch the scene to see that the result lasts.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.refit;

public class RefitTests : RefitFixture
{
    private const string Mirror = "EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_MIRROR";
    private const string AntiMagnetic = "EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_ANTI_MAGNETIC_FIELD";

    /// <summary>
    /// Parses the file again at each use, so read it after the save that is to be checked.
    /// </summary>
    private JsonNode SavedShip => JsonNode.Parse(FileText)!["Ships"]![0]!;

    /// <summary>
    /// Sets the fields directly, without applying the effects to the ship, and only then selects
    /// it, since the panel takes its rows from the ship at that moment.
    /// </summary>
    private void Select(Driver.DriveLevel level, string? coat, params ShipEffect[] plugins)
    {
        Ship.m_ShipStruct.m_LicenseLevel = level;
        Ship.m_PaintCoatEffect = coat is null ? null : ShipEffectFactory.CreateEffect(coat);
        Ship.m_PluginEffects.Clear();
        Ship.m_PluginEffects.AddRange(plugins);
        Panel.SelectedShip(Ship);
        Host.Tick(0.02f);
    }

    /// <summary>
    /// A different coat adds its 2000 to the basic fee. Picking the ship's own coat or removing it
    /// leaves 1000, and at 1000 the apply button stays hidden.
    /// </summary>
    [Theory]
    [InlineData(Driver.DriveLevel.LEVEL_AP, null, Mirror, 3000)]
    [InlineData(Driver.DriveLevel.LEVEL_AP, Mirror, Mirror, 1000)]          // the ship's own coat again
    [InlineData(Driver.DriveLevel.LEVEL_AP, Mirror, AntiMagnetic, 3000)]
    [InlineData(Driver.DriveLevel.LEVEL_AP, Mirror, "", 1000)]              // removal only
    public void The_coat_fee_and_the_apply_button(Driver.DriveLevel level, string? start, string pick, int price)
    {
        Select(level, start);
        Assert.Equal(1000, Panel.Price);
        Assert.False(Panel.RefitB!.ActiveSelf);
        Choose(Panel.m_PaintCoatItem!, pick == "" ? null : Coat(pick));
        Host.Tick(0.02f);
        Assert.Equal(price, Panel.Price);
        Assert.Equal("$" + price, Panel.m_PriceText!.Value);
        Assert.Equal(price > 1000, Panel.RefitB.ActiveSelf);
    }

    /// <summary>
    /// The plug-in costs 500 and is multiplied by class: 1000 + 500 x 1 for D, x 2 for C and x 5
    /// for AP. An undefined class such as 9 counts as x 1.
    /// </summary>
    [Theory]
    [InlineData(Driver.DriveLevel.LEVEL_D, 1500)]
    [InlineData(Driver.DriveLevel.LEVEL_C, 2000)]
    [InlineData(Driver.DriveLevel.LEVEL_AP, 3500)]
    [InlineData(Driver.DriveLevel.LEVEL_NULL, 1500)]   // no class: weighed as the lowest, never free
    [InlineData((Driver.DriveLevel)9, 1500)]
    public void A_plugin_change_is_weighed_by_the_ships_class(Driver.DriveLevel level, int price)
    {
        Select(level, null, new NuclearFusionDynamoEffect());
        Choose(Panel.m_PluginItems.Single(), Priced(new AdditionalBatteryEffect(), 500));
        Assert.Equal(price, Panel.Price);
    }

    [Fact]
    public void Applying_replaces_the_coat_and_a_plugin_and_they_act_once_on_the_rebuilt_ship()
    {
        Select(Driver.DriveLevel.LEVEL_D, AntiMagnetic, new NuclearFusionDynamoEffect());
        Choose(Panel.m_PaintCoatItem!, Coat(Mirror));
        Choose(Panel.m_PluginItems.Single(), new AdditionalBatteryEffect());
        // 1000 + 2000 for the coat + 2000 x 1 for the plug-in at class D.
        Assert.Equal(5000, Panel.Price);
        Panel.OnRefitClicked();

        Assert.Equal(95_000, P.m_Money);
        Assert.Equal("改装成功", Shown[^1]);
        Assert.NotSame(Coat(Mirror), Ship.m_PaintCoatEffect);   // a fresh effect, not the registry's prototype
        Assert.Equal(ShipEffect.Effect.EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_MIRROR, Ship.m_PaintCoatEffect!.m_Effect);
        // Once applied, the choices become the ship's own, so the price falls back to the basic
        // fee.
        Assert.Equal(1000, Panel.Price);
        Assert.Equal("镜面涂层", Panel.m_PaintCoatItem!.m_NameText!.Value);
        Assert.Equal(typeof(AdditionalBatteryEffect), Assert.Single(Panel.m_PluginItems).shipEffect!.GetType());

        var saved = SavedShip;
        Assert.Equal(Mirror, (string)saved["PaintCoatEffect"]!["Type"]!);
        Assert.Equal("EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_BATTERY", (string)saved["PluginEffects"]!.AsArray().Single()!["Type"]!);
        Assert.Equal(95_000, (int)JsonNode.Parse(FileText)!["Money"]!);

        // The scene switch builds the ship again from the profile, which is where its effects act.
        // The mirror coat gives 1 - 0.5 = 0.5 for armor, and the electricity increment of 1 shows
        // that the replaced fusion dynamo is gone.
        SwitchScene();
        var rebuilt = Assert.Single(P.Ships);
        Assert.Equal(0.5f, rebuilt.ArmorMultiply, 5);
        Assert.Equal(1.2f, rebuilt.ElectricityMaxMultiply, 5);
        Assert.Equal(1f, rebuilt.m_ShipStruct.m_ElectricityIncrementMultiply, 5);
    }

    [Fact]
    public void Two_rows_changed_to_one_effect_are_both_paid_and_added_once()
    {
        Select(Driver.DriveLevel.LEVEL_D, null, new NuclearFusionDynamoEffect(), new ExpansionAmmoEffect());
        var battery = new AdditionalBatteryEffect();
        // Works on a copy of the list, so the loop holds even if a choice changes the panel's
        // rows. Both rows get the same object: 1000 + 2000 + 2000 = 5000 is paid, but the ship
        // ends with one battery.
        foreach (var row in Panel.m_PluginItems.ToList()) Choose(row, battery);
        Assert.Equal(5000, Panel.Price);
        Panel.OnRefitClicked();
        Assert.Equal(95_000, P.m_Money);
        Assert.Equal(typeof(AdditionalBatteryEffect), Assert.Single(Ship.m_PluginEffects).GetType());
    }

    [Fact]
    public void A_refit_that_cannot_be_paid_or_saved_changes_nothing_and_exact_money_is_enough()
    {
        Select(Driver.DriveLevel.LEVEL_AP, null);
        Choose(Panel.m_PaintCoatItem!, Coat(Mirror));
        // Saves first, so there is a file to compare with after the failed tries.
        Assert.True(P.save());
        var before = FileBytes;

        // One short of the price of 3000, so the refit stops at the money check.
        P.m_Money = 2999;
        Panel.OnRefitClicked();
        Assert.Equal("你钱不够！！！", Shown[^1]);
        P.m_Loaded = false;   // the write is refused
        // Now the money is enough, so the attempt gets as far as the write. When that fails, the
        // money and the ship must be as they were before.
        P.m_Money = 3000;
        Panel.OnRefitClicked();
        Assert.Equal((3000, (ShipEffect?)null, 0), (P.m_Money, Ship.m_PaintCoatEffect, Ship.m_PluginEffects.Count));
        Assert.Equal(before, FileBytes);
        Assert.Equal(3000, Panel.Price);   // the choice stays for another try

        P.m_Loaded = true;
        Panel.OnRefitClicked();
        Assert.Equal(0, P.m_Money);
        Assert.NotNull(Ship.m_PaintCoatEffect);
    }

    [Fact]
    public void The_warning_tells_of_a_damaged_ship_and_of_short_money_without_blocking()
    {
        // The damage is added before Select, because the warning is worked out when the ship is
        // shown.
        Ship.AddShipEffect(new HullDamaged(), false);
        Select(Driver.DriveLevel.LEVEL_AP, null);
        Assert.True(Panel.m_BadShipWarning!.ActiveSelf);
        Assert.Equal("不改坏船", Panel.m_FailMessage!.Value);

        // 2000 does not cover the 3000 asked, and the message about money takes the place of the
        // one about damage.
        P.m_Money = 2000;
        Choose(Panel.m_PaintCoatItem!, Coat(Mirror));
        Assert.Equal("你钱不够", Panel.m_FailMessage.Value);
        P.m_Money = 3000;
        Panel.OnRefitClicked();
        // The ship is still damaged here, yet the refit goes through and takes the whole 3000: the
        // warning only informs.
        Assert.Equal(0, P.m_Money);

        Ship.ClearDamageEffect();
        Panel.SelectedShip(Ship);
        Assert.False(Panel.m_BadShipWarning.ActiveSelf);
    }
}

