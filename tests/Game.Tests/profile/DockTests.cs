/*
 * Checks how docked ships fare in the player profile: across saves and scene switches, when
 * records cannot be rebuilt, when ships leave the dock, when one is placed in the world, and when
 * effect names become effects. Each test calls P.load() first, then docks ships made from the
 * fixture's templates or writes the player file itself. Comparing file text as well as objects
 * catches changes that a reloaded ship would not show.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.profile;

public class DockTests : DockFixture
{
    private const string Titanium = "Perfabs/Ships/Common/TestTitanium";

    [Fact]
    public void Ten_scene_switches_leave_a_docked_ship_as_it_was()
    {
        MakeTemplate(Titanium, "EFFECT_MATERIAL_HULL_TI");
        P.load();
        var bought = NewShip(Titanium);
        bought.AddShipEffect(new HullDamaged(), false);
        bought.Init();
        P.addShip(bought);
        P.SelectShip = 0;
        float structure = bought.StructMultiply, speed = bought.VelocityMutiple;
        // Pins the multipliers to known values first, so the exact comparisons in the loop cannot
        // pass on two ships without any effects. Rounding absorbs float error.
        Assert.Equal((1.16f, 1.13f), (MathF.Round(structure, 5), MathF.Round(speed, 5)));
        P.save();
        var firstFile = FileText;

        // Repeating the switch lets a small error add up, such as an effect applied once more on
        // each load.
        for (int i = 0; i < 10; i++)
        {
            SwitchScene();
            var ship = Assert.Single(P.Ships);
            Assert.False(ship.GameObject.ActiveSelf);
            // The two are the template's fixed hull effect and the HullDamaged added above; a
            // third would mean one was added again.
            Assert.Equal(2, ship.m_ShipEffects.Count);
            Assert.Equal(structure, ship.StructMultiply);
            Assert.Equal(speed, ship.VelocityMutiple);
            Assert.Same(ship, P.GetCurrentShip());
        }
        P.save();
        Assert.Equal(firstFile, FileText);
    }

    [Fact]
    public void Records_that_cannot_be_rebuilt_are_written_back_unchanged_in_their_places()
    {
        P.load();
        var good = NewShip().save().ToJsonString();
        // Five records, of which the second and fourth can be built. The others have an unknown
        // path, a custom ship and a bare number. The 2.50 shows whether the raw text is kept, as a
        // number written afresh would lose its last zero.
        var ships = "[{\"ShipPath\":\"Perfabs/Ships/Common/Gone\",\"Feat\":3,\"WeaponSlots\":[],\"ShipEffects\":[{\"Type\":\"EFFECT_MATERIAL_HULL_TI\"}]}," +
                    good + ",{\"ShipPath\":\"Someone's custom\",\"IsCustom\":true,\"Extra\":{\"a\":[1,2.50]}}," + good + ",42]";
        File.WriteAllText(PlayerFile, "{\"SelectShip\":1,\"Ships\":" + ships + "}");

        // SwitchScene would save first and overwrite the file just written.
        SwitchScene2();

        Assert.Equal(2, P.ShipsNumber);
        Assert.Equal(3, P.UnbuiltShipRecords);
        P.save();
        Assert.Contains("\"Ships\":" + ships + ",\"Items\"", FileText);
    }

    // Loads the file as it stands (no save first) in a new scene.
    private void SwitchScene2()
    {
        SceneManager.LoadSceneAsync("Dock");
        Host.Tick();
    }

    [Fact]
    public void The_selection_follows_the_dock()
    {
        P.load();
        var switched = new List<Ship>();
        P.onSwitchCurrentShip += switched.Add;
        Ship a = NewShip(), b = NewShip(), c = NewShip();
        P.addShip(a); P.addShip(b); P.addShip(c);

        // Three ships take the indices 0 to 2, so 3 is out of range: the selection becomes -1 and
        // no event is raised.
        P.SelectShip = 3;
        Assert.Equal(-1, P.SelectShip);
        Assert.Empty(switched);

        P.SelectShip = 2;
        // Removing index 0 moves c from 2 to 1, and the event reports c.
        P.RemoveShip(a);   // a ship before the selected one: the selection moves with it
        Assert.Equal((1, c), (P.SelectShip, switched[^1]));
        P.RemoveShip(c);   // the selected ship itself: the index stays and now points past the end
        Assert.Equal(1, P.SelectShip);
        Assert.Null(P.GetCurrentShip());
        P.RemoveShip(b);   // a stale selection is not a ship to remember
        Assert.Equal(-1, P.SelectShip);
    }

    [Fact]
    public void Placing_the_selected_ship()
    {
        P.load();
        P.m_DriveLevel = Driver.DriveLevel.LEVEL_C;
        Ship a = NewShip(), b = NewShip();
        P.addShip(a); P.addShip(b);
        a.m_IsRepairing = true;
        Assert.Null(P.placeSelectShip(Vector3.Zero, Quaternion.Identity));   // no selection, the first is in repair
        Assert.False(a.GameObject.ActiveSelf || b.GameObject.ActiveSelf);

        a.m_IsRepairing = false;
        // The refused ship is not passed over for b, which stands next in the dock.
        a.m_ShipStruct.m_LicenseLevel = Driver.DriveLevel.LEVEL_B;   // needs a better licence than C
        Assert.Null(P.placeSelectShip(Vector3.Zero, Quaternion.Identity));
        a.m_ShipStruct.m_LicenseLevel = Driver.DriveLevel.LEVEL_C;
        // A licence equal to the player's is enough, and with nothing selected the first ship is
        // taken and becomes the selection.
        var placed = P.placeSelectShip(new Vector3(4, 5, 0), Quat.Z(90));
        Assert.Same(a, placed);
        Assert.Equal(0, P.m_SelectShip);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(4, 5, 0), a.Transform.Position);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Joining_the_dock_turns_preloaded_names_into_effects()
    {
        P.load();
        var ship = NewShip();
        ship.m_ShipEffectPreload.AddRange(new[] { "EFFECT_MATERIAL_HULL_FE", "NOT_AN_EFFECT" });
        ship.m_ShipEffectFixed.Add("EFFECT_MATERIAL_HULL_TI");
        P.addShip(ship);
        // The unknown preloaded name is dropped without an error, and the fixed name yields no
        // effect here although its list is emptied.
        Assert.IsType<HullFe>(Assert.Single(ship.m_ShipEffects));
        Assert.Empty(ship.m_ShipEffectFixed);
    }
}
