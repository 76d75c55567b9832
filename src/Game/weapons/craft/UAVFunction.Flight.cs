using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

// The craft's frame: state rules, goal and speed, its slots, steering and the move; then target search and docking.
public partial class UAVFunction
{
    protected override void Update()
    {
        base.Update();
        if (m_Death || !Simulates) return;
        if (!m_Ship.Alive())
        {
            OnBoom();
            return;
        }

        var pos = Transform.Position;
        if (m_AmmoCapacity <= 0) m_State = State.STATE_BACK;
        else if (m_Slot.Alive())
        {
            float fuel = m_Life + 10f;
            if (fuel * fuel < Vector3.DistanceSquared(pos, m_Slot!.Transform.Position)) m_State = State.STATE_BACK;
        }

        GameObject? goal;
        switch (m_State)
        {
            case State.STATE_PROTECTED:
                goal = m_Ship;
                // NOTE: a guard flies at full speed, even when it was slowing down for its dock before the order.
                CurFlyVelocity = FlyVelocity;
                break;
            case State.STATE_BACK:
                goal = m_Slot.Alive() ? m_Slot!.GameObject : null;
                if (goal != null)
                {
                    float toSlot = Vector3.Distance(pos, goal.Transform.Position);
                    CurFlyVelocity = MathF.Max(Math.Clamp(toSlot / 3f, 0.1f, 1f) * FlyVelocity, 1.5f);
                }
                break;
            default:
                goal = m_Target.Alive() ? m_Target : null;
                CurFlyVelocity = FlyVelocity;
                break;
        }

        // PERF: the owner is looked up only for a slot that lacks it (each look walks the ship's components).
        foreach (var slot in m_SlotOfUVA)
        {
            if (!slot.Alive()) continue;
            if (slot.m_Ship == null) slot.m_Ship = m_Ship!.GetComponent<Ship>();
            slot.m_FireLicense = m_AmmoCapacity > 0;
        }

        if (goal != null)
        {
            var to = goal.Transform.Position - pos;
            to.Z = 0f;
            float distance = to.Length();
            var d = distance <= 0.00001f ? Vector3.Zero : to / distance;
            if (SelfDestruct || m_State == State.STATE_BACK) TurnTo(d, TurnRate);
            else m_Behaviour.Update(goal, d, distance);
            foreach (var slot in m_SlotOfUVA)
            {
                if (!slot.Alive()) continue;
                slot.m_FireLicense = m_FireLicense && m_AmmoCapacity > 0;
                // The craft's missiles go for the ship it fights.
                if (slot.m_Weapon is Missile missiles) missiles.m_Target = m_Target;
            }
        }
        else m_State = State.STATE_PROTECTED;

        float step = CurFlyVelocity * Time.DeltaTime;
        m_Life -= (FlyDirection * step).Length();
        FaceAlongAndMove(FlyDirection, pos + FlyDirection * step);
    }

    /// <summary>Without a target, the nearest live hostile ship at any distance becomes one.</summary>
    protected override void FixedUpdate()
    {
        if (m_Death || !Simulates || m_Target.Alive() || m_Influence == null) return;
        var pos = Transform.Position;
        // PERF: the own faction's record is looked up once for the whole search.
        var own = InfluenceMG.get().find(m_Influence);
        if (ShipManager.Instance.NearestShip(pos, new NearestHostile(own, pos)) is { } best) Target = best.GameObject;
    }

    /// <summary>A live hostile ship in play, by squared distance.</summary>
    private readonly struct NearestHostile(Influence? own, Vector3 from) : ShipManager.INearestShip
    {
        public bool Measure(Ship ship, out float measure)
        {
            measure = 0f;
            if (!ship.Alive() || !ship.GameObject.ActiveInHierarchy || !InfluenceMG.Lists(own, ship.m_ShipStruct.m_Influence)) return false;
            measure = Vector3.DistanceSquared(ship.Transform.Position, from);
            return measure < 1e12f;
        }

        public float DistanceOf(float measure) => MathF.Sqrt(measure);
    }

    protected override void OnContact(Collider2D? other)
    {
        if (m_Death || other == null || !Simulates) return;
        if (TryDock(other)) return;
        if (SelfDestruct) base.OnContact(other);
    }

    protected override void OnTriggerEntered(Collider2D? other)
    {
        if (m_Death || other == null || !Simulates) return;
        if (TryDock(other) || !SelfDestruct) return;
        // A rammed ship takes the blow as an explosion; the next launch restores the launcher's damage type.
        if (other.GameObject.GetComponent<Ship>() != null) WeaponType = Weapon.DamageType.TYPE_EXPLOSION;
        base.OnTriggerEntered(other);
    }

    // Reaching the launch slot on the way back docks; a second event in the same step finds the craft dead.
    private bool TryDock(Collider2D other)
    {
        if (m_State != State.STATE_BACK || !m_Slot.Alive() || other.GameObject != m_Slot!.GameObject) return false;
        OnRangeMax();
        OnRecycleUAV();
        return true;
    }
}
