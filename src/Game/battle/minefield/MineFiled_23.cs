namespace Fleetyard.Game;

/// <summary>Region 23: an iron-rich belt near Earth, with a little silver, gold, palladium and red gems.</summary>
public class MineFiled_23 : MineFiled
{
    public MineFiled_23()
    {
        ProductionList = new()
        {
            new(Item.ItemsType.MATERIAL_ORE_FE, 3f),
            new(Item.ItemsType.MATERIAL_ORE_AG, 0.3f),
            new(Item.ItemsType.MATERIAL_ORE_AU, 0.1f),
            new(Item.ItemsType.MATERIAL_ORE_PD, 0.01f),
            new(Item.ItemsType.MATERIAL_ORE_RED_GEM, 0.006f),
        };
        Name = "23号矿区";
        Description = "23号矿区距离地球0.2AU，是一片含有大量金属的小行星带，这里的矿石大部分都是铁，所以很多受军方委托的第三方企业常常光顾这个地方。少量的贵金属元素也引来了一些铤而走险的非法采矿队。";
        m_SceneName = "No23";
    }
}
