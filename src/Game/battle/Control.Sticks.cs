using System.Numerics;

namespace Fleetyard.Game;

// The touch sticks. Directions are unit vectors in screen axes (x right, y up); a zero direction counts as
// lying within the first window tested, so an untouched stick flies forward.
public partial class Control
{
    public ShipOprate ShipMove(Vector3 direction, int source)
    {
        if (ControlShp is not { } ship) return ShipOprate.NULL;
        var up = ship.Transform.Up;
        var right = ship.Transform.Right;
        var result = ShipOprate.NULL;
        if (Within(direction, up, 45f)) { ShipMoveForward(1); result = ShipOprate.MOVE_UP; }
        else if (Within(direction, -up, 45f)) { ShipMoveBack(1); result = ShipOprate.MOVE_DOWN; }
        else if (Within(direction, -right, 45f)) { ShipMoveLeft(1); result = ShipOprate.MOVE_LEFT; }
        else if (Within(direction, right, 45f)) { ShipMoveRight(1); result = ShipOprate.MOVE_RIGHT; }
        m_ShipOprate = source;
        return result;
    }

    /// <summary>Easy mode: flies forward while turning to face the stick, or strafes while the move lock is held.</summary>
    public ShipOprate ShipEasyMove(Vector3 direction, int source)
    {
        if (ControlShp is not { } ship) return ShipOprate.NULL;
        var up = ship.Transform.Up;
        var right = ship.Transform.Right;
        var result = ShipOprate.NULL;
        if (Within(direction, up, 60f)) { ShipMoveForward(1); result = ShipOprate.MOVE_UP; }
        else if (Within(direction, -up, 60f)) { ShipMoveBack(1); result = ShipOprate.MOVE_DOWN; }
        else if (Within(direction, -right, 45f))
        {
            if (m_LockMove) ShipMoveLeft(1);
            else ShipMoveForward(1);
            result = ShipOprate.MOVE_LEFT;
        }
        else if (Within(direction, right, 45f))
        {
            if (m_LockMove) ShipMoveRight(1);
            else ShipMoveForward(1);
            result = ShipOprate.MOVE_RIGHT;
        }
        if (!m_LockMove) ShipFoucs(direction, source);
        m_ShipOprate = source;
        return result;
    }

    /// <summary>An aim stick: puts the aim point 6 units out along the stick unless a target is locked.</summary>
    public ShipOprate ShipAim2(Vector3 direction, int source)
    {
        if (ArmShip is not null) return ShipOprate.MOVE_UP;
        if (ControlShp is { } ship) m_FoucsPosition = ship.Transform.Position + 6f * direction;
        var result = ShipOprate.NULL;
        if (Within(direction, Vector3.UnitY, 45f)) result = ShipOprate.MOVE_UP;
        else if (Within(direction, -Vector3.UnitY, 45f)) result = ShipOprate.MOVE_DOWN;
        else if (Within(direction, -Vector3.UnitX, 45f)) result = ShipOprate.MOVE_LEFT;
        else if (Within(direction, Vector3.UnitX, 45f)) result = ShipOprate.MOVE_RIGHT;
        m_ShipOprate = source;
        return result;
    }

    private static bool Within(Vector3 direction, Vector3 axis, float degrees) => AngleDeg(direction, axis) < degrees;

    /// <summary>Unsigned angle in degrees; 0 when either vector is zero.</summary>
    internal static float AngleDeg(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * (180f / MathF.PI);
    }
}
