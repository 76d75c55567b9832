/*
 * Turns requests from keys, sticks and buttons into orders on ControlShp; with no living ship
 * those orders are dropped. The move and turn methods pass through Move, which chooses between
 * steering the ship and panning the free camera. Fire and the UAV orders work on
 * m_CurrentWeaponGroup, which SwitchWeaponGroup sets. The edit mode methods change the EditorMode
 * component and the ship's slot highlights together.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// Orders on the flown ship, shared by the keys (source 0) and the touch panel (source 1). A non-zero source
// keeps pinch zoom off until the next control step.
public partial class Control
{
    public void ShipMoveForward(int source) => Move(ShipOprate.MOVE_UP, source, s => s.moveForward(1f));

    public void ShipMoveBack(int source) => Move(ShipOprate.MOVE_DOWN, source, s => s.moveBack());

    public void ShipMoveLeft(int source) => Move(ShipOprate.MOVE_LEFT, source, s => s.moveLeft());

    public void ShipMoveRight(int source) => Move(ShipOprate.MOVE_RIGHT, source, s => s.moveRight());

    /// <summary>
    /// A turn carries a MOVE bit so that it pans sideways while the free camera is on; with the
    /// camera on the ship, the bit is not used.
    /// </summary>
    public void ShipRotLeft(float power, int source) => Move(ShipOprate.MOVE_LEFT, source, s => s.rotationLeft(power));

    public void ShipRotRight(float power, int source) => Move(ShipOprate.MOVE_RIGHT, source, s => s.rotationRight(power));

    private void Move(ShipOprate pan, int source, Action<Ship> order)
    {
        if (m_IsFreeCamera) MoveCamera(pan);
        else if (ControlShp is { } ship) order(ship);
        m_ShipOprate = source;
    }

    /// <summary>The turn stick: the ship turns to face the stick. Always lights the down arrow.</summary>
    public ShipOprate ShipFoucs(Vector3 direction, int source)
    {
        // Focus takes a world point, so the stick's direction is added to the ship's position.
        if (ControlShp is { } ship) ship.Focus(ship.Transform.Position + direction);
        return ShipOprate.MOVE_DOWN;
    }

    public void Fire(int source)
    {
        // Auto fire calls this every frame; once the group is set on the ship the call returns
        // here, without storing the source. After a group switch the number differs and is set
        // anew.
        if (ControlShp is not { } ship || ship.m_FireGroup == m_CurrentWeaponGroup) return;
        ship.m_FireGroup = m_CurrentWeaponGroup;
        m_ShipOprate = source;
    }

    public void FireUp(int source)
    {
        if (ControlShp is not { } ship) return;
        // -1 matches no weapon group, so the next Fire finds a difference and starts again.
        ship.m_FireGroup = -1;
        ship.FireUp(source);
    }

    public void LaunchSkill(int source)
    {
        // Holding F calls this every frame; the test keeps a skill in use from being launched
        // again.
        if (ControlShp is { } ship && !ship.m_UseSkill)
        {
            if (UtilsGame.IsOnline()) ship.LaunchSkillInClient();
            else ship.LaunchSkill();
            ship.UseSkill = true;
        }
        m_ShipOprate = source;
    }

    public void CancleSkill(int source)
    {
        if (ControlShp is { } ship) ship.UseSkill = false;
        m_ShipOprate = source;
    }

    public void LaunchiHook(int source) => ControlShp?.PullHook(m_FoucsPosition);

    public void SetUAVState(UAVFunction.State state) => ControlShp?.SetUAVState(state, m_CurrentWeaponGroup);

    public void OnQ() => SetUAVState(UAVFunction.State.STATE_FIGHT);

    public void OnR() => SetUAVState(UAVFunction.State.STATE_PROTECTED);

    public void OnE() => SetUAVState(UAVFunction.State.STATE_BACK);

    public void SwitchWeaponGroup(int group)
    {
        if (ControlShp is not { } ship) return;
        var sound = group switch
        {
            1 => m_SwitchWeaponGroupSound1,
            2 => m_SwitchWeaponGroupSound2,
            3 => m_SwitchWeaponGroupSound3,
            4 => m_SwitchWeaponGroupSound4,
            _ => null,
        };
        if (sound.Alive()) sound!.Play();
        // A group outside 1 to 4 plays no sound but is still stored.
        m_CurrentWeaponGroup = group;
        ship.SetShowRange(group);
    }

    public void SetAutoFire(bool autoFire)
    {
        if (ControlShp is { } ship) ship.m_AutoFireCurrentWeaponGroup = autoFire;
    }

    public void SetAutoFeatrue(bool isEnabled) => ControlShp?.SetFeatureSwitch(isEnabled);

    /// <summary>Leaving the free camera brings the view back to the ship: the pan is dropped.</summary>
    public void SetFreeCamera(bool freeCamera)
    {
        m_IsFreeCamera = freeCamera;
        if (!freeCamera) MainCamera.Instance.ResetCameraMove();
    }

    public void MoveCamera(ShipOprate oprate)
    {
        // The cases match single bits: ROT_LEFT, or two bits combined such as 1 + 4 = 5, gives a
        // zero pan.
        var dir = oprate switch
        {
            ShipOprate.MOVE_UP => new Vector3(0f, 1f, 0f),
            ShipOprate.MOVE_DOWN => new Vector3(0f, -1f, 0f),
            ShipOprate.MOVE_RIGHT => new Vector3(1f, 0f, 0f),
            ShipOprate.MOVE_LEFT => new Vector3(-1f, 0f, 0f),
            _ => Vector3.Zero,
        };
        MainCamera.Instance.MoveCamera(dir);
    }

    public void SetShipSlotHighlightEnabled(bool enabled)
    {
        if (ControlShp is not { } ship) return;
        switch (Editor?.m_EditType ?? EditorMode.EditType.None)
        {
            case EditorMode.EditType.Weapon: ship.setWeaponHighLightEnabled(enabled); break;
            case EditorMode.EditType.Feature: ship.setFeatureHighLightEnabled(enabled); break;
            // With no editor, or with edit type None, both highlights go off whatever the argument
            // says.
            default:
                ship.setWeaponHighLightEnabled(false);
                ship.setFeatureHighLightEnabled(false);
                break;
        }
    }

    public void setWeaponEditModeEnabled(bool isEnabled) => SetEditMode(isEnabled, EditorMode.EditType.Weapon);

    public void setFeatureEditModeEnable(bool isEnabled) => SetEditMode(isEnabled, EditorMode.EditType.Feature);

    /// <summary>The L key: edit mode on or off, with every weapon and feature slot of the ship marked while it is on.</summary>
    public void ToggleEditMode()
    {
        if (Editor is not { } editor) return;
        bool on = !editor.Enabled;
        editor.setEnabled(on);
        if (!on)
        {
            if (editor.m_WeaponSwitcher.Alive()) editor.m_WeaponSwitcher!.SetHidden(true);
            if (editor.m_FeatureSwitcher.Alive()) editor.m_FeatureSwitcher!.SetHidden(true);
        }
        if (ControlShp is not { } ship) return;
        ship.setWeaponHighLightEnabled(on);
        ship.setFeatureHighLightEnabled(on);
    }

    private void SetEditMode(bool isEnabled, EditorMode.EditType type)
    {
        var ship = ControlShp;
        if (isEnabled && ship is not null)
        {
            var p = ship.Transform.Position;
            // While the free camera is on, the control step leaves m_CameraPos alone, so this line
            // brings the camera's base position to the ship; otherwise the step writes the ship's
            // position over it.
            m_CameraPos = new Vector3(p.X, p.Y, -1000f);
        }
        if (Editor is { } editor)
        {
            editor.setEnabled(isEnabled);
            // The type is stored on switching off too, so later highlight calls still act on this
            // kind of slot.
            editor.m_EditType = type;
        }
        if (ship is null) return;
        if (type == EditorMode.EditType.Weapon) ship.setWeaponHighLightEnabled(isEnabled);
        else ship.setFeatureHighLightEnabled(isEnabled);
    }
}
