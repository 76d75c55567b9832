using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class WeaponSlot
{
    private bool OnNetworkClient => UtilsGame.IsOnline() && m_Ship.Alive() && !UtilsGame.IsServer(m_Ship!.GameObject);

    protected override void Update()
    {
        // PERF: the weapon and the turret lie apart from the slot, and this callback reads them first: the walks
        // ask for them ahead (named here for the next frame's walks). FixedUpdate reads the weapon, not the turret.
        ReadAhead(m_Weapon, _turret, secondInFixedUpdate: false);
        if (m_Weapon is null) return;
        m_Weapon.update();

        // The direction is taken before this frame's turn: the turret lags its angle by one frame.
        var fwd = WorldForward();
        var turn = TurretTurn();
        CurrentWeaponDirection = Vector3.Transform(fwd, turn);
        // PERF: a turret that holds its angle is not re-placed (with everything under it) every frame.
        if (TurretTransform() is { } turret && turret.Alive() && turret.LocalRotation != _turnNormal)
            turret.LocalRotation = turn;

        float dt = Time.DeltaTime;
        ShutCooling += dt;
        if (ShutCooling > m_Weapon.ShutVelocity && !m_FireReady)
        {
            m_FireReady = true;
            ShutCooling = 0f;
        }

        if (OnNetworkClient)
        {
            float step = m_Weapon.TurnSpeed * dt;
            m_Angle = m_Angle < m_TargetAngle ? MathF.Min(m_TargetAngle, m_Angle + step) : MathF.Max(m_TargetAngle, m_Angle - step);
            if (m_Firing) FireOnlyEffect();
            return;
        }
        TurnTowardAim(fwd, m_Weapon.TurnSpeed * dt);
    }

    // PERF: most turrets hold their angle from frame to frame; the turn (a sine and a cosine) and its unit form
    // (what the turret's transform holds once it is set) are made again only when the angle's bits change.
    [NonSerialized] private int _turnAngleBits;
    [NonSerialized] private bool _turnMade;
    [NonSerialized] private Quaternion _turn, _turnNormal;

    private Quaternion TurretTurn()
    {
        int bits = BitConverter.SingleToInt32Bits(m_Angle);
        if (!_turnMade || bits != _turnAngleBits)
        {
            _turn = Quat.Z(m_Angle);
            _turnNormal = Quaternion.Normalize(_turn);
            _turnAngleBits = bits;
            _turnMade = true;
        }
        return _turn;
    }

    // PERF: the turret's transform, kept with the object it belongs to: a frame reads the transform alone, not the
    // object first (a transform lives and dies with its object).
    [NonSerialized] private GameObject? _turretOf;
    [NonSerialized] private Transform? _turret;

    private Transform? TurretTransform()
    {
        var emitter = EmiterObject;
        if (!ReferenceEquals(emitter, _turretOf))
        {
            _turretOf = emitter;
            _turret = emitter?.Transform;
        }
        return _turret;
    }

    private Vector3 WorldForward() => Vector3.Transform(ForwardDirection, Transform.Rotation);

    /// <summary>
    /// Turns the turret toward the aim point by at most maxStep degrees. An arc of 180 or more (but not a full
    /// circle) may not swing through the dead zone behind the slot, so such a turn goes the long way round.
    /// </summary>
    internal void TurnTowardAim(Vector3 fwd, float maxStep)
    {
        if (m_TargetPosition.LengthSquared() < 1e-10f) return;
        var dir = Ship.UnitOrZero(m_TargetPosition - Transform.Position);
        m_AimAngleDeffent = Ship.AngleDeg(CurrentWeaponDirection, dir);
        if (m_AimAngleDeffent < 1f) return;
        float s = CrossZ(CurrentWeaponDirection, dir);

        float arc = AngleRangeP;
        if (arc >= 180f && arc < 360f
            && CrossZ(fwd, dir) * CrossZ(fwd, CurrentWeaponDirection) < 0f
            && Ship.AngleDeg(fwd, dir) + Ship.AngleDeg(fwd, CurrentWeaponDirection) > 180f)
        {
            m_AimAngleDeffent = 360f - m_AimAngleDeffent;
            s = -s;
        }

        float step = MathF.Min(maxStep, MathF.Abs(m_AimAngleDeffent));
        m_Angle += s >= 0f ? step : -step;
        if (arc < 360f) m_Angle = Math.Clamp(m_Angle, -arc / 2f, arc / 2f);
    }

    private static float CrossZ(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;

    public bool CheckInAngle(Vector3 position) => InAngle(position, Transform.Position);

    private bool InAngle(Vector3 position, Vector3 from)
        => Ship.AngleDeg(WorldForward(), position - from) <= AngleRange * m_WeaponAngleMultiply / 2f;

    public bool checkInRange(Vector3 position, float reserveDistance)
    {
        if (m_Weapon is null) return false;
        // PERF: the slot's world position is worked out once for both tests, and the cheap one goes first: a target
        // out of reach needs no turn of the slot's forward axis and no arc cosine.
        var from = Transform.Position;
        return Vector3.Distance(from, position) <= m_Weapon.CheckRange + reserveDistance && InAngle(position, from);
    }
}
