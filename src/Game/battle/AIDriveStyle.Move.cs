using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// Steering toward a point around friendly bodies. Hostile bodies are no obstacles: a pilot rams its enemy
// rather than swerve.
public partial class AIDriveStyle
{
    /// <summary>The sides a friendly body blocks, as the last move saw them.</summary>
    public bool LeftMarked { get; private set; }
    public bool RightMarked { get; private set; }
    public bool Blocked { get; private set; }
    public bool Behind { get; private set; }

    /// <summary>
    /// Chooses this frame's operations toward <paramref name="p"/>, facing along <paramref name="t"/>. A pilot that
    /// may not turn its back first turns to face <paramref name="t"/>, and backs up to a point behind it.
    /// </summary>
    public void move(Vector3 p, Vector3 t, bool turningBackAllowed)
    {
        var ship = m_Ship!;
        var pos = ship.Transform.Position;
        var up = ship.Transform.Up;
        var path = Flat(p - pos);
        float h = Ship.AngleDeg(up, path);
        float D = path.Length();
        float R = 25f / ((int)ship.m_ShipStruct.m_LicenseLevel + 1);

        ScanObstacles(ship, pos, path, R);
        bool left = LeftMarked, right = RightMarked;

        var pilotPos = m_Driver!.Transform.Position;
        if (!turningBackAllowed && Ship.AngleDeg(t, up) > 70f)
        {
            FocusOn(pilotPos + t * D);
            return;
        }
        if (MathF.Abs(h) > 100f && (D < R || !turningBackAllowed))
        {
            m_OprationMoveVertical = Control.ShipOprate.MOVE_DOWN;
            FocusOn(pilotPos + t * D);
            left = !left;
            right = !right;
        }
        else if (!Blocked)
        {
            m_OprationMoveVertical = Control.ShipOprate.MOVE_UP;
            FocusOn(p);
            m_ForwardPower = Math.Clamp(D / R, 0.5f, 1f);
        }

        if (left && right)
        {
            if (Blocked) m_OprationMoveVertical = Behind ? Control.ShipOprate.NULL : Control.ShipOprate.MOVE_DOWN;
        }
        else if (right) m_OprationMoveHorizon = Control.ShipOprate.MOVE_RIGHT;
        else if (left) m_OprationMoveHorizon = Control.ShipOprate.MOVE_LEFT;
    }

    private void ScanObstacles(Ship ship, Vector3 pos, Vector3 path, float R)
    {
        LeftMarked = RightMarked = Blocked = Behind = false;
        var registry = ShipManager.Instance;
        var own = ship.m_ShipStruct.Influence is { } faction ? InfluenceMG.get().find(faction) : null;
        // Only bodies nearer than R count; the registry's grid hands out those that may be, in registry order.
        foreach (int i in registry.NearbyBodies(pos, R)) Consider(ship, own, registry.BodyAt(i), pos, path, R);
    }

    private void Consider(Ship ship, Influence? own, Ship body, Vector3 pos, Vector3 path, float R)
    {
        if (!body.Alive() || body == ship || body.m_DaddyShip == ship || body.m_MassLevel <= 0) return;
        // PERF: the side is asked before the place: in a melee about half the bodies nearby are hostile, and their
        // place (the transform and its parent's placement, all cold) is then never read. Both tests only return.
        if (InfluenceMG.Lists(own, body.m_ShipStruct.Influence)) return;
        var offset = Flat(body.Transform.Position - pos);
        float dist = offset.Length();
        if (!(dist < R)) return;
        if (path.LengthSquared() < 1e-10f || dist < 1e-5f)
        {
            RightMarked = true;
            Blocked = true;
            return;
        }
        float a = Ship.AngleDeg(path, offset);
        // A body on the left of the path leaves the right side free to pass it by, and the other way round.
        bool onLeft = path.X * offset.Y - path.Y * offset.X > 0f;
        if (a < 70f || Blocked)
        {
            Mark(onLeft);
            Blocked = true;
        }
        else
        {
            Blocked = false;
            if (a < 140f && dist < 0.7f * R && a > 0f) Mark(onLeft);
        }
        if (a > 160f) Behind = true;
    }

    private void Mark(bool onLeft)
    {
        if (onLeft) RightMarked = true;
        else LeftMarked = true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
