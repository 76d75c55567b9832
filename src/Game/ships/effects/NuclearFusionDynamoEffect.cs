/*
 * Raises the electricity increment multiplier in the ship's struct by 0.2, exactly what
 * DynamoDeformation takes away from it.
 */
namespace Fleetyard.Game;

public class NuclearFusionDynamoEffect : ShipEffect
{
    public NuclearFusionDynamoEffect()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_NUCLEAR_FUSION_DYNAMO;
        m_Title = "核聚变发电机";
        m_Description = "烧开水";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.m_ShipStruct.m_ElectricityIncrementMultiply += 0.2f;
    }
}
