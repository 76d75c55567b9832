using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// Orders from whoever steers the ship. Forces are applied per frame with the frame time folded in; they add up
// until the next physics step. Each move leaves its bit in m_IsMoveNow for the engine flames.
public partial class Ship
{
    private const int MoveUp = (int)Control.ShipOprate.MOVE_UP, MoveDown = (int)Control.ShipOprate.MOVE_DOWN,
        MoveRight = (int)Control.ShipOprate.MOVE_RIGHT, MoveLeft = (int)Control.ShipOprate.MOVE_LEFT,
        RotLeft = (int)Control.ShipOprate.ROT_LEFT, RotRight = (int)Control.ShipOprate.ROT_RIGHT;

    public virtual void moveForward(float power)
    {
        m_IsMoveNow |= MoveUp;
        BodyForce(Transform.Up, m_ShipStruct.VelocityMax * Time.DeltaTime * power, false);
    }

    public virtual void moveBack()
    {
        m_IsMoveNow |= MoveDown;
        BodyForce(-Transform.Up, m_ShipStruct.VelocityMax * BackMoveMutiple * Time.DeltaTime, false);
    }

    public virtual void moveRight()
    {
        m_IsMoveNow |= MoveRight;
        BodyForce(Transform.Right, m_ShipStruct.VelocityMax * SideMoveMutiple * Time.DeltaTime, false);
    }

    public virtual void moveLeft()
    {
        m_IsMoveNow |= MoveLeft;
        BodyForce(-Transform.Right, m_ShipStruct.VelocityMax * SideMoveMutiple * Time.DeltaTime, false);
    }

    public virtual void rotationLeft(float power)
    {
        m_IsMoveNow |= RotLeft;
        BodyTorque(m_ShipStruct.m_RotateSpeedMax * RotationMutiple * Time.DeltaTime * power);
    }

    public virtual void rotationRight(float power)
    {
        m_IsMoveNow |= RotRight;
        BodyTorque(-m_ShipStruct.m_RotateSpeedMax * RotationMutiple * Time.DeltaTime * power);
    }

    public virtual void AddForce(Vector3 dir, float force, bool isImpulse) => BodyForce(dir, force, isImpulse);

    public virtual void AddTorque(float torque) => BodyTorque(torque);

    /// <summary>
    /// Turns toward a point. Lower licence classes ease off near the heading; nothing ever stops the turn, so
    /// the template's angular drag is what settles the ship.
    /// </summary>
    public void Focus(Vector3 position)
    {
        var dir = UnitOrZero(position - Transform.Position);
        var up = Transform.Up;
        float a = AngleDeg(dir, up);
        float power = Math.Clamp(MathF.Abs(a) / 150f + (5 - (int)m_ShipStruct.m_LicenseLevel) * 0.4f, 0f, 1f);
        if (dir.X * up.Y - dir.Y * up.X <= 0f) rotationLeft(power);
        else rotationRight(power);
    }

    /// <summary>Flames follow last frame's orders; the bits are cleared for the next frame.</summary>
    private void UpdateEngineFlames(float dt)
    {
        int bits = m_IsMoveNow;
        foreach (var engine in m_Engines)
        {
            if (!engine.Alive()) continue;
            float f = engine.FirePower;
            if (bits == 0) f = MathF.Max(0f, f - 0.5f * dt);
            else if (engine.EnginePosition == MoveUp)
            {
                if ((bits & MoveUp) != 0) f = MathF.Min((bits & (RotLeft | RotRight)) != 0 ? 0.1f : 1f, f + dt);
                else if ((bits & MoveDown) != 0) f = MathF.Min(0.1f, f + dt);
                else f = MathF.Max(0f, f - dt);
            }
            else if (engine.EnginePosition == RotRight)
                f = MathF.Min((bits & (MoveDown | RotRight)) != 0 ? 0.1f : 1f, f + dt);
            else if (engine.EnginePosition == RotLeft)
                f = MathF.Min((bits & (MoveDown | RotLeft)) != 0 ? 0.1f : 1f, f + dt);
            engine.FirePower = f;
        }
        m_IsMoveNow = 0;
    }

    internal static Vector3 UnitOrZero(Vector3 v)
    {
        float len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    internal static float AngleDeg(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * (180f / MathF.PI);
    }
}
