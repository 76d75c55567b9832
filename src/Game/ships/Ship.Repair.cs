namespace Fleetyard.Game;

// Battle damage, its real-time repair and what it does to the ship's price.
public partial class Ship
{
    public bool IsRepairing { get => m_IsRepairing; set => m_IsRepairing = value; }
    public long StartRepairDay => m_StartOfRepairDay;
    public long StartRepairTime => m_StartOfRepairTime;
    public long RepairTime => m_RepairTime;
    public int BasePrice => m_ShipStruct.m_Price;

    /// <summary>Starts the repair: the "start" fields hold the moment it will be done (day seed, second of day).</summary>
    public void RepairShip()
    {
        int total = 0;
        foreach (var damage in GetShipDamageEffect()) total += damage.m_RepairTime;
        int now = UtilsGame.GetSeedNow();
        int today = UtilsGame.GetSeedToday();
        m_IsRepairing = true;
        m_RepairTime = total;
        m_StartOfRepairDay = today;
        m_StartOfRepairTime = now + total;
        if (now + total > 86400)
        {
            m_StartOfRepairTime = now + total - 86400;
            m_StartOfRepairDay = today + 1;
        }
    }

    public List<BattleDamage> GetShipDamageEffect() => m_ShipEffects.OfType<BattleDamage>().ToList();

    /// <summary>The multipliers stay as they are until the ship is next built from its record.</summary>
    public void ClearDamageEffect() => m_ShipEffects.RemoveAll(e => e is BattleDamage);

    public int Price
    {
        get
        {
            float n = 1f, p = 1f;
            foreach (var e in m_ShipEffects.Concat(m_PluginEffects))
            {
                if (e.m_PriceEffect < 0f) n += MathF.Abs(e.m_PriceEffect);
                else p += e.m_PriceEffect;
            }
            return (int)(m_ShipStruct.m_Price * p / n);
        }
    }
}
