namespace Fleetyard.Game;

public sealed partial class ItemFactory
{
    // The registration order decides which creator a name finds first, the order of the lists by size and the
    // odds of the random draw, so it is fixed. Classes are listed here as they are written; the full order is
    // kept in the catalogue test, which checks every class that exists sits in its place. The class of
    // WEAPON_SMALL_KINETICS_GOALKEEPER is deliberately never registered.
    private static IEnumerable<ItemObjectBase> MainCreators()
    {
        // Weapons: AutoGunnery … Tongue_220, then Lumo_P, Asuna … Jepera.
        yield return new ItemObject<LightMachineGun>();
        // Features: Shild … SolarEnergySystemBig.
        yield return new ItemObject<Shild>();
        yield return new ItemObject<ShildMiddle>();
        yield return new ItemObject<ShildBig>();
        yield return new ItemObject<DeflectionShild>();
        yield return new ItemObject<DeflectionShildMiddle>();
        yield return new ItemObject<DeflectionShildBig>();
        yield return new ItemObject<SolarEnergySystem>();
        yield return new ItemObject<SolarEnergySystemMiddle>();
        yield return new ItemObject<SolarEnergySystemBig>();
        // Materials and medals: FeOre … SteelPlate.
        yield return new ItemObject<BluemapItem>();
    }

    private static IEnumerable<ItemObjectBase> SubWeaponCreators()
    {
        // DoubleDragonsSon, LanceratorSon, QuailEggSon.
        yield break;
    }
}
