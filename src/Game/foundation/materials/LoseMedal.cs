namespace Fleetyard.Game;

/// <summary>A trophy of the arena: a plain item, not a material, though its number lies among them.</summary>
[Serializable]
public class LoseMedal : Item
{
    public LoseMedal()
    {
        m_Type = ItemsType.MATERIAL_PROP_LOSE_MEDAL;
        m_Price = -10000;
        m_DropRate = 0f;
        Name = "被打趴下的勋章";
        Perview = "Textures/Materials/Prop/LoseMedal";
        Description = "在地球联合被别人打趴下的证明";
    }
}
