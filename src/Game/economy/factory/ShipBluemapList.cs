namespace Fleetyard.Game;

/// <summary>The built-in ships whose build blueprint the profile has unlocked.</summary>
public class ShipBluemapList : ShipOrPropList
{
    protected override IEnumerable<object> Entries() => ShipManager.Instance.ShipsPerfabs.Where(s => Unlocked(s.Bluemap));
}
