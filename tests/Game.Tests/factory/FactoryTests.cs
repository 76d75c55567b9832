/*
 * Drives the factory screen the way a player does and checks what crafting does to slots, stock,
 * ships and the saved file. A test fills the stock with Own, opens the screen, picks a recipe row
 * with Choose, fills open slots with Pick, then clicks or holds the merge button. Recipes must be
 * set or unlocked before Open, because the lists are built then. Shown collects the messages and
 * is cleared just before the step under test, so that a check sees only that step's messages.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.factory;

public class FactoryTests : FactoryFixture
{
    private const Item.ItemsType Ore = Item.ItemsType.MATERIAL_ORE_FE, Core = Item.ItemsType.MATERIAL_PROP_ECORE,
        Engine = Item.ItemsType.MATERIAL_PROP_ENGINED, Dynamo = Item.ItemsType.MATERIAL_PROP_DYNAMOD,
        Steel = Item.ItemsType.MATERIAL_PROCESSED_STEELPLATE, Wood = Item.ItemsType.MATERIAL_PROCESSED_WOODPLATE,
        Ammo = Item.ItemsType.MATERIAL_ADDITION_EXPANSION_AMMO;

    /// <summary>
    /// The fixed slots of the fixture's ship recipe. The main plates are left out, so a test adds
    /// its own kind and number.
    /// </summary>
    private static readonly (Item.ItemsType, int)[] ShipParts = { (Core, 1), (Engine, 2), (Dynamo, 1) };

    /// <summary>
    /// Puts a recipe on the factory's own first small weapon, so call it before Open. Two slots ask
    /// for the same ore, 3 each, which makes 6 a craft; the slots left null stay hidden.
    /// </summary>
    private Item GunWithOreRecipe()
    {
        var gun = ItemFactory.Instance.m_WeaponSmall[0];
        gun.m_Bluemap = new Bluemap { m_NecessaryMaterial = new FeOre { m_Number = 3 }, m_EngineMaterial = new FeOre { m_Number = 3 }, m_IsUnlock = true };
        return gun;
    }

    [Fact]
    public void Slots_needing_one_material_share_what_is_owned_on_a_fresh_fill_and_after_a_craft()
    {
        var gun = GunWithOreRecipe();
        Own((Ore, 5));
        Open();
        Choose("Weapon", r => r.item == gun);
        // The first slot sees all 5 ore; the second sees what is left after the first takes 3, so
        // 2 of 3, and the recipe fails although either slot alone could be filled.
        Assert.Equal(("5/3", "2/3"), (Count(Slot("Necessary")), Count(Slot("Engine"))));
        Assert.False(Merge.IsPass());
        Assert.False(Merge.m_MergeB!.Interactable);
        Assert.Equal(new[] { false, false, false }, new[] { "Additional1", "Additional2", "Additional3" }.Select(s => Slot(s).GameObject.ActiveSelf));

        // Own changes only the profile; choosing the row again is what makes the slots recount.
        // With 9 ore they read 9 and 9 - 3 = 6.
        Own((Ore, 9));
        Choose("Weapon", r => r.item == gun);
        Assert.Equal(("9/3", "6/3"), (Count(Slot("Necessary")), Count(Slot("Engine"))));
        Assert.True(Merge.m_MergeB!.Interactable);
        Click(Merge.m_MergeB.GameObject);
        Assert.Equal((3, 1), (Held(Ore), Held(gun.m_Type)));
        // Filled again without emptying: each slot now sets aside what the other needs.
        Assert.Equal(("0/3", "0/3"), (Count(Slot("Necessary")), Count(Slot("Engine"))));
        // The recipe is shared by later crafts, so its own number must still be 3 after the stock
        // has been taken.
        Assert.Equal(3, gun.Bluemap!.m_NecessaryMaterial!.m_Number);
    }

    [Fact]
    public void A_ship_recipe_waits_for_a_main_material_and_chosen_add_ons_must_be_there_too()
    {
        // The stock already covers the fixed parts and 25 of the 20 plates, so only the unchosen
        // main material holds the recipe back.
        Own(ShipParts.Append((Steel, 25)).Append((Ammo, 1)).Append((Wood, 5)).ToArray());
        Open();
        Choose("Ship", r => r.ship == Template);
        // The main slot's placeholder is never satisfied; the additional placeholders ask for nothing.
        Assert.Equal("0/20", Count(Slot("Main")));
        Assert.False(Merge.IsPass());
        // The main slot lists the owned plates, an additional slot the owned add-ons.
        var selecter = Child("MaterialSelecter").GetComponent<MaterialSelecter>()!;
        Click(Slot("Main").GameObject);
        // Wood is offered with only 5 owned, short of the 20 needed: the popup picks by kind of
        // material, not by number.
        Assert.Equal(new[] { Steel, Wood }, selecter.m_ItemsUI.Select(r => r.Item!.m_Type));
        Click(Slot("Additional2").GameObject);
        Assert.Equal(new[] { Ammo }, selecter.m_ItemsUI.Select(r => r.Item!.m_Type));
        selecter.Hide();
        Pick("Main", Steel);
        Assert.Equal("25/20", Count(Slot("Main")));
        Assert.True(Merge.IsPass());
        Pick("Additional1", Ammo);
        Assert.True(Merge.IsPass());
        P.removeItem(Ammo, 1);
        // Assigning the slot its own material looks idle, but it makes the slot recount after the
        // stock changed behind it, giving 0 of 1.
        Slot("Additional1").itemMaterial = Slot("Additional1").itemMaterial;
        Assert.Equal("0/1", Count(Slot("Additional1")));
        Assert.False(Merge.IsPass());
        Assert.Equal(new[] { true, true, true }, new[] { "Additional1", "Additional2", "Additional3" }.Select(s => Slot(s).GameObject.ActiveSelf));
    }

    [Fact]
    public void Crafting_a_ship_consumes_its_recipe_and_after_a_scene_switch_the_hangars_list_shows_it_docked_with_its_hull_and_add_on()
    {
        // One more of the plate and add-on than needed, plus unrelated ore, so the remains show
        // exactly what was taken: 26 - 20 = 6 plates, 2 - 1 = 1 add-on, 4 ore untouched.
        Own(ShipParts.Append((Steel, 26)).Append((Ammo, 2)).Append((Ore, 4)).ToArray());
        Open();
        Choose("Ship", r => r.ship == Template);
        Pick("Main", Steel);
        Pick("Additional1", Ammo);
        Shown.Clear();
        Click(Merge.m_MergeB!.GameObject);
        Assert.Equal(new[] { MergePanel.Made }, Shown);
        // The recipe's parts, 20 plates and the one add-on chosen; unchosen slots take nothing.
        Assert.Equal(new[] { 0, 0, 0, 6, 1, 4 }, new[] { Core, Engine, Dynamo, Steel, Ammo, Ore }.Select(Held));
        var ship = Assert.Single(P.Ships);
        Assert.False(ship.GameObject.ActiveSelf);
        // The chosen materials live on as effects of the ship: the steel plates as its hull, the
        // ammo expansion as its add-on.
        Assert.Contains(ship.m_ShipEffects, e => e.m_Effect == ShipEffect.Effect.EFFECT_MATERIAL_HULL_STEEL);
        Assert.Contains(ship.m_ShipEffects, e => e is ExpansionAmmoEffect);
        // The slots fall back to the recipe: the main material must be chosen again.
        Assert.Equal(Item.ItemsType.MATERIAL_BEGIN, Slot("Main").itemMaterial!.m_Type);
        Assert.Equal(20, Template.Bluemap!.m_MainMaterial!.m_Number);
        // The craft is in the file at once.
        Assert.Contains("\"MATERIAL_PROCESSED_STEELPLATE\":6", FileText);
        Assert.Contains(First, FileText);

        SwitchScene();
        // Read from the profile again, since this must be the ship rebuilt after the switch, not
        // the object made by the craft.
        var docked = Assert.Single(P.Ships);
        Assert.Equal(First, docked.m_Path);
        Assert.Contains(docked.m_ShipEffects, e => e.m_Effect == ShipEffect.Effect.EFFECT_MATERIAL_HULL_STEEL);
        Assert.Contains(docked.m_ShipEffects, e => e is ExpansionAmmoEffect);
        Assert.Equal(6, Held(Steel));
        // The hangar's ship list shows it.
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        var list = EngineObject.Instantiate(Resources.Load("Perfabs/UI/ShipSwitchPanel")!, canvas.Transform, false).GetComponent<ShipSwitchPanel>()!;
        Host.Tick(Dt);
        var row = Assert.Single(list.m_Items);
        Assert.Same(docked, row.Ship);
        Assert.Equal("测试船", row.m_Name2!.Value);
    }

    [Fact]
    public void An_item_craft_adds_one_and_takes_only_its_fixed_slots_its_main_plate_cannot_be_swapped()
    {
        // Uses a recipe from the catalogue whose main material is already fixed to steel, unlike
        // the ship recipe's open placeholder.
        var hull = ItemFactory.Instance.m_Materials.First(m => m.m_Type == Item.ItemsType.MATERIAL_ADDITION_ACTIVEHULL);
        hull.Bluemap!.m_IsUnlock = true;
        // Exactly one craft's worth of the three plates, so each ends at 0; the 50 wood is another
        // plate that must be neither offered nor taken.
        Own((Item.ItemsType.MATERIAL_PROCESSED_TIPLATE, 8), (Steel, 20), (Item.ItemsType.MATERIAL_PROCESSED_AUPLATE, 8), (Wood, 50));
        Open();
        Choose("Material", r => r.item == hull);
        Assert.Equal(Steel, Slot("Main").itemMaterial!.m_Type);
        Shown.Clear();
        Click(Slot("Main").GameObject);
        Assert.Equal(new[] { MaterialSelecterPreview.RequiredMessage }, Shown);
        Assert.False(Child("MaterialSelecter").ActiveSelf);
        Click(Slot("Necessary").GameObject);
        // The necessary slot is fixed as well, so clicking it adds a second message.
        Assert.Equal(2, Shown.Count);

        Click(Merge.m_MergeB!.GameObject);
        Assert.Equal(new[] { 1, 0, 0, 0, 50 }, new[] { hull.m_Type, Item.ItemsType.MATERIAL_PROCESSED_TIPLATE, Steel, Item.ItemsType.MATERIAL_PROCESSED_AUPLATE, Wood }.Select(Held));
        Assert.Empty(P.Ships);
    }

    [Fact]
    public void Holding_merge_crafts_at_0_7_s_then_every_0_1_s_and_stops_with_one_message_when_materials_run_out()
    {
        var gun = GunWithOreRecipe();
        // 18 ore at 6 a craft is enough for three crafts; the fourth try finds nothing left.
        Own((Ore, 18));
        Open();
        Choose("Weapon", r => r.item == gun);
        Shown.Clear();
        var crafts = new List<float>();
        Merge.OnDown();
        // 200 frames of 0.01 s hold the button for 2 s. The third craft comes at about 0.9 s, so
        // the remaining second would expose a repeated message.
        for (int f = 1; f <= 200; f++)
        {
            int before = Held(gun.m_Type);
            Host.Tick(Dt);
            if (Held(gun.m_Type) != before) crafts.Add(f * Dt);
        }
        Assert.Equal(3, crafts.Count);
        Assert.InRange(crafts[0], 0.7f, 0.72f);
        Assert.InRange(crafts[1] - crafts[0], 0.09f, 0.11f);
        Assert.InRange(crafts[2] - crafts[1], 0.09f, 0.11f);
        Assert.Single(Shown, m => m == MergePanel.NotEnoughMaterial);
        Merge.OnUp();
        // Letting go of a held button also brings a click. After a hold it must neither craft nor
        // show a message; the exact message list of the ship case below checks the latter.
        Merge.OnMergeClicked();
        Assert.Equal(3, Held(gun.m_Type));

        // A ship recipe goes back to its placeholder after a craft: one ship a hold, then one message.
        Own(ShipParts.Concat(ShipParts).Append((Steel, 60)).ToArray());
        Choose("Ship", r => r.ship == Template);
        Pick("Main", Steel);
        Shown.Clear();
        Merge.OnDown();
        for (int f = 0; f < 150; f++) Host.Tick(Dt);
        Merge.OnUp();
        Merge.OnMergeClicked();
        Assert.Single(P.Ships);
        Assert.Equal(new[] { MergePanel.Made, MergePanel.NotEnoughMaterial }, Shown);
    }

    [Fact]
    public void A_craft_whose_save_fails_is_undone()
    {
        Own(ShipParts.Append((Steel, 20)).ToArray());
        Open();
        Choose("Ship", r => r.ship == Template);
        Pick("Main", Steel);
        // Saves the state before the craft, so the file can be compared with it afterwards.
        Assert.True(P.save());
        var before = File.ReadAllText(PlayerFile);
        P.m_Loaded = false;   // a profile that could not be read refuses every save
        Shown.Clear();
        Click(Merge.m_MergeB!.GameObject);
        Assert.Equal(new[] { Player.SaveFailedMessage }, Shown);
        Assert.Empty(P.Ships);
        Assert.Equal(new[] { 1, 2, 1, 20 }, new[] { Core, Engine, Dynamo, Steel }.Select(Held));
        // The undo must restore the order of the entries as well as their numbers, even for items
        // that had dropped to 0.
        Assert.Equal(new[] { Core, Engine, Dynamo, Steel }, P.m_Items.Keys);
        Assert.Equal(before, File.ReadAllText(PlayerFile));
        Host.Tick(Dt);
        // After a frame for pending destruction, no inactive ship from this template may remain at
        // the root; the template itself matches the search and is left out.
        Assert.DoesNotContain(EngineRuntime.Current.LiveObjects, o => o.GetComponent<Ship>() is { } s && s.m_Path == First && !o.ActiveSelf && o.Transform.Parent is null && s != Template);
    }
}
