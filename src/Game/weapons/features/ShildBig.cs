/*
 * Sets the big shield's fixed values; all behaviour comes from Shild.
 */
namespace Fleetyard.Game;

[Serializable]
public class ShildBig : Shild
{
    public ShildBig() : base(Item.ItemsType.FEATURE_BIG_SHILD, "大型硬化护盾系统", 5000, Weapon.Level.LEVEL_BIG, 10000f, 7.7f) { }
}
