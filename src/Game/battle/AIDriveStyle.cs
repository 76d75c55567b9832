using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The pilot of a ship no player flies: each frame it picks a state from its target and leaders, runs that
/// state's routine and turns the result into the same move, strafe and turn orders the player's keys give.
/// </summary>
public partial class AIDriveStyle : DriveStyle
{
    public Vector3 m_TargetPosition;
    public State m_CurrentState = State.STATE_STANDBY;
    public float KeepDistance;
    public Control.ShipOprate m_OprationMoveVertical, m_OprationMoveHorizon, m_OprationRotation;
    public float m_SupportTimeRangeMax = 10f, m_SupportTimeRangeMin = 5f;
    public float m_SupportTimeMax = 10f;
    public float m_SupportTimeCount;
    public float m_ForwardPower = 1f;
    public Control.ShipOprate horizonOperationInPrevious;
    public float favoriteAngle;
    public bool isFoucs;
    public Vector3 m_FoucsPosition;
    public int m_PartoleProcess;
    public GameObject? m_PreviousTarget;

    public State CurrentState { get => m_CurrentState; set => m_CurrentState = value; }

    public override void Init(Driver driver, Ship? ship)
    {
        base.Init(driver, ship);
        horizonOperationInPrevious = Rng.Range(0, 10) < 6 ? Control.ShipOprate.MOVE_RIGHT : Control.ShipOprate.MOVE_LEFT;
        favoriteAngle = Rng.Range(-70, 70);
    }

    public override void Update(GameObject? target)
    {
        base.Update(target);
        var ship = m_Ship;
        var driver = m_Driver;
        if (!ship.Alive() || driver is null) return;
        SelectState(driver, target);
        if (ship!.m_ShipStruct.VelocityMax == 0f)
        {
            // A station or turret: it keeps turning and keeps its shield up.
            if (ship.IsSubShip) ship.rotationRight(1f);
            else ship.rotationLeft(1f);
            ship.SetFeatureSwitch(true);
            return;
        }
        RunState(driver, ship);
        ApplyOperations(ship);
    }

    private void SelectState(Driver driver, GameObject? target)
    {
        if (target.Alive())
        {
            m_TargetPosition = target!.Transform.Position;
            if (target != m_PreviousTarget && !driver.m_Exercise)
            {
                m_CurrentState = State.STATE_FIGHT;
                m_PreviousTarget = target;
            }
        }
        else if (driver.m_FollowTarget.Alive())
        {
            m_TargetPosition = FormationPoint(driver.m_FollowTarget!, false);
            m_CurrentState = State.STATE_FOLLOW;
        }
        else if (driver.m_VanguardTarget.Alive())
        {
            m_TargetPosition = FormationPoint(driver.m_VanguardTarget!, true);
            m_CurrentState = State.STATE_VANGUARD;
        }
        else if (driver.m_MoveTarget.Alive())
        {
            m_TargetPosition = driver.m_MoveTarget!.Transform.Position;
            m_CurrentState = State.STATE_MOVE;
        }
        // Harassing and retreating pilots go on toward the last place they saw their target.
        else if (m_CurrentState is State.STATE_CHASE or State.STATE_FIGHT) m_CurrentState = State.STATE_STANDBY;
    }

    /// <summary>The place beside a leader: closer for higher licence classes, turned by this pilot's own angle.</summary>
    public Vector3 FormationPoint(GameObject leader, bool ahead)
    {
        var pos = leader.Transform.Position;
        if (leader.GetComponent<Ship>() is not { } ship) return pos;
        int d = 40 / ((int)ship.m_ShipStruct.m_LicenseLevel + 1) + 5;
        var axis = ahead ? leader.Transform.Up : -leader.Transform.Up;
        return pos + Vector3.Transform(axis, Quat.Z(favoriteAngle)) * d;
    }

    private void ApplyOperations(Ship ship)
    {
        if (m_OprationMoveVertical == Control.ShipOprate.MOVE_DOWN) ship.moveBack();
        else if (m_OprationMoveVertical == Control.ShipOprate.MOVE_UP) ship.moveForward(m_ForwardPower);
        if (m_OprationMoveHorizon == Control.ShipOprate.MOVE_RIGHT) ship.moveRight();
        else if (m_OprationMoveHorizon == Control.ShipOprate.MOVE_LEFT) ship.moveLeft();
        if (isFoucs) ship.Focus(m_FoucsPosition);
        m_OprationMoveVertical = m_OprationMoveHorizon = m_OprationRotation = Control.ShipOprate.NULL;
        isFoucs = false;
        m_ForwardPower = 1f;
    }

    private void FocusOn(Vector3 position)
    {
        isFoucs = true;
        m_FoucsPosition = position;
    }
}
