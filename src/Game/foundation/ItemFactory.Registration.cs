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
        yield return new ItemObject<LightMachineGun>();
        yield return new ItemObject<Tongue_38>();
        yield return new ItemObject<Railgun_S40>();
        yield return new ItemObject<Railgun_M120>();
        yield return new ItemObject<Flak_MD90>();
        yield return new ItemObject<Flak_MS155>();
        yield return new ItemObject<Flak_112>();
        yield return new ItemObject<Perpetrator_M>();
        yield return new ItemObject<ChargeQuickFirer>();
        // WeatherMonkey.
        yield return new ItemObject<ShortSpear>();
        yield return new ItemObject<LongSpear>();
        yield return new ItemObject<SunsetGlow>();
        yield return new ItemObject<Wasp_S1>();
        yield return new ItemObject<ThrustSword>();
        // Homelander, MissileStandard01, DogTooth, Viper_S, Cupid, Lancerator_S.
        yield return new ItemObject<ThreeLightMachineGun>();
        yield return new ItemObject<MachineGunnery_27>();
        yield return new ItemObject<Tripper>();
        yield return new ItemObject<AntimatterGun>();
        yield return new ItemObject<HoldeLaser>();
        // Honeycomb_30, MissileStandardJ4, DoubleDragon.
        yield return new ItemObject<Gustaf_800>();
        yield return new ItemObject<HugeSpear>();
        yield return new ItemObject<PlasmaGunnery>();
        // Death, MissileStandard_10, BlueFairy.
        yield return new ItemObject<Gazer>();
        // Archer.
        yield return new ItemObject<Tongue_220>();
        // Lumo_P, Asuna, Saber, Jeremy, Rate, Eagle, Templar, Omew, Jepera.
        // Features: Shild … SolarEnergySystemBig.
        // Materials and medals: FeOre … SteelPlate.
        yield return new ItemObject<BluemapItem>();
    }

    private static IEnumerable<ItemObjectBase> SubWeaponCreators()
    {
        // DoubleDragonsSon, LanceratorSon, QuailEggSon.
        yield break;
    }
}
