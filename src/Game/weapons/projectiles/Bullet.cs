using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The straight projectile; a piercing one passes through what it hits and ends only at its range.</summary>
public class Bullet : FlyItem
{
    public bool m_Pierce;

    // Dead, it only returns: a proximity shell's blast count is reset when it is parked.
    protected override bool IdleWhileParked => true;

    // Piercing, it hurts friends all the same.
    protected override bool LeavesFriendsAlone => !m_Pierce;

    protected override void Update()
    {
        base.Update();
        if (m_Death || !Simulates) return;
        float step = FlyVelocity * Time.DeltaTime;
        m_Life -= (FlyDirection * step).Length();
        FaceAlongAndMove(FlyDirection, Transform.Position + FlyDirection * step);
    }

    protected override void OnContact(Collider2D? other)
    {
        if (!m_Pierce) { base.OnContact(other); return; }
        if (!CanPierce(other)) return;
        BoomEffect();
        CalcDamage(other, m_Ship, Damage / m_DamageDamping, HitReach, WeaponType, Transform.Up, GetContactPoint(other, 0), Weapon.WeaponType.TYPE_NONE);
        m_DamageDamping += 0.5f;
    }

    protected override void OnTriggerEntered(Collider2D? other)
    {
        // Bullets fly through the trigger zones of weapon slots.
        if (other == null || !Simulates || other.GameObject.GetComponent<WeaponSlot>() != null) return;
        if (!m_Pierce) { base.OnTriggerEntered(other); return; }
        if (!CanPierce(other)) return;
        if (CalcDamage(other, m_Ship, Damage / m_DamageDamping, HitReach, WeaponType, Transform.Up, GetContactPoint(other, 0), Weapon.WeaponType.TYPE_NONE))
            BoomEffect();
        m_DamageDamping += 0.5f;
    }

    // Piercing shots spare only their owner: friendly fire is not consulted.
    private bool CanPierce(Collider2D? other) =>
        !m_Death && other != null && Simulates && !UtilsGame.IsMySelf(OwnerShip, other.GameObject);
}
