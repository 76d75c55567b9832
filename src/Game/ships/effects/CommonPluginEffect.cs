/*
 * Gives subclasses the COMMON_PLUGIN effect type through its constructor.
 */
namespace Fleetyard.Game;

public class CommonPluginEffect : ShipEffect
{
    public CommonPluginEffect() => m_EffectType = EffectType.COMMON_PLUGIN;
}
