using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// One offer of the shop: an item with the units left, or a ship copy that the buyer receives. The rows show it;
/// the shop decides whether it is shown, and the trading rules change it.
/// </summary>
public sealed class ShopGoods
{
    public enum Category { WEAPON, FEATURE, MATERIAL, SHIP, NETFRIEND }

    public int m_CommodityID;
    public Category m_Category;
    public Item? m_Item;
    public Ship? m_Ship;
    public Ship? m_Template;
    public int m_Number;
    /// <summary>The row that shows the offer, when the screen has one: it is shown exactly while the offer is.</summary>
    public GameObject? m_Row;
    private bool m_Shown = true;

    public bool Shown
    {
        get => m_Shown;
        set
        {
            m_Shown = value;
            if (m_Row.Alive() && m_Row!.ActiveSelf != value) m_Row.SetActive(value);
        }
    }

    // Net-friend offers all carry id 0, the id of the first daily row of every category, so they are never booked.
    public bool IsBooked => m_Category != Category.NETFRIEND;

    /// <summary>What the profile books after a purchase: the id alone for a ship, id + 1000 × units left for an item.</summary>
    public int Record => m_Ship is not null ? m_CommodityID : m_CommodityID + 1000 * m_Number;
}
