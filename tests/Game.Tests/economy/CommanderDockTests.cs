using Fleetyard.Engine;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.economy;

public class CommanderDockTests : DockFixture
{
    [Fact]
    public void Docked_ships_get_the_traits_once_at_every_rebuild()
    {
        Commander.Instance.m_Characters[0] = new Bold();
        Commander.Instance.m_Characters[3] = new Brave();
        P.load();
        var bought = NewShip();
        bought.Init();
        P.addShip(bought);
        float speed = bought.VelocityMutiple, structure = bought.StructMultiply;
        Assert.Equal(1f, speed);   // a ship bought in this scene waits for the next load

        for (int i = 0; i < 3; i++)
        {
            SwitchScene();
            var ship = Assert.Single(P.Ships);
            Assert.Equal(speed + 0.2f, ship.VelocityMutiple, 5);
            Assert.Equal(structure + 0.2f, ship.StructMultiply, 5);
        }
        // The file keeps base values only: the bonus never compounds.
        Assert.DoesNotContain("1.2", FileText);
    }
}
