namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class EngineA : ItemMaterial
{
    public EngineA()
    {
        m_Type = ItemsType.MATERIAL_PROP_ENGINEA;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsFinishedProduct = true;
        Name = "A级引擎";
        Perview = "Textures/Materials/Prop/EngineA";
        Description = "用于建造A级舰船";
    }
}
