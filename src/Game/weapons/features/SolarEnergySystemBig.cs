/*
 * Supplies the big panel's values; it yields 40 per second, four times the small one.
 */
namespace Fleetyard.Game;

[Serializable]
public class SolarEnergySystemBig : SolarEnergySystem
{
    public SolarEnergySystemBig() : base(Item.ItemsType.FEATURE_BIG_SOLAR_SYSTEM, "大型太阳能系统", 2000, Weapon.Level.LEVEL_BIG, 40f, "Perfabs/Feature/SolarEnergySystem/SolarEnergySystemBig") { }
}
