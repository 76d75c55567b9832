using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class FeatureSlot
{
    /// <summary>A shield charges while running when its ship says so.</summary>
    private void PassDynamicCharge(Feature feature)
    {
        if (feature is Shild shild && m_Ship.Alive()) shild.m_DynamicCharge = m_Ship!.m_DynamicCharge;
    }
}
