namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class CuPlate : ItemMaterial
{
    public CuPlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_CUPLATE;
        m_Price = 70;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "铜板";
        Perview = "Textures/Materials/Processed/CuPlate";
        Description = "宇宙中常见的基础材料，用途很广且开采难度低，极高的导电率让这种廉价的材料在太空领域意外的受欢迎";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new CuOre { m_Number = 3 },
            m_IsUnlock = true,
        };
    }
}
