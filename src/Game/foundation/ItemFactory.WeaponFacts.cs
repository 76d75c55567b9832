namespace Fleetyard.Game;

public sealed partial class ItemFactory
{
    // What the catalogue asks of weapons and features: size, speciality, research faction and whether a weapon
    // launches carrier craft.
    private static int LevelOf(Weapon w) => (int)w.m_Level;

    private static int LevelOf(Feature f) => (int)f.m_Level;

    private static int SpecialityOf(Weapon w) => (int)w.m_Speciality;

    private static string ResearchInfluenceOf(Weapon w) => w.ResearchInfluence;

    private static bool IsCarrierLauncher(Weapon w) => w is UAV;
}
