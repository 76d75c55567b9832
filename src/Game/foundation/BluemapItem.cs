namespace Fleetyard.Game;

/// <summary>The blueprint token that loot and rewards hand out.</summary>
[Serializable]
public class BluemapItem : Item
{
    public BluemapItem()
    {
        m_Type = ItemsType.BLUEMAP_ITEM;
        m_Price = 1;
        Name = "蓝图";
        Description = "蓝图，可以在工厂里面制作相应的物品";
        Perview = "Textures/Materials/BluemapItem";
    }
}
