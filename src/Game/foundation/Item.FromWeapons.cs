namespace Fleetyard.Game;

// What the weapons read of an item until the item model lands.
public partial class Item
{
    public enum ItemsType { NONE = 0, WEAPON_BEGIN = 1, WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN = 2 }

    public ItemsType m_Type = ItemsType.NONE;
    public int m_Price = 1;
    public string Name = "none";
    public string Perview = "none";
    public string Description = "文案征集中！";
    public float m_DropRate = 0.1f;
}
