namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class SteelPlate : ItemMaterial
{
    public SteelPlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_STEELPLATE;
        m_Price = 150;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "钢板";
        Perview = "Textures/Materials/Processed/SteelPlate";
        Description = "钢板拥有很高的强度和成熟的加工技术除了质量比较高以外几乎找不出什么缺点。常常被用来批量制作对硬度有要求的廉价重型舰船。";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new FePlate { m_Number = 3 },
            m_IsUnlock = true,
        };
    }
}
