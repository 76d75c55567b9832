/*
 * Raises the ship's electricity capacity multiplier by 0.2 once Apply accepts; a refusal leaves
 * the ship's capacity alone.
 */
namespace Fleetyard.Game;

public class AdditionalBatteryEffect : ShipEffect
{
    public AdditionalBatteryEffect()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_BATTERY;
        m_Title = "附加电池组";
        m_Description = "多就是强";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.ElectricityMaxMultiply += 0.2f;
    }
}
