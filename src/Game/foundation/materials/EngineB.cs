namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class EngineB : ItemMaterial
{
    public EngineB()
    {
        m_Type = ItemsType.MATERIAL_PROP_ENGINEB;
        m_Price = 1400;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "B级引擎";
        Perview = "Textures/Materials/Prop/EngineB";
        Description = "用于建造B级舰船";
    }
}
