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
        // Materials and medals; the last three add-ons stand out of number order, as the lists and draws expect.
        yield return new ItemObject<FeOre>();
        yield return new ItemObject<CuOre>();
        yield return new ItemObject<AgOre>();
        yield return new ItemObject<AuOre>();
        yield return new ItemObject<PdOre>();
        yield return new ItemObject<TiOre>();
        yield return new ItemObject<RedGem>();
        yield return new ItemObject<OldMetal>();
        yield return new ItemObject<WinMedal>();
        yield return new ItemObject<LoseMedal>();
        yield return new ItemObject<EngineA>();
        yield return new ItemObject<EngineB>();
        yield return new ItemObject<EngineC>();
        yield return new ItemObject<EngineD>();
        yield return new ItemObject<DynamoA>();
        yield return new ItemObject<DynamoB>();
        yield return new ItemObject<DynamoC>();
        yield return new ItemObject<DynamoD>();
        yield return new ItemObject<ECore>();
        yield return new ItemObject<ActiveHull>();
        yield return new ItemObject<AdditionalBattery>();
        yield return new ItemObject<AdditionalHangar>();
        yield return new ItemObject<NuclearFusionDynamo>();
        yield return new ItemObject<LengthenBarrel>();
        yield return new ItemObject<ExpansionAmmo>();
        yield return new ItemObject<ExpansionSubAmmo>();
        yield return new ItemObject<WoodPlate>();
        yield return new ItemObject<FePlate>();
        yield return new ItemObject<CuPlate>();
        yield return new ItemObject<AgPlate>();
        yield return new ItemObject<AuPlate>();
        yield return new ItemObject<TiPlate>();
        yield return new ItemObject<SteelPlate>();
        yield return new ItemObject<BluemapItem>();
    }

    private static IEnumerable<ItemObjectBase> SubWeaponCreators()
    {
        // DoubleDragonsSon, LanceratorSon, QuailEggSon.
        yield break;
    }
}
