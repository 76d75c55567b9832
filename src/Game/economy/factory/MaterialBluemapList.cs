namespace Fleetyard.Game;

/// <summary>The materials with an unlocked blueprint, in the catalogue's order.</summary>
public class MaterialBluemapList : ShipOrPropList
{
    protected override IEnumerable<object> Entries() => ItemFactory.Instance.m_Materials.Where(i => Unlocked(i.Bluemap));
}
