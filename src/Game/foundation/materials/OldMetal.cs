/*
 * Sets up one scrap item in its constructor, with a price and a drop rate but no recipe.
 */
namespace Fleetyard.Game;

/// <summary>Scrap that sells well once sorted.</summary>
[Serializable]
public class OldMetal : ItemMaterial
{
    public OldMetal()
    {
        m_Type = ItemsType.MATERIAL_PROP_OLD_METAL;
        m_Price = 20;
        m_DropRate = 0.1f;
        Name = "废金属";
        Perview = "Textures/Materials/Prop/OldMetal";
        Description = "各种各样的金属参杂在里面，分类后卖回收站应该值不少钱";
    }
}
