/*
 * Checks how a ship is written to its JSON record and built again, along with the repair clock,
 * the price and the network message. The path is save, then Ship.loadByJson, which sets up a new
 * ship from the template named by ShipPath and puts slots and effects back. Small mistakes in a
 * record, such as a bad slot index, are skipped, while a record that cannot be rebuilt yields
 * null. Tests that depend on time replace Host.Runtime.Now before they call RepairShip.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.profile;

public class ShipRecordTests : DockFixture
{
    /// <summary>
    /// Joins the keys in the order they were written, so the tests pin the order as well as the set
    /// of keys.
    /// </summary>
    private static string Keys(JsonObject o) => string.Join(",", o.Select(p => p.Key));

    [Fact]
    public void A_plain_ship_writes_only_the_keys_it_always_has()
    {
        var json = NewShip().save();
        // The lists are written even when empty, while Feat, the coat and the repair keys appear
        // only once they have something to say, as the fuller record in the next test shows.
        Assert.Equal("ShipPath,WeaponSlots,FeatureSlots,ShipEffects,PluginEffects", Keys(json));
        Assert.Equal(First, (string?)json["ShipPath"]);
    }

    [Fact]
    public void A_record_round_trips_sparse_slots_fire_modes_repair_and_effects()
    {
        var ship = NewShip();
        ship.m_WeaponSlots[0].switchWeapon(new LightMachineGun(), true);
        // Slot 1 stays empty on purpose: the record must keep each weapon's own index, or the
        // second weapon would come back in slot 1.
        ship.m_WeaponSlots[2].switchWeapon(new LightMachineGun(), true);
        ship.m_WeaponSlots[2].WeaponGroup = 3;
        ship.m_WeaponSlots[2].FireMode2 = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        ship.m_FeatureSlots[0].switchFeature(new TestFeature());
        ship.m_Feat = 7;
        ship.AddShipEffect(new HullDamaged(), true);
        ship.AddShipEffect(new HullDamaged(), true);   // a repeat is refused
        ship.AddPluginEffect(new LengthenBarrelEffect(), false);
        ship.m_PaintCoatEffect = new AntiMagneticFieldPaintCoat();
        Host.Runtime.Now = () => new DateTime(2024, 3, 15, 0, 16, 40);   // second 1000 of the day
        ship.RepairShip();
        var json = ship.save();
        Assert.Equal("ShipPath,Feat,WeaponSlots,FeatureSlots,StartRepairDay,StartRepairTime,RepairTime,IsRepairing,PaintCoatEffect,ShipEffects,PluginEffects", Keys(json));
        // Slot 0 shows the defaults, group 1 and automatic fire. The manual mode of slot 2 is
        // stored as AutoFire false, and the empty slot has no entry.
        Assert.Equal("[{\"WeaponReference\":\"WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN\",\"Group\":1,\"AutoFire\":true,\"Index\":0}," +
                     "{\"WeaponReference\":\"WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN\",\"Group\":3,\"AutoFire\":false,\"Index\":2}]", json["WeaponSlots"]!.ToJsonString());
        // Despite its name, StartRepairTime holds the second at which the repair ends: 1000 + 1
        // damage x 100 = 1100.
        Assert.Equal((728745, 1100, 100), ((int)json["StartRepairDay"]!, (int)json["StartRepairTime"]!, (int)json["RepairTime"]!));

        var back = Ship.loadByJson(json)!;
        Assert.NotNull(back.m_WeaponSlots[0].m_Weapon);
        Assert.Null(back.m_WeaponSlots[1].m_Weapon);
        Assert.Equal((3, WeaponSlot.FireMode.WEAPON_MODE_MANUAL), (back.m_WeaponSlots[2].WeaponGroup, back.m_WeaponSlots[2].m_FireMode));
        Assert.IsType<TestFeature>(back.m_FeatureSlots[0].m_Feature);
        Assert.True(back.isLoaded && back.m_IsRepairing);
        // One HullDamaged gives 0.8; applied both while loading and at set-up it would give 0.6.
        Assert.Equal(0.8f, back.StructMultiply, 5);   // the effects applied once, at the set-up after loading
        // Saving the loaded ship must give the same text, so nothing is lost, added or reordered
        // on the way.
        Assert.Equal(json.ToJsonString(), back.save().ToJsonString());
    }

    /// <summary>
    /// A day has 86400 seconds. From 86000, three damages end at 86300 on the same day; from 86300,
    /// two reach 86500, which is second 100 of the next day.
    /// </summary>
    [Theory]
    [InlineData(86000, 3, 0, 86300)]
    [InlineData(86300, 2, 1, 100)]
    [InlineData(1000, 1, 0, 1100)]
    public void A_repair_ends_at_the_moment_its_damages_add_up_to(int now, int damages, int dayOffset, int endSecond)
    {
        var ship = NewShip();
        // The damages go straight into the list because AddShipEffect refuses a second one of the
        // same kind.
        for (int i = 0; i < damages; i++) ship.m_ShipEffects.Add(new ArmorDamaged());
        Host.Runtime.Now = () => new DateTime(2024, 3, 15).AddSeconds(now);
        ship.RepairShip();
        Assert.Equal((728745 + dayOffset, endSecond, damages * 100), (ship.StartRepairDay, ship.StartRepairTime, ship.RepairTime));
        ship.ClearDamageEffect();
        Assert.Empty(ship.GetShipDamageEffect());
    }

    [Fact]
    public void Battle_damage_lowers_the_price()
    {
        var ship = NewShip();
        // The two damages below take 3000 off this price together. They are put in the list
        // without Init, so the price is worked out from the list and not from applied effects.
        Assert.Equal(13000, ship.Price);
        ship.m_ShipEffects.Add(new HullDamaged());
        ship.m_ShipEffects.Add(new MainEngineLeakPressure());
        ship.m_PaintCoatEffect = new MirrorPaintCoat();   // a coat does not count
        Assert.Equal(10000, ship.Price);
    }

    /// <summary>
    /// The indexes are one below the first slot, one past the last weapon slot and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void A_slot_index_outside_the_ship_is_skipped_and_the_rest_loads(int index)
    {
        // The bad weapon entry stands before the good one, so a loader that stopped at the first
        // bad entry would leave slot 1 empty and fail the test.
        var json = JsonNode.Parse("{\"ShipPath\":\"" + First + "\",\"WeaponSlots\":[" +
            "{\"WeaponReference\":\"WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN\",\"Group\":1,\"AutoFire\":true,\"Index\":" + index + "}," +
            "{\"WeaponReference\":\"WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN\",\"Group\":2,\"AutoFire\":true,\"Index\":1}]," +
            "\"FeatureSlots\":[{\"FeatureReference\":\"FEATURE_SMALL_SHILD\",\"Index\":" + index + "}],\"ShipEffects\":[],\"PluginEffects\":[]}")!.AsObject();
        var ship = Ship.loadByJson(json)!;
        Assert.NotNull(ship.m_WeaponSlots[1].m_Weapon);
        Assert.Equal(2, ship.m_WeaponSlots[1].WeaponGroup);
        Assert.Null(ship.m_FeatureSlots[0].m_Feature);
    }

    /// <summary>
    /// The last record names a real ship and fails only at a slot index that is text, so it covers
    /// a failure after the path has been accepted. The others fail over the path: no such template,
    /// a path leading elsewhere, an unknown custom ship, or no path.
    /// </summary>
    [Theory]
    [InlineData("{\"ShipPath\":\"Perfabs/Ships/Common/Gone\"}")]
    [InlineData("{\"ShipPath\":\"../../etc/passwd\"}")]
    [InlineData("{\"ShipPath\":\"MyOwnShip\",\"IsCustom\":true}")]
    [InlineData("{\"Feat\":3}")]
    [InlineData("{\"ShipPath\":\"" + First + "\",\"WeaponSlots\":[{\"Index\":\"zero\"}]}")]
    public void A_record_that_cannot_be_rebuilt_gives_no_ship_and_leaves_nothing_behind(string record)
    {
        int before = Host.Runtime.LiveObjects.Count();
        Assert.Null(Ship.loadByJson(JsonNode.Parse(record)!.AsObject()));
        // The tick gives objects marked for destruction a frame to go before the second count.
        Host.Tick();
        Assert.Equal(before, Host.Runtime.LiveObjects.Count());
    }

    [Fact]
    public void The_network_form_carries_the_path_and_the_record_and_a_peer_builds_from_its_own_template()
    {
        var ship = NewShip();
        // The price is read before it is overwritten with 777, so the last check can tell the
        // template's number from the one the message carries.
        int templatePrice = ship.m_ShipStruct.m_Price;
        ship.m_ShipStruct.m_Price = 777;
        var message = ship.SaveToNetworkMessage();
        Assert.Same(ship.m_ShipStruct, message.m_ShipStruct);

        // A peer's statistics are not taken: the ship is the template's, with the template's numbers.
        var remote = Ship.LoadByNetworkMessage(message.Copy())!;
        Assert.NotSame(message.m_ShipStruct, remote.m_ShipStruct);
        Assert.Equal(templatePrice, remote.m_ShipStruct.m_Price);

        // The second path climbs out and back to a template that exists, so it must be refused for
        // its form and not because nothing is there. A statistics block in the message does not
        // help any of them.
        foreach (var path in new[] { "Perfabs/Ships/Common/Gone", "../content/Resources/" + First, "" })
            Assert.Null(Ship.LoadByNetworkMessage(new ShipNetworkMessage { m_ShipPath = path, m_ShipStruct = new ShipStruct() }));
    }
}
