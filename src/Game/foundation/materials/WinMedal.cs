namespace Fleetyard.Game;

/// <summary>A trophy of the arena: a plain item, not a material, though its number lies among them.</summary>
[Serializable]
public class WinMedal : Item
{
    public WinMedal()
    {
        m_Type = ItemsType.MATERIAL_PROP_WIN_MEDAL;
        m_Price = 1000;
        m_DropRate = 0f;
        Name = "干掉别人的勋章";
        Perview = "Textures/Materials/Prop/WinMedal";
        Description = "在地球联合竞技场把别人干翻的证明!";
    }
}
