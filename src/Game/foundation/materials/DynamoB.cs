namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class DynamoB : ItemMaterial
{
    public DynamoB()
    {
        m_Type = ItemsType.MATERIAL_PROP_DYNAMOB;
        m_Price = 3000;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "B级发电机";
        Perview = "Textures/Materials/Prop/DynamoB";
        Description = "用于建造B级舰船";
    }
}
