/*
 * Builds one prototype to learn the effect's name, then makes new effects on request.
 */
namespace Fleetyard.Game;

public class ShipEffectObject<T> : ShipEffectObjectBase where T : ShipEffect, new()
{
    public ShipEffectObject()
    {
        m_Effect = new T();
        m_Name = ShipEffect.GetEnumString(m_Effect.m_Effect);
    }

    public override ShipEffect createShipEffect() => new T();
}
