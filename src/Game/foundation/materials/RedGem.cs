namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class RedGem : ItemMaterial
{
    public RedGem()
    {
        m_Type = ItemsType.MATERIAL_ORE_RED_GEM;
        m_Price = 2600;
        Name = "红宝石";
        Perview = "Textures/Materials/Ore/RedGem";
        PerfabPath = "Perfabs/Stones/Level1/RedGem";
        Description = "地球人十分喜欢这种闪闪发光的石头。";
    }
}
