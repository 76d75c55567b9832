using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

// Collisions: each ship's own handler damages the other one, so in a crash A takes |v| × 25 ÷ B's divisor.
public partial class Ship
{
    public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, bool OwnSide);

    // PERF: a crash's contact points, filled again for every collision this ship takes.
    private readonly List<ContactPoint> m_ContactPoints = new();

    private static readonly string[] CrashSounds = { "Perfabs/Audio/Dong 1", "Perfabs/Audio/Dong 2", "Perfabs/Audio/Dong 3", "Perfabs/Audio/Dong 4" };

    /// <summary>
    /// One contact of this ship's collider with another object: deals collision damage to the other ship (a
    /// kinetic line of reach 4 from every contact point on this ship's side) or drains its shield.
    /// </summary>
    public void HandleContact(GameObject? other, float relativeSpeed, IReadOnlyList<ContactPoint> contacts)
    {
        if (m_ImmuneCollision || m_IsInvincible) return;
        float damage = relativeSpeed * 25f / CollisionDamageMutiple;
        if (damage < 1f) return;

        if (collisionSounPlayCount > 1f)
        {
            collisionSounPlayCount = 0f;
            SoundsPool.get().PlaySound(CrashSounds[Rng.Range(1, 5) - 1], Transform.Position, 90, damage / (CollisionDamageMutiple * 300f));
        }
        if (other.Alive() && other!.GetComponent<Ship>() is { } otherShip)
        {
            for (int i = 0; i < contacts.Count; i++)
                if (contacts[i] is { OwnSide: true } c) otherShip.Boom(damage, 4, Weapon.DamageType.TYPE_KINETIC, c.Point, c.Normal, Weapon.WeaponType.TYPE_NONE);
        }
        if (other.Alive() && other!.GetComponent<ShildFunction>() is { } shield) shield.Boom(damage, Weapon.DamageType.TYPE_ENERGY);
        OnCrashed?.Invoke();
        OnDamaged?.Invoke(damage, Weapon.DamageType.TYPE_ENERGY, contacts.Count > 0 ? contacts[0].Point : Transform.Position);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var own = GetComponent<Collider2D>();
        var contacts = m_ContactPoints;
        contacts.Clear();
        for (int i = 0; i < collision.ContactCount; i++)
        {
            var c = collision.GetContact(i);
            contacts.Add(new ContactPoint(new Vector3(c.Point, 0f), new Vector3(c.Normal, 0f), own is not null && c.Collider == own));
        }
        HandleContact(collision.OtherCollider.GameObject, collision.RelativeVelocity.Length(), contacts);
        contacts.Clear();
    }
}
