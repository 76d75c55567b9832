using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

public partial class FlyItem
{
    /// <summary>Reach of one hit on a ship's armor grid; a projectile without a weapon reaches one cell.</summary>
    protected int HitReach => m_Weapon != null ? m_Weapon.m_DamageRange : 1;

    protected Ship? OwnerShip => m_Ship != null ? m_Ship.GetComponent<Ship>() : null;

    protected override void OnCollisionEnter2D(Collision2D collision) => OnContact(ContactOther(collision));

    protected override void OnTriggerEnter2D(Collider2D other) => OnTriggerEntered(other);

    /// <summary>The collider on the far side of a contact.</summary>
    protected static Collider2D? ContactOther(Collision2D collision) => collision.OtherCollider;

    protected virtual void OnContact(Collider2D? other)
    {
        // A parked projectile may still see the rest of the step's contacts: it is already spent.
        if (m_Death || other == null || !Simulates || IgnoresHit(other)) return;
        if (CalcDamage(other, m_Ship, Damage, HitReach, WeaponType, Transform.Up, GetContactPoint(other, 0), Weapon.WeaponType.TYPE_NONE))
            OnBoom();
    }

    protected virtual void OnTriggerEntered(Collider2D? other)
    {
        if (m_Death || other == null || !Simulates || IgnoresHit(other)) return;
        if (CalcDamage(other, m_Ship, Damage / m_DamageDamping, HitReach, WeaponType, Transform.Up, GetContactPoint(other, 0), Weapon.WeaponType.TYPE_NONE))
            OnBoom();
    }

    /// <summary>Friends are spared unless friendly fire is on; the owner, its parts and its craft always.</summary>
    protected bool IgnoresHit(Collider2D other)
    {
        var obj = other.GameObject;
        if (!FriendsHurt && UtilsGame.FindShip(obj) is { } ship && !InfluenceMG.get().isHostile(ship.m_ShipStruct.m_Influence, m_Influence))
            return true;
        return m_Ship != null && UtilsGame.IsMySelf(OwnerShip, obj);
    }

    /// <summary>The projectile's tip: half its sprite's height ahead of its position.</summary>
    public Vector3 GetContactPoint(Collider2D? collider, int index) => Transform.Position + Transform.Up * (SpriteHeight() * 0.5f);

    /// <summary>The projectile blows up: hit effect, callback, back to the pool.</summary>
    public virtual void OnBoom()
    {
        BoomEffect();
        OnBoomCallback?.Invoke();
        ReturnToPool();
    }

    /// <summary>
    /// One physics step of a delayed blast: -1 is idle, any other count goes down by one a step, and the step that
    /// finds it at 0 sets it idle and returns true, the caller then blows up.
    /// </summary>
    protected static bool BlastDue(ref int steps)
    {
        if (steps < 0) return false;
        if (steps > 0)
        {
            steps--;
            return false;
        }
        steps = -1;
        return true;
    }

    public virtual GameObject? BoomEffect() => BoomEffect(Transform.Position);

    public virtual GameObject? BoomEffect(Vector3 position)
    {
        if (m_BoomEffect == null) return null;
        var root = BulletPool.get().m_BulletPoolObj;
        var effect = Instantiate(m_BoomEffect, root != null ? root.Transform : null, false);
        SetParticleScale(effect, m_ExplotionScale);
        effect.Transform.Position = position;
        PlayEffect(effect);
        return effect;
    }

    /// <summary>Scales an effect and every object below it; each level multiplies its own local scale.</summary>
    public static void SetParticleScale(GameObject obj, float scale)
    {
        // Scale 1 changes nothing; left alone, the effect keeps sharing its template's particle settings.
        if (scale == 1f) return;
        ScaleParticles(obj, scale);
        var audio = obj.GetComponent<AudioSource>();
        if (audio != null) audio.Volume *= scale;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetParticleScale(t.GetChild(i).GameObject, scale);
    }
}
