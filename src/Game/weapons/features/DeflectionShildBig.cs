/*
 * Enlarges the inherited field to scale 12; drain still follows ElectricityPower.
 */
namespace Fleetyard.Game;

[Serializable]
public class DeflectionShildBig : DeflectionShild
{
    public DeflectionShildBig() : base(Item.ItemsType.FEATURE_BIG_DEFLECTION_SHILD, "大型偏射护盾系统", 5000, Weapon.Level.LEVEL_BIG, 12f) { }
}
