/*
 * Saves a custom blueprint, docks a copy of its ship and switches the scene three times, checking
 * after each switch that the profile holds one new ship object of the same design. The saved text
 * must name the blueprint too.
 */
using Fleetyard.Engine;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.blueprints;

public class CustomShipDockTests : DockFixture
{
    [Fact]
    public void A_docked_custom_ship_is_rebuilt_from_its_blueprint_at_every_scene_load()
    {
        ResourcesManager.Instance.Init();
        if (CustomComFactory.Instance.m_Objs.Count == 0) CustomComFactory.Instance.Init();
        Directory.CreateDirectory(Path.Combine(Folder, "ExternalResource", "CustomShips"));
        ShipManager.Instance.Init();
        Assert.NotNull(BlueprintFixture.Design("Kite").Save());
        ShipManager.Instance.LoadCustomeShips();
        P.load();
        var bought = Shop.MakeShipCopy(ShipManager.Instance.GetCustomShip("Kite")!)!;
        P.addShip(bought);
        P.SelectShip = 0;

        for (int i = 0; i < 3; i++)
        {
            SwitchScene();
            var ship = Assert.Single(P.Ships);
            Assert.Equal(0, P.UnbuiltShipRecords);
            Assert.NotSame(bought, ship);
            Assert.Equal(("Kite", true, 2), (ship.m_Path, ship.m_IsCustom, ship.m_WeaponSlots.Count));
            // The rebuilt ship becomes the reference, so the next pass must yield yet another
            // instance.
            bought = ship;
        }
        Assert.Contains("\"ShipPath\":\"Kite\"", FileText);
        Assert.Contains("\"IsCustom\":true", FileText);
    }
}
