/*
 * Pulls the craft towards a tracking point in small steps, adds a slow sway and turns it to the
 * aim. Start draws random phases, so several craft do not sway in step; Update does the rest, and
 * leaves the craft alone when it has no tracking point.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A trailing craft of the super-carrier: it follows its tracking point with a wobble and faces the aim.</summary>
public class Funnel : Ship
{
    public GameObject? m_TrackPos;
    public float m_RandY, m_RandX;
    public float timeCountMax = 0.01f;
    public float timeCount;

    protected override void Start()
    {
        base.Start();
        m_RandY = Rng.Range(0f, 3.14f);
        m_RandX = Rng.Range(0f, 3.14f);
    }

    protected override void Update()
    {
        base.Update();
        if (!m_TrackPos.Alive()) return;
        timeCount += Time.DeltaTime;
        if (timeCount < timeCountMax) return;
        timeCount = 0f;
        float t = Time.TimeSinceStart;
        var p = Vector3.Lerp(Transform.Position, m_TrackPos!.Transform.Position, 0.5f);
        // Each step halves the gap and then adds the sway, so a steady offset of 0.2 settles at
        // 0.4: half of 0.4 plus 0.2.
        Transform.Position = p + new Vector3(0.2f * MathF.Sin((t + m_RandX) * 0.5f), 0.2f * MathF.Cos(t + m_RandY), 0f);
        var a = m_AimPosition == Vector3.Zero ? Transform.Up : m_AimPosition - Transform.Position;
        // A direction of almost no length gives no usable angle, so the old facing is kept.
        if (a.X * a.X + a.Y * a.Y < 1e-12f) return;
        // Angle from up, counter-clockwise: an aim to the right (1, 0) gives -90 degrees, straight
        // up gives 0.
        var facing = Quat.Z(MathF.Atan2(-a.X, a.Y) * Quat.Rad2Deg);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, 0.5f);
    }
}
