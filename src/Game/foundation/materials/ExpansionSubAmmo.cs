namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class ExpansionSubAmmo : Addition
{
    public ExpansionSubAmmo()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_EXPANSION_SUBAMMO;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "扩容弹夹";
        Perview = "Textures/Materials/Addition/ExpansionSubAmmo";
        Description = "让你更加持久";
        m_ShipEffect = new ExpansionSubAmmoEffect();
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiPlate { m_Number = 10 },
            m_MainMaterial = new ECore { m_Number = 3 },
            m_EngineMaterial = new AuPlate { m_Number = 8 },
        };
    }
}
