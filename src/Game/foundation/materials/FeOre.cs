namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class FeOre : ItemMaterial
{
    public FeOre()
    {
        m_Type = ItemsType.MATERIAL_ORE_FE;
        m_Price = 14;
        Name = "铁矿";
        Perview = "Textures/Materials/Ore/Fe";
        PerfabPath = "Perfabs/Stones/Level1/Fe";
        Description = "常见的金属矿石，泛用性很强";
    }
}
