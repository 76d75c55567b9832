/*
 * Supplies the creators that ItemFactory.Init loads: MainCreators fills m_ItemObjs and
 * SubWeaponCreators fills m_SubWeaponObjs. Both are iterators, so no creator is built until Init's
 * loops ask for it, and a repeated Init gets new ones. When both lists are full, Init files the
 * main prototypes by kind and size in the order they are yielded here. A class missing from both
 * methods cannot be made by createItem unless Register adds it.
 */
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
        yield return new ItemObject<AutoGunnery>();
        // A weapon's place among those of its own size becomes its index in that size list, which
        // GetSmallWeapon and its siblings read and createRandomWeaponByLevel picks from. Inserting
        // a weapon here therefore shifts the index of each later weapon of the same size.
        yield return new ItemObject<LightMachineGun>();
        yield return new ItemObject<Tongue_38>();
        yield return new ItemObject<Railgun_S40>();
        yield return new ItemObject<Railgun_M120>();
        yield return new ItemObject<Flak_MD90>();
        yield return new ItemObject<Flak_MS155>();
        yield return new ItemObject<Flak_112>();
        yield return new ItemObject<Perpetrator_M>();
        yield return new ItemObject<ChargeQuickFirer>();
        yield return new ItemObject<WeatherMonkey>();
        yield return new ItemObject<ShortSpear>();
        yield return new ItemObject<LongSpear>();
        yield return new ItemObject<SunsetGlow>();
        yield return new ItemObject<Wasp_S1>();
        yield return new ItemObject<ThrustSword>();
        yield return new ItemObject<Homelander>();
        yield return new ItemObject<MissileStandard01>();
        yield return new ItemObject<DogTooth>();
        yield return new ItemObject<Viper_S>();
        yield return new ItemObject<Cupid>();
        yield return new ItemObject<Lancerator_S>();
        yield return new ItemObject<ThreeLightMachineGun>();
        yield return new ItemObject<MachineGunnery_27>();
        yield return new ItemObject<Tripper>();
        yield return new ItemObject<AntimatterGun>();
        yield return new ItemObject<HoldeLaser>();
        yield return new ItemObject<Honeycomb_30>();
        yield return new ItemObject<MissileStandardJ4>();
        yield return new ItemObject<DoubleDragon>();
        yield return new ItemObject<Gustaf_800>();
        yield return new ItemObject<HugeSpear>();
        yield return new ItemObject<PlasmaGunnery>();
        yield return new ItemObject<Death>();
        yield return new ItemObject<MissileStandard_10>();
        yield return new ItemObject<BlueFairy>();
        yield return new ItemObject<Gazer>();
        yield return new ItemObject<Archer>();
        yield return new ItemObject<Tongue_220>();
        // Being listed here does not by itself put a weapon in a size list: FileByKind also wants
        // a type number from 2 to 49 and a level from 0 to 2.
        yield return new ItemObject<Lumo_P>();
        yield return new ItemObject<Asuna>();
        yield return new ItemObject<Saber>();
        yield return new ItemObject<Jeremy>();
        yield return new ItemObject<Rate>();
        yield return new ItemObject<Eagle>();
        yield return new ItemObject<Templar>();
        yield return new ItemObject<Omew>();
        yield return new ItemObject<Jepera>();
        // Features: Shild … SolarEnergySystemBig.
        yield return new ItemObject<Shild>();
        // Features are filed by their level, not by their place in this run, so sizes may
        // alternate here; only the order among features of one size shows in that size's list.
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
        // FileByKind puts an entry in m_Materials only if its class derives from ItemMaterial, and
        // in this order, so moving a line changes what GetMaterial returns for an index.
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
        // This is a plain Item, so no sorted list receives it, but createItem and createRandomItem
        // still reach it through m_ItemObjs. It keeps the default drop rate of 0.1, a weight of
        // 100: if the running total before it were 5000, rolls 5000 to 5099 would pick it.
        yield return new ItemObject<BluemapItem>();
    }

    /// <summary>
    /// These go to a separate list that is neither sorted by size nor read by the random draws, so
    /// they are made only when createItem is asked for them by name or type. Moving one into
    /// MainCreators would give it a share of createRandomItem's odds.
    /// </summary>
    private static IEnumerable<ItemObjectBase> SubWeaponCreators()
    {
        yield return new ItemObject<DoubleDragonsSon>();
        yield return new ItemObject<LanceratorSon>();
        yield return new ItemObject<QuailEggSon>();
    }
}
