/*
 * Runs the player's frame: keys, camera, ship orders, then aim. HotKeys comes first, so a switch
 * of edit mode or free camera counts in the same frame. The camera gets its position before its
 * own Update, and edit mode ends the step after that, leaving out aim and reticle. m_ShipOprate
 * carries the source of touch orders to the zoom gate, and the last line clears it.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The control step, once per frame. No key fires: weapons fire through the fire button and auto fire only.
public partial class Control
{
    protected override void Update()
    {
        HotKeys();
        if (EffectBackground.Alive()) EffectBackground!.Shape.position = MainCamera.Instance.GetCameraPosition() with { Z = 0f };
        var camera = MainCamera.Instance;
        camera.isZoom = m_ShipOprate == 0;
        // With the free camera on, m_CameraPos stays as last set and the view is moved by the pan.
        if (!m_IsFreeCamera && ControlShp is { } followed) m_CameraPos = followed.Transform.Position;
        camera.SetCameraPosition(m_CameraPos);
        if (ControlShp is { } ship)
        {
            ship.UpdateTransfomrOnline();
            MovementKeys(ship);
        }
        bool editing = InEditMode;
        camera.isOffset = !editing;
        camera.Update();
        if (editing) return;
        Aim();
        if (ControlShp is { } shooter) FireBlock(shooter);
        m_ShipOprate = 0;
    }

    private void HotKeys()
    {
        if (Input.GetKeyDown(KeyCode.Tab) && ControlShp is { } ship)
        {
            // The choice is kept here as well as on the ship, so HandOver can copy it to the next
            // one.
            m_EnabledShowRange = !m_EnabledShowRange;
            ship.m_EnabledShowRange = m_EnabledShowRange;
            ship.SetShowRange(m_CurrentWeaponGroup);
        }
        if (Input.GetKeyDown(KeyCode.UpArrow)) Time.TimeScale = MathF.Min(Time.TimeScale + 1f, MaxTimeScale);
        if (Input.GetKeyDown(KeyCode.DownArrow)) Time.TimeScale -= 1f;
        if (Input.GetKeyDown(KeyCode.L)) ToggleEditMode();
        if (Input.GetKeyDown(KeyCode.P)) SetFreeCamera(!m_IsFreeCamera);
        if (Input.GetKeyDown(KeyCode.U) && m_WeaponGroupUI.Alive())
        {
            if (m_WeaponGroupUI!.GameObject.ActiveSelf) m_WeaponGroupUI.Hide();
            else m_WeaponGroupUI.Show(ControlShp);
        }
    }

    private void MovementKeys(Ship ship)
    {
        if (Input.GetKey(KeyCode.W)) ShipMoveForward(0);
        if (Input.GetKey(KeyCode.S)) ShipMoveBack(0);
        bool shift = Input.GetKey(KeyCode.LeftShift);
        // Shift makes A and D strafe while the ship turns to the aim point; without it they turn
        // the ship, and with left Ctrl alone they do nothing.
        if (shift)
        {
            ship.Focus(m_FoucsPosition);
            if (Input.GetKey(KeyCode.A)) ShipMoveLeft(0);
            if (Input.GetKey(KeyCode.D)) ShipMoveRight(0);
        }
        else if (!Input.GetKey(KeyCode.LeftControl))
        {
            if (Input.GetKey(KeyCode.A)) ShipRotLeft(1f, 0);
            if (Input.GetKey(KeyCode.D)) ShipRotRight(1f, 0);
        }
        bool q = Input.GetKey(KeyCode.Q), e = Input.GetKey(KeyCode.E);
        // Q beats E and E beats R, so these keys send at most one UAV state per frame.
        if (q) SetUAVState(UAVFunction.State.STATE_FIGHT);
        if (e && !q) SetUAVState(UAVFunction.State.STATE_BACK);
        if (Input.GetKey(KeyCode.R) && !q && !e) SetUAVState(UAVFunction.State.STATE_PROTECTED);
        if (Input.GetKeyDown(KeyCode.Space)) ship.SetFeatureSwitch(!ship.m_FeatureSwitch);
        if (Input.GetKey(KeyCode.F)) LaunchSkill(0);
        if (Input.GetKeyUp(KeyCode.F)) CancleSkill(0);
        if (Input.GetKeyDown(KeyCode.C)) LaunchiHook(0);
        if (Input.GetKeyDown(KeyCode.Alpha1)) SwitchWeaponGroup(1);
        if (Input.GetKeyDown(KeyCode.Alpha2)) SwitchWeaponGroup(2);
        if (Input.GetKeyDown(KeyCode.Alpha3)) SwitchWeaponGroup(3);
        if (Input.GetKeyDown(KeyCode.Alpha4)) SwitchWeaponGroup(4);
    }

    private void FireBlock(Ship ship)
    {
        // Runs every frame, firing or not, after Aim has settled the point, so the ship is given a
        // locked target's current position.
        ship.aim(m_FoucsPosition, m_CurrentWeaponGroup);
        Reticle();
    }
}
