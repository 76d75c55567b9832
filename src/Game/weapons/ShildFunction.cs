using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The shield bubble a shield feature raises; hits on it drain the shield.</summary>
public partial class ShildFunction : MonoBehaviour
{
    public float m_FixedEnargy;
    public Shild? m_Shild;

    public virtual void Boom(float damage, Weapon.DamageType type) { }
}
