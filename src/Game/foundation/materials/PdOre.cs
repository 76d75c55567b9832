namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class PdOre : ItemMaterial
{
    public PdOre()
    {
        m_Type = ItemsType.MATERIAL_ORE_PD;
        m_Price = 220;
        Name = "钯矿";
        Perview = "Textures/Materials/Ore/Pd";
        PerfabPath = "Perfabs/Stones/Level1/Pd";
        Description = "钯矿";
    }
}
