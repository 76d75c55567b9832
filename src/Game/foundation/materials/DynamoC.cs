namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class DynamoC : ItemMaterial
{
    public DynamoC()
    {
        m_Type = ItemsType.MATERIAL_PROP_DYNAMOC;
        m_Price = 1000;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "C级发电机";
        Perview = "Textures/Materials/Prop/DynamoC";
        Description = "用于建造C级舰船";
    }
}
