using System.Numerics;

namespace Fleetyard.Game;

// What the battle control and the level call on a ship, until the ship's own versions land.
public partial class Ship
{
    public int Price => m_ShipStruct.m_Price;

    public void AddShipEffect(ShipEffect effect, bool isNew)
    {
        m_ShipEffects.Add(effect);
        effect.Init(this);
    }

    public void PullHook(Vector3 position) { }

    public void SetUAVState(int state, int group) { }
}
