namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class ExpansionAmmo : Addition
{
    public ExpansionAmmo()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_EXPANSION_AMMO;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "附加弹仓";
        Perview = "Textures/Materials/Addition/ExpansionAmmo";
        Description = "更多的储弹量";
        m_ShipEffect = new ExpansionAmmoEffect();
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiPlate { m_Number = 10 },
            m_MainMaterial = new ECore { m_Number = 3 },
            m_EngineMaterial = new AuPlate { m_Number = 8 },
        };
    }
}
