/*
 * Describes one add-on through constructor assignments, from its price and texts to a new effect
 * object and a recipe made of newly built items.
 */
namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class AdditionalBattery : Addition
{
    public AdditionalBattery()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_ADDITIONAL_BATTERY;
        // A base price: UtilsGame.GetPrice applies the day's factor, so 4000 becomes 1600 to just
        // under 6400.
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "附加电池组";
        Perview = "Textures/Materials/Addition/AdditionalBattery";
        Description = "更多的电池";
        m_ShipEffect = new AdditionalBatteryEffect();
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiPlate { m_Number = 8 },
            m_MainMaterial = new SteelPlate { m_Number = 20 },
            m_EngineMaterial = new AuPlate { m_Number = 8 },
        };
    }
}
