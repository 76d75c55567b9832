namespace Fleetyard.Game;

/// <summary>Damage a ship brings home from a lost fight; the hangar repairs it in real time.</summary>
public class BattleDamage : ShipEffect
{
    public int m_RepairTime = 100;

    public BattleDamage()
    {
        m_PriceEffect = -0.15f;
        m_EffectType = EffectType.BATTLE_DAMAGE;
    }
}
