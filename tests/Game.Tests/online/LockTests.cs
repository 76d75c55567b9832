namespace Fleetyard.Game.Tests.online;

public class LockTests : IDisposable
{
    private readonly GameTestWorld _world = new(seed: 2);

    public LockTests() => _world.StartScene("Battle");

    public void Dispose() => _world.Dispose();

    private static void Lock(Control control, Ship ship) =>
        typeof(Control).GetProperty(nameof(Control.ArmShip))!.SetValue(control, ship);

    [Theory]
    [InlineData("Player2", "Player", true)]        // a client locks the host's ship
    [InlineData("Player", "Player2", true)]
    [InlineData("Player", "FireStarHuman", true)]  // offline, pirates as ever
    [InlineData("Player2", "Player2", false)]      // its own side
    [InlineData("Player", "Player", false)]
    [InlineData("Player", "", true)]               // no faction record: rocks and derelicts stay lockable
    public void A_ship_is_locked_when_it_is_not_of_the_controlled_ship_side(string mine, string theirs, bool locks)
    {
        var control = GameTestWorld.Find<Control>();
        var own = control.ControlShp!;
        var target = GameTestWorld.Find<Level>().EnemyShips[0];
        own.m_ShipStruct.m_Influence = mine;
        target.m_ShipStruct.m_Influence = theirs;
        Lock(control, target);   // what the lock button and a touch on a ship both do
        Assert.Equal(locks, control.ArmShip == target);
        Lock(control, own);
        Assert.NotEqual(own, control.ArmShip);
    }
}
