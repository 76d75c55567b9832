namespace Fleetyard.Game;

// The ship's effect lists. Adding does not apply: an effect applies itself at the ship's next set-up.
public partial class Ship
{
    public void AddShipEffect(ShipEffect? shipEffect, bool checkRepeat) => AddTo(m_ShipEffects, shipEffect, checkRepeat);

    public void AddPluginEffect(ShipEffect? shipEffect, bool checkRepeat) => AddTo(m_PluginEffects, shipEffect, checkRepeat);

    public void ClearCommonPluginEffect() => m_PluginEffects.Clear();

    private static void AddTo(List<ShipEffect> list, ShipEffect? effect, bool checkRepeat)
    {
        if (effect is null) return;
        if (checkRepeat && list.Any(e => e.m_Effect == effect.m_Effect)) return;
        list.Add(effect);
    }
}
