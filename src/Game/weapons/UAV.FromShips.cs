/*
 * Adds loading counters to the carrier-craft launcher, with a capacity summed from base and bonus
 * at every read, and virtual hooks for aiming and craft state whose bodies are empty.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

// Carrier-craft members the slots use, until the launcher code lands.
public partial class UAV
{
    public int m_AdditionalLoadingCapacity;
    public int m_LoadingCount;
    public int m_LoadingCapacity;

    public int LoadingCapacity => m_LoadingCapacity + m_AdditionalLoadingCapacity;

    public virtual void AimShip(Ship ship) { }

    public virtual void SetUAVState(UAVFunction.State state) { }
}

public partial class UAVFunction
{
    public new enum State { STATE_FIGHT = 0, STATE_PROTECTED = 1, STATE_BACK = 2 }
}
