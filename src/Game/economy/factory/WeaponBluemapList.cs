namespace Fleetyard.Game;

/// <summary>The weapons with an unlocked blueprint: small, then middle, then big.</summary>
public class WeaponBluemapList : ShipOrPropList
{
    protected override IEnumerable<object> Entries()
    {
        var c = ItemFactory.Instance;
        return c.m_WeaponSmall.Concat(c.m_WeaponMiddle).Concat(c.m_WeaponBig).Where(i => Unlocked(i.Bluemap));
    }
}
