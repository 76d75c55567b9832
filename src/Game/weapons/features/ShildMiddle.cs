/*
 * Sets the middle shield's fixed values; all behaviour comes from Shild.
 */
namespace Fleetyard.Game;

[Serializable]
public class ShildMiddle : Shild
{
    public ShildMiddle() : base(Item.ItemsType.FEATURE_MIDDLE_SHILD, "中型硬化护盾系统", 1800, Weapon.Level.LEVEL_MIDDLE, 6000f, 6f) { }
}
