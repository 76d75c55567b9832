namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class AuPlate : ItemMaterial
{
    public AuPlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_AUPLATE;
        m_Price = 420;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "金板";
        Perview = "Textures/Materials/Processed/AuPlate";
        Description = "将极其稀有的宇宙材料压制成规整的板块，如果将其贴在飞船的舰体上一定好看极了";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new AuOre { m_Number = 3 },
            m_IsUnlock = true,
        };
    }
}
