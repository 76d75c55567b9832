namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class EngineC : ItemMaterial
{
    public EngineC()
    {
        m_Type = ItemsType.MATERIAL_PROP_ENGINEC;
        m_Price = 400;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "C级引擎";
        Perview = "Textures/Materials/Prop/EngineC";
        Description = "用于建造C级舰船";
    }
}
