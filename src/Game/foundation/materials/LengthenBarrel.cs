namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class LengthenBarrel : Addition
{
    public LengthenBarrel()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_LENGTHEN_BARREL;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "加长炮管";
        Perview = "Textures/Materials/Addition/LengthenBarrel";
        Description = "大！大！大！大！大！";
        m_ShipEffect = new LengthenBarrelEffect();
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new SteelPlate { m_Number = 15 },
        };
    }
}
