using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Ship
{
    /// <summary>
    /// Only the emptiest shield that may charge gets to draw power this frame: one that is not full and is
    /// collapsed, switched off or charged while running. The first wins a tie.
    /// </summary>
    private void GrantShieldCharge()
    {
        Shild? chosen = null;
        float lowest = 111110f;
        foreach (var slot in m_FeatureSlots)
        {
            if (!slot.Alive() || slot.Shield is not { } shild) continue;
            shild.m_EnegyPermission = 0f;
            float ratio = shild.Energy / shild.m_EnergyMax;
            if (ratio < 1f && (shild.m_DynamicCharge || shild.m_IsOverload || !shild.m_Switch) && ratio < lowest)
            {
                lowest = ratio;
                chosen = shild;
            }
        }
        if (chosen is not null) chosen.m_EnegyPermission = 1f;
    }
}
