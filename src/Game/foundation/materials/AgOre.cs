namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class AgOre : ItemMaterial
{
    public AgOre()
    {
        m_Type = ItemsType.MATERIAL_ORE_AG;
        m_Price = 55;
        Name = "银矿";
        Perview = "Textures/Materials/Ore/Ag";
        PerfabPath = "Perfabs/Stones/Level1/Ag";
        Description = "可以用来合成银板";
    }
}
