namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class EngineD : ItemMaterial
{
    public EngineD()
    {
        m_Type = ItemsType.MATERIAL_PROP_ENGINED;
        m_Price = 200;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "D级引擎";
        Perview = "Textures/Materials/Prop/EngineD";
        Description = "用于建造D级舰船";
    }
}
