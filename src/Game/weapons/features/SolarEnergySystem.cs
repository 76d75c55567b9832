/*
 * Feeds electricity to the ship while the feature is switched on. open and close flip m_Switch and
 * start the panel's animation through Panel, and update reads that switch. The protected
 * constructor lets each size pass its own power, price and effect, while the preview and emitter
 * are shared.
 */
using System.Globalization;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A solar panel that unfolds when switched on and adds a fixed amount of electricity per second.</summary>
[Serializable]
public class SolarEnergySystem : Feature
{
    public float m_PowerGeneration;

    public SolarEnergySystem() : this(Item.ItemsType.FEATURE_SMALL_SOLAR_SYSTEM, "小型太阳能系统", 200, Weapon.Level.LEVEL_SMALL, 10f,
        "Perfabs/Feature/SolarEnergySystem/SolarEnergySystem") { }

    protected SolarEnergySystem(Item.ItemsType type, string name, int price, Weapon.Level level, float power, string effect)
    {
        m_Type = type;
        Name = name;
        m_Price = price;
        m_Level = level;
        m_PowerGeneration = power;
        // The player-facing text is built from the power, so a panel of 10 reads "10" in any
        // culture and cannot drift from the value.
        Description = "太阳能系统，为舰船增加" + power.ToString("F0", CultureInfo.InvariantCulture) + "的发电量";
        Perview = "Textures/Feature/SolarEnergySystem";
        EmiterResource = "Perfabs/Feature/SolarEnergySystemEmiter";
        EffectResource = effect;
    }

    /// <summary>
    /// Looked up on each use, so once the effect object is gone this is null and open and close
    /// only flip the switch.
    /// </summary>
    private SolarEnergySystemFunction? Panel => m_EffectObj.Alive() ? m_EffectObj!.GetComponent<SolarEnergySystemFunction>() : null;

    public override void open()
    {
        Panel?.Open();
        m_Switch = true;
    }

    public override void close()
    {
        Panel?.Close();
        m_Switch = false;
    }

    public override int update()
    {
        // Scaling by the frame time keeps the yield independent of frame rate: a power of 10 over
        // a 0.02 s frame adds 0.2. Power flows as soon as the switch is on, without waiting for
        // the unfolding.
        if (m_EffectObj.Alive() && m_Switch && SlotShip is { } ship)
            ship.m_ShipStruct.Electricity += m_PowerGeneration * Time.DeltaTime;
        return 1;
    }
}
