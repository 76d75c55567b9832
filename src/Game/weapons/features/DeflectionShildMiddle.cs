/*
 * Gives the inherited field scale 8; the ship sets its turning rate.
 */
namespace Fleetyard.Game;

[Serializable]
public class DeflectionShildMiddle : DeflectionShild
{
    public DeflectionShildMiddle() : base(Item.ItemsType.FEATURE_MIDDLE_DEFLECTION_SHILD, "中型偏射护盾系统", 2500, Weapon.Level.LEVEL_MIDDLE, 8f) { }
}
