using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The shield bubble a shield feature raises; hits on it drain the shield.</summary>
public partial class ShildFunction : MonoBehaviour
{
    public float m_FixedEnargy;

    /// <summary>The energy of the bubble's shield item; null for a bubble without one (it runs on its fixed energy).</summary>
    public virtual float? ShildRecordEnergy => null;

    public virtual void Boom(float damage, Weapon.DamageType type) { }
}
