/*
 * Adds one to the ship's additional hangar count, a flat step rather than a multiplier, if Apply
 * accepts.
 */
namespace Fleetyard.Game;

public class AdditionalHangarEffect : ShipEffect
{
    public AdditionalHangarEffect()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_HANGAR;
        m_Title = "扩容机库";
        m_Description = "增加一架飞机的容量";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.AdditionalHangarNumber += 1;
    }
}
