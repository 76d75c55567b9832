using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>
/// A proximity shell: a fuse child sets it off near anything but its owner; its own circle collider is then the
/// blast, live for three physics steps, hitting everything that enters it once without being spent.
/// </summary>
public class ExplotionBullet : Bullet
{
    public GameObject? m_ExplotionTrigger;
    [NonSerialized] public int m_Exploted = -1;

    private Collider2D? Fuse => m_ExplotionTrigger != null ? m_ExplotionTrigger.GetComponent<Collider2D>() : null;

    private Collider2D? Blast => GetComponent<Collider2D>();

    // A fresh copy starts armed, as one handed out again by the pool does.
    // Its blast hurts friends all the same.
    protected override bool LeavesFriendsAlone => false;

    protected override void Awake() => Arm();

    public override void BeTaken()
    {
        base.BeTaken();
        Arm();
        Transform.LocalScale = new Vector3(m_ExplotionScale, m_ExplotionScale, m_ExplotionScale);
    }

    public override void BeRecycled()
    {
        base.BeRecycled();
        if (Fuse is { } fuse) fuse.Enabled = false;
        m_Exploted = -1;   // a blast under way stops with it: no effect or callback from the parking spot
    }

    private void Arm()
    {
        m_Exploted = -1;
        if (Fuse is { } fuse) fuse.Enabled = true;
        if (Blast is { } blast) blast.Enabled = false;
    }

    protected override void Update()
    {
        if (m_Exploted == -1) base.Update();
    }

    public void OnExplotionTriggerEnter(Collider2D other)
    {
        if (!Simulates || m_Death || m_Exploted != -1 || UtilsGame.IsMySelf(OwnerShip, other.GameObject)) return;
        if (Blast is { } blast) blast.Enabled = true;
        if (Fuse is { } fuse) fuse.Enabled = false;
        m_Exploted = 2;
    }

    protected override void FixedUpdate()
    {
        if (BlastDue(ref m_Exploted)) OnBoom();
    }

    protected override void OnTriggerEntered(Collider2D? other)
    {
        if (other == null || m_Death || !Simulates || UtilsGame.IsMySelf(OwnerShip, other.GameObject)) return;
        CalcDamage(other, m_Ship, Damage, m_Weapon != null ? m_Weapon.m_DamageRange : 0, WeaponType, Transform.Up, GetContactPoint(other, 0), Weapon.WeaponType.TYPE_NONE);
    }
}
