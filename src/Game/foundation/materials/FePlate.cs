namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class FePlate : ItemMaterial
{
    public FePlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_FEPLATE;
        m_Price = 45;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "铁板";
        Perview = "Textures/Materials/Processed/FePlate";
        Description = "宇宙中最常见、最实用的金属";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new FeOre { m_Number = 3 },
            m_IsUnlock = true,
        };
    }
}
