namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class DynamoA : ItemMaterial
{
    public DynamoA()
    {
        m_Type = ItemsType.MATERIAL_PROP_DYNAMOA;
        m_Price = 8000;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "A级发电机";
        Perview = "Textures/Materials/Prop/DynamoA";
        Description = "用于建造A级舰船";
    }
}
