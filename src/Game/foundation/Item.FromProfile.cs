namespace Fleetyard.Game;

// What the profile reads of an item until the item model lands: its type and count.
public partial class Item
{
    public enum ItemsType
    {
        NONE = 0,
        WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN = 2,
        WEAPON_SMALL_KINETICS_TONGUE_38 = 4,
        FEATURE_SMALL_SHILD = 60,
    }

    public ItemsType m_Type;
    public int m_Number;
}
