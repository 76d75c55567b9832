namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class AgPlate : ItemMaterial
{
    public AgPlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_AGPLATE;
        m_Price = 170;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "银板";
        Perview = "Textures/Materials/Processed/AgPlate";
        Description = "拥有最棒的导电性能，用来制作舰船的话能极大的提高舰船内部电力系统的效率。但纯银密度大、质地软。据说曾经有人开着纯银的船一个烈焰加速竟然飞船直接解体了，虽然之后的检测报告表示飞船的结构设计也有问题但这件事情之后再也没有蠢蛋用纯银制作飞船了。";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new AgOre { m_Number = 3 },
            m_IsUnlock = true,
        };
    }
}
