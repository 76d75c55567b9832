namespace Fleetyard.Game;

/// <summary>A finished part that ship recipes ask for.</summary>
[Serializable]
public class ECore : ItemMaterial
{
    public ECore()
    {
        m_Type = ItemsType.MATERIAL_PROP_ECORE;
        m_Price = 300;
        m_IsFinishedProduct = true;
        Name = "E型核心";
        Perview = "Textures/Materials/Prop/ECore";
        Description = "舰船的电子控制核心";
    }
}
