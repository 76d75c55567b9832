namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class AuOre : ItemMaterial
{
    public AuOre()
    {
        m_Type = ItemsType.MATERIAL_ORE_AU;
        m_Price = 128;
        Name = "金矿";
        Perview = "Textures/Materials/Ore/Au";
        PerfabPath = "Perfabs/Stones/Level1/Au";
        Description = "宇宙中稀有的矿石，哇，金色传说！";
    }
}
