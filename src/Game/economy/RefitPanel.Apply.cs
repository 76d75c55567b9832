using Fleetyard.Engine;

namespace Fleetyard.Game;

// The fee and the paid change.
public partial class RefitPanel
{
    public void RecalcPrice()
    {
        int weight = PluginWeight(m_SelectedShip);
        long price = BasePrice + (m_PaintCoatItem is { } coat ? RowPrice(coat) : 0);
        foreach (var row in m_PluginItems) price += (long)weight * RowPrice(row);
        Price = (int)Math.Min(price, int.MaxValue);
    }

    /// <summary>
    /// 1 for a class-D ship up to 5 for class AP. A level outside the classes counts as the nearest class,
    /// so that no ship makes plug-ins free or pays the player for them.
    /// </summary>
    public static int PluginWeight(Ship? ship)
    {
        int level = ship is null ? (int)Driver.DriveLevel.LEVEL_D : (int)ship.m_ShipStruct.m_LicenseLevel;
        return 5 - Math.Clamp(level, (int)Driver.DriveLevel.LEVEL_AP, (int)Driver.DriveLevel.LEVEL_D);
    }

    // A price below zero would hand money out.
    private static int RowPrice(RefitItem row) => Math.Max(0, row.Price);

    public void OnRefitClicked()
    {
        var player = Player.Instance;
        var ship = m_SelectedShip;
        if (ship is null || !ship.Alive() || !player.Ships.Contains(ship)) return;
        var oldCoat = ship.m_PaintCoatEffect;
        var oldPlugins = ship.m_PluginEffects.ToList();
        // A refit the file does not hold was never paid for: the ship and the money go back as they were.
        bool done = new Trade
        {
            Price = Price,
            ShortOfMoney = () => MessageShow.Instance.Messaage(RefusedMessage),
            Apply = () =>
            {
                ship.m_PaintCoatEffect = m_PaintCoatItem is null ? oldCoat : EffectFor(m_PaintCoatItem);
                ship.ClearCommonPluginEffect();
                foreach (var row in m_PluginItems) ship.AddPluginEffect(EffectFor(row), true);
            },
            Undo = () =>
            {
                ship.m_PaintCoatEffect = oldCoat;
                ship.ClearCommonPluginEffect();
                ship.m_PluginEffects.AddRange(oldPlugins);
            },
            Save = player.save,
        }.Run();
        if (!done) return;
        SelectedShip(ship);
        MessageShow.Instance.Messaage(DoneMessage);
    }

    /// <summary>
    /// The effect a row writes into the ship. A kept effect stays the ship's own object; a new choice is a fresh
    /// effect, since the popup's entries are the registry's shared prototypes and an effect applies itself once.
    /// </summary>
    private static ShipEffect? EffectFor(RefitItem row)
    {
        var chosen = row.shipEffect;
        if (chosen is null) return null;
        if (!row.IsChanged) return row.m_OriginShipEffect;
        return ShipEffectFactory.CreateEffect(ShipEffect.GetEnumString(chosen.m_Effect)) ?? chosen;
    }
}
