/*
 * Checks when changing a ship's equipment in battle moves items to and from the player's
 * inventory. With a ship lent by the scene, the switch panels must refuse and show a message; with
 * the docked ship of the profile, an unload and a reload must balance. The second test saves and
 * reloads the battle scene twice to show that ship and inventory survive. A panel acts on the slot
 * last given to updateItemList, so that call comes before each action.
 */
using Fleetyard.Engine;
using T = Fleetyard.Game.Item.ItemsType;

namespace Fleetyard.Game.Tests.Battle;

/// <summary>Edit mode trades with the inventory only for the profile's own ship, which every battle flies when there is one.</summary>
public class OwnShipTests
{
    /// <summary>
    /// A type the player does not hold has no entry and counts as 0.
    /// </summary>
    private static int Count(T type) => Player.Instance.FindItem(type)?.m_Number ?? 0;

    /// <summary>
    /// Passes over slots that are fixed or have m_HasAirplant set, and throws if no other slot
    /// carries a weapon.
    /// </summary>
    private static WeaponSlot Mounted(Ship ship) => ship.m_WeaponSlots.First(s => !s.m_Fixed && !s.m_HasAirplant && s.m_Weapon is not null);

    [Fact]
    public void A_ship_the_scene_lends_trades_nothing_with_the_inventory()
    {
        using var w = new BattleWorld();
        var shown = new List<string>();
        // Collects the messages, so that each refusal can be counted at the end.
        MessageShow.Instance.OnMessageCallback = shown.Add;
        var slot = Mounted(w.Flown);
        var type = slot.m_Weapon!.m_Type;
        int before = Count(type);
        var weapons = BattleWorld.Find<WeaponSwitchPanel>();
        weapons.updateItemList(slot);
        weapons.OnUnloadWeapon();
        Assert.Equal(type, slot.m_Weapon?.m_Type);
        Assert.Equal(before, Count(type));

        var featureSlot = w.Flown.m_FeatureSlots.First(s => !s.m_Fixed);
        var mounted = featureSlot.m_Feature?.m_Type;
        var features = BattleWorld.Find<FeatureSwitchPanel>();
        features.updateItemList(featureSlot);
        features.OnWeaponChoice((Feature)Player.Instance.FindItem(T.FEATURE_SMALL_SHILD)!);
        Assert.Equal(mounted, featureSlot.m_Feature?.m_Type);
        // The inventory starts with two of these, so both a used one and an added one would show.
        Assert.Equal(2, Count(T.FEATURE_SMALL_SHILD));
        Assert.Equal(new[] { SlotSwitchPanel.LentShipMessage, SlotSwitchPanel.LentShipMessage }, shown);
    }

    [Fact]
    public void The_battle_flies_the_docked_ship_and_an_unload_and_reload_keep_the_inventory_over_a_restart()
    {
        using var w = new BattleWorld();
        w.DockFlown();
        Player.Instance.m_DriveLevel = Driver.DriveLevel.LEVEL_D;
        Assert.True(Player.Instance.save());

        Restart(w);
        var flown = w.Flown;
        // The ship in battle must be the profile's own object, since trades made on a copy would
        // not reach the save.
        Assert.Same(Player.Instance.GetCurrentShip(), flown);
        // The docked ship takes the place of the scene's ship and does not join it.
        Assert.Single(ShipManager.Instance.m_Ships, s => s.Alive() && s.m_ShipStruct.m_Influence == InfluenceMG.INFLUENCE_PLAYER);
        var slot = Mounted(flown);
        var type = slot.m_Weapon!.m_Type;
        int before = Count(type);

        var panel = BattleWorld.Find<WeaponSwitchPanel>();
        panel.updateItemList(slot);
        panel.OnUnloadWeapon();
        Assert.Equal(before + 1, Count(type));
        panel.updateItemList(slot);
        panel.OnWeaponChoice((Weapon)Player.Instance.FindItem(type)!);
        Assert.Equal(before, Count(type));
        Assert.True(Player.Instance.save());

        Restart(w);
        Assert.Equal(before, Count(type));
        // The reload builds the ship anew, so the old slot serves only to find the index at which
        // to look.
        Assert.Equal(type, w.Flown.m_WeaponSlots[flown.m_WeaponSlots.IndexOf(slot)].m_Weapon?.m_Type);
    }

    /// <summary>
    /// Loads the battle again and runs a few frames so the new scene is set up; ships and panels
    /// must be looked up again afterwards.
    /// </summary>
    private static void Restart(BattleWorld w)
    {
        SceneManager.LoadScene("Battle");
        w.Host.Run(3);
    }
}
