/*
 * Drives the weapon and feature choosers of the battle scene, checking both what they show and
 * what they do to slots and the player's inventory. Each test builds a BattleWorld, then either
 * clicks a slot in edit mode or fills a panel directly with updateItemList and, where it matters,
 * shows it with SetHidden(false). Choices are made by calling the rows' click handlers, and the
 * outcome is read from the slot and through Count. The inventory lives in the Player singleton, so
 * the counts depend on what the scene and earlier steps put there.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Battle;
using T = Fleetyard.Game.Item.ItemsType;

namespace Fleetyard.Game.Tests.Widgets;

/// <summary>The slot choosers of the battle scene: opened from edit mode, swapping one item each way.</summary>
public class ChooserTests
{
    /// <summary>
    /// A missing entry counts as 0, so this cannot tell a removed item from one whose number is
    /// zero; the test that cares asks FindItem for null.
    /// </summary>
    private static int Count(T type) => Player.Instance.FindItem(type)?.m_Number ?? 0;

    /// <summary>
    /// Projects the world point through the main camera, since the input takes screen pixels. The
    /// Tick between press and release gives the scene a frame in which the button is down.
    /// </summary>
    private static void ClickWorld(BattleWorld w, Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        w.Host.Input.MousePosition = new Vector2(s.X, s.Y);
        w.Host.Input.SetMouseButton(0, true);
        w.Host.Tick();
        w.MouseUp();
    }

    [Fact]
    public void A_slot_click_in_edit_mode_opens_the_chooser_and_a_weapon_moves_between_inventory_and_slot()
    {
        using var w = new BattleWorld();
        w.DockFlown();
        var slot = w.Flown.m_WeaponSlots.First(s => !s.m_Fixed && !s.m_HasAirplant);
        // A middle slot makes all the cases possible at once: the mounted small gun and the middle
        // gun fit, the big gun does not.
        slot.m_Level = Weapon.Level.LEVEL_MIDDLE;
        slot.switchWeapon((Weapon)ItemFactory.Instance.createItem(T.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN)!, true);
        // Emptied after mounting, so that the counts and rows below come from these three calls
        // alone.
        Player.Instance.m_Items.Clear();
        Player.Instance.addItem(T.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY, 1);
        Player.Instance.addItem(T.WEAPON_BIG_KINETICS_GUSTAF_800, 2);
        Player.Instance.addItem(T.WEAPON_MIDDLE_UAV_SABER, 1);

        w.Control.setWeaponEditModeEnabled(true);
        // Lets the scene process the switch to edit mode before the click arrives.
        w.Host.Run(2);
        ClickWorld(w, slot.Transform.Position);
        var panel = BattleWorld.Find<WeaponSwitchPanel>();
        Assert.True(panel.Shown);
        Assert.Same(slot, panel.m_Slot);

        // A plain slot lists no launcher; the big gun is greyed.
        var rows = panel.m_Viewport!.Transform.Children.Select(c => c.GetComponent<WeaponPreviewItem>()!).Where(r => r.WeaponItem is not null).ToList();
        Assert.Equal(new[] { (T.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY, true), (T.WEAPON_BIG_KINETICS_GUSTAF_800, false) },
            rows.Select(r => (r.WeaponItem!.m_Type, r.m_Enabled)).ToArray());
        // The mounted weapon is previewed as the slot's own instance, outside the inventory rows
        // compared above.
        Assert.Same(slot.m_Weapon, panel.m_CurrentPerviewItem!.WeaponItem);

        // Resting the pointer on a row for a second opens the weapon's popup; leaving the row closes it.
        var at = ((Fleetyard.Engine.UI.RectTransform)rows[1].Transform).WorldRect.Center;
        w.Host.Input.MousePosition = new Vector2(at.X, at.Y);
        // The frame count is chosen to run past the one-second hover delay.
        w.Host.Run(65);
        var popup = panel.m_WeaponDescriptionPanel!;
        Assert.True(popup.ActiveSelf);
        Assert.Same(rows[1].WeaponItem, popup.GetComponent<WeaponDescriptionPanel>()!.PerviewWeapon);
        w.Host.Input.MousePosition = new Vector2(at.X, at.Y + 200f);
        w.Host.Run(2);
        Assert.False(popup.ActiveSelf);

        // A wrong size is refused and nothing moves.
        rows[1].OnSelfClicked();
        // The greyed row might swallow its click, so the panel is also called directly to show
        // that it refuses the size itself.
        panel.OnWeaponChoice(rows[1].WeaponItem);
        Assert.Equal(2, Count(T.WEAPON_BIG_KINETICS_GUSTAF_800));
        Assert.Equal(T.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN, slot.m_Weapon!.m_Type);

        // The fitting one goes in, the old one comes back, the last of a type leaves the inventory.
        rows[0].OnSelfClicked();
        Assert.Equal(T.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY, slot.m_Weapon!.m_Type);
        // The slot receives a new object of the same type, not the one the row displays.
        Assert.NotSame(rows[0].WeaponItem, slot.m_Weapon);
        // Asked of FindItem rather than Count, because the entry itself must be gone.
        Assert.Null(Player.Instance.FindItem(T.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY));
        Assert.Equal(1, Count(T.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN));
        Assert.False(panel.Shown);

        // Unloading through the current row returns the mounted weapon.
        panel.updateItemList(slot);
        panel.SetHidden(false);
        panel.m_CurrentPerviewItem!.OnSelfClicked();
        Assert.Null(slot.m_Weapon);
        Assert.Equal(1, Count(T.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY));
    }

    [Fact]
    public void In_edit_mode_from_the_L_key_a_feature_slot_opens_its_own_chooser()
    {
        using var w = new BattleWorld();
        var slot = w.Flown.m_FeatureSlots.First(s => !s.m_Fixed);
        // Takes the keyboard route into edit mode, where the weapon test calls the control
        // directly.
        w.Host.Input.TapKey(KeyCode.L);
        w.Host.Run(2);
        Assert.True(BattleWorld.Find<EditorMode>().m_Tip!.ActiveSelf);   // the banner says edit mode is on
        ClickWorld(w, slot.Transform.Position);
        var features = BattleWorld.Find<FeatureSwitchPanel>();
        Assert.True(features.Shown);
        Assert.Same(slot, features.m_Slot);
        // Both choosers react to clicks on the same ship, so the other one has to stay closed.
        Assert.False(BattleWorld.Find<WeaponSwitchPanel>().Shown);
    }

    [Fact]
    public void Group_and_auto_fire_change_the_slot_only_while_the_chooser_is_shown()
    {
        using var w = new BattleWorld();
        var panel = BattleWorld.Find<WeaponSwitchPanel>();
        var (a, b) = (w.Flown.m_WeaponSlots[0], w.Flown.m_WeaponSlots[1]);
        a.WeaponGroup = 1;
        b.WeaponGroup = 3;
        b.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        Assert.Equal(new[] { "1", "2", "3", "4" }, panel.m_GroupCMB!.Options.Select(o => o.Text).ToArray());
        panel.updateItemList(a);
        panel.SetHidden(false);
        // Options are indexed from 0 and groups from 1, so Value 3 stores group 4.
        panel.m_GroupCMB!.Value = 3;
        panel.m_AutoFireCB!.IsOn = false;
        Assert.Equal((4, WeaponSlot.FireMode.WEAPON_MODE_MANUAL), (a.WeaponGroup, a.m_FireMode));
        // Filling for another slot shows its values without writing them into the slot edited before.
        panel.updateItemList(b);
        // Group 3 appears as index 2. Setting the dropdown raises its change while slot a was the
        // last one edited; if that reached a, its group would turn from 4 to 3.
        Assert.Equal((2, false), (panel.m_GroupCMB.Value, panel.m_AutoFireCB.IsOn));
        Assert.Equal(4, a.WeaponGroup);
        panel.SetHidden(true);
        // Index 0 would mean group 1, so b keeping 3 shows that a hidden panel ignores its
        // controls.
        panel.m_GroupCMB.Value = 0;
        Assert.Equal(3, b.WeaponGroup);
    }

    [Fact]
    public void Features_are_listed_with_the_reason_they_cannot_go_in_and_mount_as_a_copy()
    {
        using var w = new BattleWorld();
        w.DockFlown();
        var slot = w.Flown.m_FeatureSlots.First(s => !s.m_Fixed);
        slot.m_Level = Weapon.Level.LEVEL_SMALL;
        slot.switchFeature(null);
        // Without a coat the deflection shield has an unmet requirement, which gives the third row
        // a reason different from the second's.
        w.Flown.m_PaintCoatEffect = null;
        Player.Instance.addItem(T.FEATURE_SMALL_SHILD, 1);
        Player.Instance.addItem(T.FEATURE_MIDDLE_SHILD, 1);
        Player.Instance.addItem(T.FEATURE_SMALL_DEFLECTION_SHILD, 1);
        var panel = BattleWorld.Find<FeatureSwitchPanel>();
        panel.updateItemList(slot);
        var rows = panel.m_Viewport!.Transform.Children.Select(c => c.GetComponent<FeaturePreviewItem>()!).Where(r => r.FeatureItem is not null).ToList();
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.m_Enabled).ToArray());
        // The second row says the slot's level is too low, the third that an anti-magnetic-field
        // coating is needed.
        Assert.Equal(new[] { "辅助槽等级不足", "需要抗磁场涂层" }, rows.Skip(1).Select(r => r.m_WarningMessageText!.Value).ToArray());

        // Rows, one spacing each, top and bottom padding.
        var layout = panel.m_Viewport.GetComponent<Fleetyard.Engine.UI.VerticalLayoutGroup>()!;
        Assert.Equal((4f, 4, 4), (layout.Spacing, layout.Padding.Top, layout.Padding.Bottom));
        // The last row brings its spacing too: three rows add 3 * 4, the padding 4 + 4, so the
        // viewport is 20 taller than the rows together.
        float expected = rows.Sum(r => ((Fleetyard.Engine.UI.RectTransform)r.Transform).SizeDelta.Y + layout.Spacing) + layout.Padding.Top + layout.Padding.Bottom;
        Assert.Equal(expected, ((Fleetyard.Engine.UI.RectTransform)panel.m_Viewport.Transform).SizeDelta.Y);

        rows[1].OnSelfClicked();
        // As with weapons, the panel is called past the disabled row and must refuse by itself;
        // slot and inventory stay as they were.
        panel.OnWeaponChoice(rows[1].FeatureItem);
        Assert.Null(slot.m_Feature);
        Assert.Equal(1, Count(T.FEATURE_MIDDLE_SHILD));

        // Taken before the click, so the comparison below does not depend on what the row holds
        // once the feature is mounted.
        var owned = rows[0].FeatureItem!;
        rows[0].OnSelfClicked();
        Assert.Equal(T.FEATURE_SMALL_SHILD, slot.m_Feature!.m_Type);
        Assert.NotSame(owned, slot.m_Feature);
        Assert.Equal(2, Count(T.FEATURE_SMALL_SHILD));
    }
}
