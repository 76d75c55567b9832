/*
 * Sets up one add-on's item data, ship effect and recipe in its constructor, so each new instance
 * holds its own effect and recipe objects.
 */
namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class ActiveHull : Addition
{
    public ActiveHull()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_ACTIVEHULL;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "活化金属";
        Perview = "Textures/Materials/Addition/ActiveHull";
        Description = "装甲在熔炼的过程中参杂了许多纳米机器人，它们可以在舰体损坏的地方进行连接修补。";
        m_ShipEffect = new ActivatedHullEffect();
        // Leaves m_IsUnlock unset, whereas the AuPlate recipe sets it to true.
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiPlate { m_Number = 8 },
            m_MainMaterial = new SteelPlate { m_Number = 20 },
            m_EngineMaterial = new AuPlate { m_Number = 8 },
        };
    }
}
