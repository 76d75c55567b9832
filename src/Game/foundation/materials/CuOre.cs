namespace Fleetyard.Game;

/// <summary>An ore: asteroids yield it, plates are pressed from it, and its template is the piece a breaking rock leaves.</summary>
[Serializable]
public class CuOre : ItemMaterial
{
    public CuOre()
    {
        m_Type = ItemsType.MATERIAL_ORE_CU;
        m_Price = 20;
        Name = "铜矿";
        Perview = "Textures/Materials/Ore/Cu";
        PerfabPath = "Perfabs/Stones/Level1/Cu";
        Description = "铜矿";
    }
}
