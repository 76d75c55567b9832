namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class DynamoD : ItemMaterial
{
    public DynamoD()
    {
        m_Type = ItemsType.MATERIAL_PROP_DYNAMOD;
        m_Price = 450;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "D级发电机";
        Perview = "Textures/Materials/Prop/DynamoD";
        Description = "用于建造D级舰船";
    }
}
