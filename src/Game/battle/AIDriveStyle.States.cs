/*
 * Runs one frame of the pilot's current state: it sets the shield, chooses where to go and may
 * pick the state for the next frame. The routines give no movement orders to the ship directly;
 * through move, Orient and FocusOn they fill the operation fields, which ApplyOperations carries
 * out and clears right after RunState. SelectState runs before this and has already set
 * m_TargetPosition, to a target's place or to a formation point beside a leader.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The state routines. A strong pilot chases, a weak one harasses from the side, a beaten one backs away and calls
// for help until it has recovered.
public partial class AIDriveStyle
{
    private void RunState(Driver driver, Ship ship)
    {
        // Null when the target is gone or carries no Ship; the transitions that compare strength
        // are then skipped.
        var targetShip = m_Target.Alive() ? m_Target!.GetComponent<Ship>() : null;
        var s = ship.m_ShipStruct;
        switch (m_CurrentState)
        {
            case State.STATE_STANDBY:
                driver.SetShild(false);
                break;
            case State.STATE_MOVE:
                driver.SetShild(false);
                move(m_TargetPosition, Ship.UnitOrZero(m_TargetPosition - driver.Transform.Position), true);
                break;
            case State.STATE_PATROL:
                driver.SetShild(false);
                Patrol(driver);
                break;
            case State.STATE_FIGHT:
                driver.SetShild(true);
                ship.OnFight();
                // Orient reads KeepDistance, so it has to be set first.
                KeepDistance = driver.MinDistance;
                Orient(driver, true);
                if (targetShip is not null)
                {
                    float w = driver.CalcFightCapacityWeight(ship, targetShip);
                    if (w > 0.7f) m_CurrentState = State.STATE_CHASE;
                    // Tested second so that it overrides the chase: at weight 0.8 with capacities
                    // 100 against 160, 150 is below 160 and the pilot harasses.
                    if (w < 0.3f || ship.FightingCapacity * 1.5f < targetShip.FightingCapacity) m_CurrentState = State.STATE_HARASS;
                }
                break;
            case State.STATE_CHASE:
                if (m_Target.Alive()) ship.OnChase();
                // KeepDistance is not set here and stays as the previous state left it. Entering
                // above 0.7 and leaving below 0.3 keeps the pilot from flickering between chase
                // and fight.
                Orient(driver, true);
                if (targetShip is not null
                    && (driver.CalcFightCapacityWeight(ship, targetShip) < 0.3f
                        || Vector3.Distance(driver.Transform.Position, m_TargetPosition) > driver.MaxDistance))
                    m_CurrentState = State.STATE_FIGHT;
                break;
            case State.STATE_HARASS:
                driver.SetShild(true);
                KeepDistance = driver.MinDistance - 1f;
                Orient(driver, true);
                // Keep circling the same way, so the strafe does not dither from frame to frame.
                if (m_OprationMoveHorizon == Control.ShipOprate.NULL) m_OprationMoveHorizon = horizonOperationInPrevious;
                // Stored after Orient, so a strafe chosen to pass an obstacle becomes the new
                // circling direction.
                horizonOperationInPrevious = m_OprationMoveHorizon;
                // A pilot with m_DareToDie set does not retreat from here. For others, with a
                // maximum of 100, electricity below 20 is enough.
                if (targetShip is not null && !driver.m_DareToDie
                    && (driver.CalcFightCapacityWeight(ship, targetShip) < 0.3f || s.Electricity < s.ElectricityMax / 5f))
                    m_CurrentState = State.STATE_RETREAT;
                SupportTimer(driver);
                break;
            case State.STATE_RETREAT:
                driver.SetShild(true);
                ship.OnRetreat();
                // Backs off facing the target only while inside detection range; beyond it no
                // movement is ordered. Since move is not called, friendly bodies are not steered
                // around.
                if (Vector3.Distance(ship.Transform.Position, m_TargetPosition) < s.m_DetectRange)
                {
                    m_OprationMoveVertical = Control.ShipOprate.MOVE_DOWN;
                    FocusOn(m_TargetPosition);
                }
                // Either one is enough: structure at 40% with electricity at 60% ends the retreat.
                if (s.StructurePoint > s.StructurePointMax * 0.5f || s.Electricity > s.ElectricityMax * 0.5f)
                    m_CurrentState = State.STATE_FIGHT;
                SupportTimer(driver);
                break;
            case State.STATE_FOLLOW:
                driver.SetShild(false);
                if (!driver.m_FollowTarget.Alive()) break;
                KeepDistance = driver.m_DareToDie ? 2f : 0.5f;
                // Passing false lets the pilot turn its back on the point and fly there nose
                // first.
                Orient(driver, false);
                break;
            case State.STATE_VANGUARD:
                driver.SetShild(false);
                if (!driver.m_VanguardTarget.Alive()) break;
                KeepDistance = 5f;
                Orient(driver, false);
                break;
        }
    }

    private void SupportTimer(Driver driver)
    {
        // Harassing and retreating share this count, so switching between them does not restart
        // the wait. After each call a new random wait is drawn.
        m_SupportTimeCount += Time.DeltaTime;
        if (m_SupportTimeCount <= m_SupportTimeMax) return;
        m_SupportTimeMax = Rng.Range(m_SupportTimeRangeMin, m_SupportTimeRangeMax);
        m_SupportTimeCount = 0f;
        driver.requstSupport();
    }

    /// <summary>No transition enters this state; a scene or a level may set it on a pilot with a path.</summary>
    private void Patrol(Driver driver)
    {
        var path = driver.PartolePath;
        if (path.Count < 2) return;
        // Starts over when the index does not fit the path, for example after the path was
        // replaced by a shorter one.
        if (m_PartoleProcess < 0 || m_PartoleProcess >= path.Count) m_PartoleProcess = 0;
        var point = path[m_PartoleProcess];
        var here = driver.Transform.Position;
        // Height is ignored. On arrival the index moves on, wrapping from the last point to the
        // first, but this frame still steers to the old point.
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(point.X, point.Y)) < 1f)
            m_PartoleProcess = (m_PartoleProcess + 1) % path.Count;
        move(point, Ship.UnitOrZero(point - here), true);
    }

    /// <summary>Heads for the point short of the target by the kept distance, facing the target.</summary>
    private void Orient(Driver driver, bool force)
    {
        var ship = m_Ship!;
        var u = Ship.UnitOrZero(m_TargetPosition - ship.Transform.Position);
        var t = Ship.UnitOrZero(m_TargetPosition - driver.Transform.Position);
        // With the target 10 away and a kept distance of 3, the goal lies 7 ahead. At 2 away it
        // lies 1 behind the ship, and with force set move backs up to it while facing the target.
        move(m_TargetPosition - u * KeepDistance, t, !force);
    }
}
