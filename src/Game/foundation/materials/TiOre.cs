namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class TiOre : ItemMaterial
{
    public TiOre()
    {
        m_Type = ItemsType.MATERIAL_ORE_TI;
        m_Price = 35;
        Name = "钛矿";
        Perview = "Textures/Materials/Ore/Ti";
        PerfabPath = "Perfabs/Stones/Level1/Ti";
        Description = "绝佳的材料";
    }
}
