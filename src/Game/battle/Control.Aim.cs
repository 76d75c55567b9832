/*
 * Keeps the aim point m_FoucsPosition and draws the reticle on it. Aim reads the touches, may lock
 * the ship under a resting finger through the ArmShip setter, and lets a locked ship override the
 * touch point. Reticle then turns that world point into screen positions for the two marks, so it
 * must run after Aim to show this frame's point.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

// Aiming comes from touches and the lock only: a mouse alone neither aims nor locks.
public partial class Control
{
    private const int ShipLayerMask = 1 << 9;

    private void Aim()
    {
        bool stationarySeen = false;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Stationary && !UtilsNorva.IsOnUI(new Vector3(t.Position, 0f)))
            {
                m_ArmTouchID = t.FingerId;
                m_FoucsPosition = TouchToWorld(t.Position);
                stationarySeen = true;
            }
            else if (t.Phase == TouchPhase.Ended) m_ArmTouchID = -1;
            // A moving finger steers the aim only if it rested off the UI first, since that is
            // what stores its id.
            if (t.FingerId == m_ArmTouchID && t.Phase == TouchPhase.Moved) m_FoucsPosition = TouchToWorld(t.Position);
        }
        if (stationarySeen && Camera.Main is { } main)
        {
            var p = main.ScreenToWorldPoint(Input.MousePosition);
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, 100000f, ShipLayerMask);
            // The setter can refuse a ship, such as one of the player's own side. The owner test
            // keeps a resting finger from locking the same ship again each frame.
            if (hit.Collider is { } col && UtilsGame.FindShip(col.GameObject) is { } owner && owner != ArmShip) ArmShip = owner;
        }
        if (ArmShip is { } target) m_FoucsPosition = target.Transform.Position;
    }

    private Vector3 TouchToWorld(Vector2 screen)
    {
        var cam = MainCamera.Instance.camera;
        if (!cam.Alive()) return m_FoucsPosition;
        var w = cam!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return w with { Z = 0f };
    }

    private void Reticle()
    {
        bool locked = ArmShip is not null;
        float a = 0.5f;
        if (locked)
        {
            if (m_ArmCenterIconOutside.Alive()) m_ArmCenterIconOutside!.Transform.Rotate(new Vector3(0f, 0f, 60f * Time.DeltaTime));
            a = 1.5f;
        }
        // Vector3.Zero stands for no aim point, the value ReleaseLock writes; the marks are then
        // not moved here.
        if (m_FoucsPosition != Vector3.Zero && MainCamera.Instance.camera is { } cam && cam.Alive())
        {
            var screen = cam.WorldToScreenPoint(m_FoucsPosition);
            var ringSize = m_ArmCenterIconOutside.Alive() && m_ArmCenterIconOutside!.Transform is RectTransform rt ? rt.SizeDelta : Vector2.Zero;
            var dot = UtilsNorva.GetPositionInScreen(screen, ringSize, UtilsNorva.Align.ALIGN_CENTER);
            if (m_ArmCenterIconInside.Alive()) m_ArmCenterIconInside!.Transform.Position = dot;
            if (m_ArmCenterIconOutside.Alive())
                m_ArmCenterIconOutside!.Transform.Position = ArmShip is { } target ? cam.WorldToScreenPoint(target.Transform.Position) : dot;
        }
        if (m_ArmCenterIconOutside.Alive())
        {
            // The ring pulses: unlocked (a = 0.5) between 0.25 and 0.65 at 3 radians per second,
            // locked (a = 1.5) between 0.75 and 1.15 at 9.
            float s = a * 0.5f + (MathF.Sin(a * 6f * Time.TimeSinceStart) + 1f) / 5f;
            m_ArmCenterIconOutside!.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
