/*
 * Raises the sub-ammo multiplier by 0.2 when Apply accepts, leaving the main ammo multiplier to
 * ExpansionAmmoEffect.
 */
namespace Fleetyard.Game;

public class ExpansionSubAmmoEffect : ShipEffect
{
    public ExpansionSubAmmoEffect()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_EXPANSION_SUBAMMO;
        m_Title = "扩容弹夹";
        m_Description = "多就是强";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.SubAmmoMultiply += 0.2f;
    }
}
