/*
 * Supplies the middle panel's values; it yields 20 per second, twice the small one.
 */
namespace Fleetyard.Game;

[Serializable]
public class SolarEnergySystemMiddle : SolarEnergySystem
{
    public SolarEnergySystemMiddle() : base(Item.ItemsType.FEATURE_MIDDLE_SOLAR_SYSTEM, "中型太阳能系统", 1000, Weapon.Level.LEVEL_MIDDLE, 20f, "Perfabs/Feature/SolarEnergySystem/SolarEnergySystemMiddle") { }
}
