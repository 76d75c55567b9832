namespace Fleetyard.Game;

public sealed partial class ItemFactory
{
    // What the catalogue asks of weapons and features: size, speciality, research faction and whether a weapon
    // launches carrier craft. These answers move onto the weapon and feature classes when they carry the fields;
    // until then no weapon or feature is registered, so nothing asks.
    private static int LevelOf(Weapon w) => -1;

    private static int LevelOf(Feature f) => -1;

    private static int SpecialityOf(Weapon w) => -1;

    private static string ResearchInfluenceOf(Weapon w) => InfluenceMG.INFLUENCE_OTHER;

    private static bool IsCarrierLauncher(Weapon w) => false;
}
