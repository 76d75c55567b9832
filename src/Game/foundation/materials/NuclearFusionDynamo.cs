/*
 * Sets up one add-on entirely in its constructor, so every new instance starts with the same
 * price, drop rate, effect and recipe.
 */
namespace Fleetyard.Game;

/// <summary>An add-on: fitted to a ship it gives the ship its effect for good.</summary>
[Serializable]
public class NuclearFusionDynamo : Addition
{
    public NuclearFusionDynamo()
    {
        m_Type = ItemsType.MATERIAL_ADDITION_NUCLEAR_FUSION_DYNAMO;
        m_Price = 4000;
        m_DropRate = 0.01f;
        m_IsAddition = true;
        Name = "核聚变发电机";
        Perview = "Textures/Materials/Addition/NuclearFusionDynamo";
        Description = "利用烧开水的技术发电";
        // The effect is built anew for each instance, so two of these add-ons do not share one
        // effect object.
        m_ShipEffect = new NuclearFusionDynamoEffect();
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new TiPlate { m_Number = 10 },
            m_MainMaterial = new ECore { m_Number = 3 },
            m_EngineMaterial = new AuPlate { m_Number = 8 },
        };
    }
}
