using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>Damaging particles: every particle of the effect that strikes something deals the damage once.</summary>
public class EffectBullet : MonoBehaviour, IParticleCollisionHandler
{
    public float m_Damage;
    public Weapon.DamageType m_DamageType = Weapon.DamageType.TYPE_KINETIC;

    public void Fire()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps == null) return;
        ps.Main.loop = true;
        ps.Play();
    }

    /// <summary>Stops looping; the particles already in the air finish their flight.</summary>
    public void CeaseFire()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps != null) ps.Main.loop = false;
    }

    // It has no owner and spares nobody. Only the simulating side deals the damage: a client shows the spray only.
    public void OnParticleCollision(ParticleSystem system, ParticleCollisionEvent collision)
    {
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject)) return;
        if (collision.Collider == null) return;
        FlyItem.CalcDamage(collision.Collider as Collider2D, null, m_Damage, 0, m_DamageType, Transform.Up, collision.Intersection, Weapon.WeaponType.TYPE_NONE);
    }
}
