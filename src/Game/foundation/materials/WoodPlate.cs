namespace Fleetyard.Game;

/// <summary>A plate: a hull material that ship and add-on recipes take as their main material.</summary>
[Serializable]
public class WoodPlate : ItemMaterial
{
    public WoodPlate()
    {
        m_Type = ItemsType.MATERIAL_PROCESSED_WOODPLATE;
        m_Price = 5;
        m_IsMainMaterial = true;
        m_HasProcessed = true;
        Name = "木板";
        Perview = "Textures/Materials/Processed/WoodPlate";
        Description = "木板";
    }
}
