using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>A missile: starts from rest, speeds up to its launch speed, may track a target and can be shot down.</summary>
public partial class MissileFunction : FlyItem, IHitPoints
{
    private float _hp = 30f;

    public bool m_Trace;
    public GameObject? m_Target;
    public bool m_IsUpdate = true;
    public float FlyVelocityMax = 1f;
    [NonSerialized] public float randomValue;
    [NonSerialized] public bool overSpeed;

    public float m_HP { get => _hp; set => _hp = value; }

    float IHitPoints.HP { get => m_HP; set => m_HP = value; }

    // Dead, its flight, target search, sub-munition release and needle spray all return at once.
    protected override bool IdleWhileParked => true;

    protected override void Awake() => randomValue = Rng.Value;

    public override void InitParameter(Vector3 position, Vector3 direction, float flyVelocity, float range, float damge,
        string weaponClassName, Weapon.DamageType dameageType, Ship? ship, Weapon? weapon)
    {
        base.InitParameter(position, direction, flyVelocity, range, damge, weaponClassName, dameageType, ship, weapon);
        if (weapon == null || !weapon.Stealth)
        {
            // A pooled missile that left without passing its end must not stand in the registry twice.
            FlyItemManager.Instance.RemoveFlyItem(this);
            FlyItemManager.Instance.AddFlyItem(this);
        }
        FlyVelocityMax = flyVelocity;
        FlyVelocity = 0f;
        overSpeed = false;
    }

    public override void clean() => m_Target = null;

    /// <summary>A hit on the missile's hit points, by the same factors as any projectile hit.</summary>
    public void Boom(float damage, Weapon.DamageType damageType) => IHitPoints.TakeHit(this, damage, damageType);

    public override void OnBoom()
    {
        base.OnBoom();
        FlyItemManager.Instance.RemoveFlyItem(this);
    }

    public override void OnRangeMax()
    {
        base.OnRangeMax();
        FlyItemManager.Instance.RemoveFlyItem(this);
    }

    protected override void Update()
    {
        base.Update();
        if (!Simulates || m_Death || !m_IsUpdate) return;
        StepMissile(Time.DeltaTime);
    }

    private void StepMissile(float dt)
    {
        var launcher = m_Weapon as Missile;
        if (launcher != null)
        {
            if (FlyVelocity > FlyVelocityMax + 1f) overSpeed = true;
            else if (FlyVelocity < FlyVelocityMax / 3f) overSpeed = false;
            float a = dt * launcher.m_Acceleration;
            if (overSpeed) FlyVelocity -= 5f * a;
            else FlyVelocity = Math.Clamp(FlyVelocity + a + (launcher.m_IsRandomAcceleration ? randomValue : 0f), 0f, FlyVelocityMax);
        }
        if (m_Weapon != null) CurFlyVelocity = FlyVelocity;

        float step = FlyVelocity * dt;
        m_Life -= (FlyDirection * step).Length();
        FaceAlongAndMove(FlyDirection, Transform.Position + FlyDirection * step);

        if (!m_Trace || !m_Target.Alive()) return;
        float rate = launcher != null ? launcher.m_TrunVelocity : 100f;
        var t = m_Target!.Transform.Position;
        var p = Transform.Position;
        var d = FlyDirection;
        // The full step is always taken, so a missile on course weaves slightly.
        bool clockwise = (t.X - p.X) * d.Y - d.X * (t.Y - p.Y) >= 0f;
        FlyDirection = Vector3.Transform(FlyDirection, Quat.Z(clockwise ? -rate * dt : rate * dt));
    }

    protected override void FixedUpdate() => SearchTarget();

    [NonSerialized] private AimTargetBuffer? m_FlyingInRange;

    private void SearchTarget()
    {
        if (!m_Trace || m_Target.Alive() || m_Death || string.IsNullOrEmpty(m_Influence)) return;
        var position = Transform.Position;
        if (m_Weapon is { m_Speciality: Weapon.Speciality.POINT_DEFENSE } && FlyItemManager.Instance.NumFlyItmes > 0)
        {
            m_FlyingInRange ??= new AimTargetBuffer();
            FlyItemManager.Instance.checkFlyItemsInRange(position, m_Weapon.CheckRange, m_Influence, m_FlyingInRange);
            var found = m_FlyingInRange.Items;
            if (found.Count > 0)
            {
                m_Target = found[Rng.Range(0, found.Count)].Target;
                return;
            }
        }
        m_Target = ShipManager.Instance.NearestShip(position, new NearestHostile(m_Influence, position))?.GameObject;
    }

    /// <summary>A live ship in play that counts the missile's faction hostile, by squared distance.</summary>
    private readonly struct NearestHostile(string influence, Vector3 from) : ShipManager.INearestShip
    {
        public bool Measure(Ship ship, out float measure)
        {
            measure = 0f;
            if (ship == null || !ship.GameObject.ActiveInHierarchy) return false;
            if (!InfluenceMG.get().isHostile(ship.m_ShipStruct.m_Influence, influence)) return false;
            measure = Vector3.DistanceSquared(ship.Transform.Position, from);
            return measure < 1e12f;
        }

        public float DistanceOf(float measure) => MathF.Sqrt(measure);
    }

    // Missiles of one ship leave together (salvoes, mines laid at one point) and do not bring each other down.
    protected override void OnContact(Collider2D? other)
    {
        if (other != null && IsSibling(other)) return;
        base.OnContact(other);
    }

    protected override void OnTriggerEntered(Collider2D? other)
    {
        if (other != null && IsSibling(other)) return;
        base.OnTriggerEntered(other);
    }

    protected bool IsSibling(Collider2D other) =>
        m_Ship != null && other.GameObject.GetComponent<MissileFunction>() is { } m && m.m_Ship == m_Ship;
}
