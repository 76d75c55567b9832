/*
 * Battle damage that lowers the electricity increment multiplier by 0.2, writing to the ship's
 * struct, as NuclearFusionDynamoEffect does.
 */
namespace Fleetyard.Game;

public class DynamoDeformation : BattleDamage
{
    public DynamoDeformation()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_DYNAMO_DEFORMATION;
        m_Title = "发电机变形";
        m_Description = "变形了就不好用了，发电量就少了";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.m_ShipStruct.m_ElectricityIncrementMultiply -= 0.2f;
    }
}
