/*
 * Turns one charge value into a shot's figures, then flies the shot and ends it in a burst. The
 * Energy setter derives the figures, and Update lets the inherited flight run only while m_IsEmit
 * is set. Touch ends it along two paths: the fuse sets m_Exploted and FixedUpdate calls OnBoom
 * once BlastDue returns true, while a contact or trigger hit deals damage and sets m_Boom, after
 * which Update counts half a second and returns it to the pool.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// An energy ball a ship charges and then lets go: its energy sets its damage, range, size, spin and hit points.
/// It has no weapon; it spins as it flies and is gone half a second after it first touches something.
/// </summary>
public class HighEnergyCrystalBullet : MissileFunction
{
    public GameObject? m_ExplotionTrigger;
    [NonSerialized] public bool m_Boom;
    [NonSerialized] public float m_BoomTimeCount;
    [NonSerialized] public int m_Exploted = -1;
    [NonSerialized] public float m_Energy;
    [NonSerialized] public float m_RotationSpeed = 10f;
    [NonSerialized] public bool m_IsEmit;

    // NOTE: dead, it still sets its speed each frame.
    protected override bool IdleWhileParked => false;

    // It hurts friends all the same.
    protected override bool LeavesFriendsAlone => false;

    private Collider2D? Fuse => m_ExplotionTrigger != null ? m_ExplotionTrigger.GetComponent<Collider2D>() : null;

    public float Energy
    {
        get => m_Energy;
        set
        {
            // A rise adds a seventh of the gain, so damage already taken stays; an equal or lower
            // value resets the hit points. From 0 to 700 after Awake gives 30 + 100 = 130 hit
            // points, damage 175, life 7, scale 0.7 and spin 350; setting 700 again leaves 100.
            if (value > m_Energy) m_HP += (value - m_Energy) / 7f;
            else m_HP = value / 7f;
            m_Energy = value;
            Damage = value * 0.25f;
            m_Life = value / 100f;
            Transform.LocalScale = new Vector3(value / 1000f, value / 1000f, value / 1000f);
            m_RotationSpeed = m_Energy * 0.5f;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_IsUpdate = false;
        m_HP = 30f;
        if (Fuse is { } fuse) fuse.Enabled = true;
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
    }

    public override void BeRecycled()
    {
        base.BeRecycled();
        // A blast under way stops with it: no effect or callback from the parking spot.
        m_Exploted = -1;
        m_Boom = false;
        m_BoomTimeCount = 0f;
    }

    protected override void Update()
    {
        // Must precede base.Update, which skips the flight step while m_IsUpdate is false, so a
        // ball still charging stays put.
        m_IsUpdate = m_IsEmit;
        base.Update();
        if (!Simulates) return;
        float dt = Time.DeltaTime;
        // The inherited step sets this only when there is a weapon.
        CurFlyVelocity = FlyVelocity;
        if (!m_Death) Transform.Rotate(0f, 0f, m_RotationSpeed * dt);
        if (!m_Boom) return;
        m_BoomTimeCount += dt;
        if (m_BoomTimeCount <= 0.5f) return;
        m_BoomTimeCount = 0f;
        Enabled = false;
        ReturnToPool();
        OnBoomCallback?.Invoke();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (BlastDue(ref m_Exploted)) OnBoom();
    }

    public void OnExplotionTriggerEnter(Collider2D other)
    {
        // Only -1 lets the fuse act, so further touches change nothing once m_Exploted is set.
        if (!Simulates || m_Exploted != -1 || UtilsGame.IsMySelf(OwnerShip, other.GameObject)) return;
        if (GetComponent<Collider2D>() is { } own) own.Enabled = true;
        if (Fuse is { } fuse) fuse.Enabled = false;
        m_Exploted = 2;
    }

    protected override void OnContact(Collider2D? other)
    {
        if (other == null || !Simulates || UtilsGame.IsMySelf(OwnerShip, other.GameObject)) return;
        CalcDamage(other, m_Ship, Damage, 3, WeaponType, Transform.Up, GetContactPoint(other, 0), Weapon.WeaponType.TYPE_NONE);
        // Every accepted contact deals damage, but the effect, the hidden sprite and the growth
        // come once.
        if (!m_Boom)
        {
            BoomEffect();
            if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
            Transform.LocalScale *= 1.3f;
        }
        m_Boom = true;
    }

    protected override void OnTriggerEntered(Collider2D? other)
    {
        if (other == null || m_Ship == null || !Simulates || UtilsGame.IsMySelf(OwnerShip, other.GameObject)) return;
        if (other.GameObject.GetComponent<FlyItem>() != null) return;
        // One per 300 energy, at most 6: 700 gives 2, and 1800 or more gives 6.
        int reach = Math.Min((int)(m_Energy / 300f), 6);
        CalcDamage(other, m_Ship, Damage, reach, WeaponType, Transform.Up, other.Transform.Position, Weapon.WeaponType.TYPE_NONE);
        if (!m_Boom) BoomEffect();
        m_Boom = true;
    }

    public override void OnBoom()
    {
        BoomEffect();
        ReturnToPool();
        OnBoomCallback?.Invoke();
        FlyItemManager.Instance.RemoveFlyItem(this);
    }
}
