/*
 * Raises the ammo multiplier by 0.2 when Apply accepts; the sub-ammo multiplier belongs to
 * ExpansionSubAmmoEffect.
 */
namespace Fleetyard.Game;

public class ExpansionAmmoEffect : ShipEffect
{
    public ExpansionAmmoEffect()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_EXPANSION_AMMO;
        m_Title = "附加弹仓";
        m_Description = "多就是强";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.AmmoMultiply += 0.2f;
    }
}
