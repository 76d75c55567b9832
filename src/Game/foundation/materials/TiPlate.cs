namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class TiPlate : ItemMaterial
{
    public TiPlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_TIPLATE;
        m_Price = 240;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "钛板";
        Perview = "Textures/Materials/Processed/TiPlate";
        Description = "耐腐蚀、抗高温、强度高，是航空材料的首选";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiOre { m_Number = 4 },
            m_IsUnlock = true,
        };
    }
}
