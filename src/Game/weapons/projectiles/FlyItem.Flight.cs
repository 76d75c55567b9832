using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class FlyItem
{
    [NonSerialized] private bool m_SnapshotArrived;

    // The range check sees the range left after the previous frame's move, so a projectile overshoots by one frame.
    protected override void Update()
    {
        if (m_Death) return;
        UpdateNetwork();
        if (Simulates && m_Life < 0f) OnRangeMax();
    }

    /// <summary>The range is spent: back to the pool without an effect.</summary>
    public virtual void OnRangeMax() => ReturnToPool();

    /// <summary>
    /// Moves the object to <paramref name="position"/> and turns its up axis along the direction (a rotation about z
    /// only; a direction without length leaves the turn), as one change of the transform: each change walks the
    /// object's subtree (a craft carries its slots and turrets).
    /// </summary>
    protected void FaceAlongAndMove(Vector3 direction, Vector3 position)
    {
        if (IsFlat(direction)) Transform.Position = position;
        else Transform.SetPositionAndRotation(position, FacingOf(direction));
    }

    private static bool IsFlat(Vector3 direction) => direction.X * direction.X + direction.Y * direction.Y < 1e-12f;

    // PERF: a straight shot keeps one direction for its whole flight, so its facing (an arc tangent, a sine and a
    // cosine) is worked out again only when the direction changes; the key is the exact bits of x and y, so a
    // kept facing is always the one the direction gives. Key 0 is (+0, +0), a direction without length that is
    // never faced: a fresh projectile has nothing kept.
    [NonSerialized] private long _facedKey;
    [NonSerialized] private Quaternion _facing;

    private Quaternion FacingOf(Vector3 direction)
    {
        long key = (long)BitConverter.SingleToInt32Bits(direction.X) << 32 | (uint)BitConverter.SingleToInt32Bits(direction.Y);
        if (key != _facedKey)
        {
            _facing = Facing(direction);
            _facedKey = key;
        }
        return _facing;
    }

    private static Quaternion Facing(Vector3 direction) => Quat.Z(MathF.Atan2(-direction.X, direction.Y) * Quat.Rad2Deg);

    public void UpdateNetwork()
    {
        if (!UtilsGame.IsOnline()) return;
        float dt = Time.DeltaTime;
        if (UtilsGame.IsServer(GameObject))
        {
            m_NetworkUpdateTimeCount += dt;
            if (m_NetworkUpdateTimeCount < m_NetworkUpdateTimeCountMax) return;
            m_NetworkUpdateTimeCount = 0f;
            m_Position = Transform.Position;
            m_Rotation = Transform.Rotation;
            m_Scale = Transform.LocalScale;
            return;
        }
        Transform.Position += FlyDirection * CurFlyVelocity * dt;
        // NOTE: without a snapshot the easing would pull every projectile upright and to unit scale.
        if (!m_SnapshotArrived) return;
        float f = Math.Clamp(10f * dt, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, m_Rotation, f);
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, m_Scale, f);
    }

    public void OnPositionChanged(Vector3 _Old, Vector3 _New)
    {
        if (m_Death) return;
        m_PerviusPosition = _Old;
        m_Position = _New;
        Transform.Position = _New;
    }

    public void OnRotationChanged(Quaternion _Old, Quaternion _New)
    {
        if (m_Death) return;
        m_PerviusRotation = _Old;
        m_Rotation = _New;
        m_SnapshotArrived = true;
    }

    public void OnScaleChanged(Vector3 _Old, Vector3 _New)
    {
        if (m_Death) return;
        m_PerviusScale = _Old;
        m_Scale = _New;
        m_SnapshotArrived = true;
    }
}
