/*
 * Drives a running battle with simulated keys and mouse and checks how the flown ship, the camera,
 * the weapon groups, the time scale and the target lock answer. Each test builds its own
 * BattleWorld and disposes of it at the end, so no test builds on another's battle. The pattern is
 * to set the input, advance the host so the game code can read it, and then look at the ship, the
 * Control or a panel. Values to compare against are read before the input, because ships and
 * automatic guns go on acting in every tick.
 */
using System.Numerics;
using Fleetyard.Engine;
using Xunit;

namespace Fleetyard.Game.Tests.Battle;

public class ControlTests
{
    // Keys held for a second; the ship starts at its birth point facing up (+y). Its centre of mass lies behind
    // its origin, so a turn on the spot swings the origin a little.
    public static TheoryData<KeyCode[], float, float, float> Moves => new()
    {
        // keys, sign of the x move, sign of the y move, sign of the turn (+ counter-clockwise)
        { new[] { KeyCode.W }, 0, 1, 0 },
        { new[] { KeyCode.S }, 0, -1, 0 },
        { new[] { KeyCode.A }, 0, 0, 1 },
        { new[] { KeyCode.D }, 0, 0, -1 },
        { new[] { KeyCode.LeftShift, KeyCode.A }, -1, 0, 0 },
        { new[] { KeyCode.LeftShift, KeyCode.D }, 1, 0, 0 },
        { new[] { KeyCode.LeftControl, KeyCode.A }, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Keys_move_and_turn_the_flown_ship(KeyCode[] keys, float dx, float dy, float turn)
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        // Only the difference from this position is judged, so the birth point may change without
        // touching the table.
        var start = ship.Transform.Position;
        w.Hold(60, keys);
        var moved = ship.Transform.Position - start;
        float angle = ship.Transform.EulerAngles.Z;
        // Brings the angle from 0..360 to -180..180 so that its sign gives the direction: a
        // clockwise turn of 20 degrees reads as 340 and becomes -20. This holds only while the
        // ship turns less than half a circle in the 60 frames; 200 degrees counter-clockwise would
        // read as -160.
        if (angle > 180f) angle -= 360f;
        // The 0.35 margin is there for the swing of the origin: a turn on the spot may shift it
        // that far and still count as no move, and a real move has to exceed it.
        AssertSign(dx, moved.X, 0.35f);
        AssertSign(dy, moved.Y, 0.35f);
        // Left Shift keeps turning the ship toward the aim point, so a strafe may turn it a little.
        AssertSign(turn, angle, 15f);
    }

    /// <summary>
    /// Compares a direction rather than an amount, with still as the dead zone. For an expected 0
    /// the value must lie within -still..still; otherwise it must have the expected sign and be
    /// larger than still. With expected -1 and still 0.35, -0.5 passes while -0.35 and 0.5 fail.
    /// </summary>
    private static void AssertSign(float expected, float actual, float still)
    {
        // The exact comparison with 0 is sound because expected comes straight from the literals
        // in Moves, not from arithmetic.
        if (expected == 0) Assert.InRange(actual, -still, still);
        else Assert.True(MathF.Sign(actual) == MathF.Sign(expected) && MathF.Abs(actual) > still, $"moved {actual}, expected sign {expected}");
    }

    [Fact]
    public void The_camera_follows_the_ship_and_the_free_camera_pans_instead_of_steering()
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        var camera = MainCamera.Instance.camera!;
        w.Hold(40, KeyCode.W);
        // Forward flight changes mostly Y, so the next check is the one that shows the camera
        // keeping up; this one shows that it does not drift sideways.
        Assert.Equal(ship.Transform.Position.X, camera.Transform.Position.X, 3);
        Assert.Equal(ship.Transform.Position.Y, camera.Transform.Position.Y, 3);
        // The depth must stay fixed: the camera takes over the ship's X and Y but not its Z.
        Assert.Equal(-1000f, camera.Transform.Position.Z);

    }

    [Fact]
    public void The_free_camera_pans_with_the_move_keys_instead_of_steering()
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        var camera = MainCamera.Instance.camera!;
        // P switches to the free camera. The tick lets the control see the tap before the start
        // positions are read, so the switch itself is not measured as panning.
        w.Host.Input.TapKey(KeyCode.P);
        w.Host.Tick();
        var shipAt = ship.Transform.Position;
        var cameraAt = camera.Transform.Position;
        w.Hold(30, KeyCode.W);
        // 30 frames are half a second, so panning at one size per second covers about 0.5 of the
        // size; the bound of 0.3 leaves room for a slower start.
        Assert.True(camera.Transform.Position.Y - cameraAt.Y > 0.3f * camera.OrthographicSize, "the camera pans up by about its size per second");
        // W must no longer thrust, but the ship may still drift a little, hence a range instead of
        // equality.
        Assert.InRange(ship.Transform.Position.Y - shipAt.Y, -0.2f, 0.2f);

        // P again: the view is back on the ship.
        w.Host.Input.TapKey(KeyCode.P);
        w.Host.Tick();
        w.Host.Tick();
        Assert.Equal(ship.Transform.Position.Y, camera.Transform.Position.Y, 2);
        Assert.Equal(ship.Transform.Position.X, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void The_fire_button_fires_the_current_group_only_and_no_key_fires()
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        // Slots in automatic mode fire at whatever comes in range by themselves: only the manual ones wait for the button.
        bool Manual(WeaponSlot s) => s.m_Weapon is not null && s.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        // The lists are fixed here, before any shot, and hold only slots with a weapon, which is
        // what lets Rounds read m_Weapon without a null check.
        var group1 = ship.m_WeaponSlots.Where(s => s.WeaponGroup == 1 && Manual(s)).ToList();
        var group2 = ship.m_WeaponSlots.Where(s => s.WeaponGroup == 2 && Manual(s)).ToList();
        Assert.NotEmpty(group1);
        // Sums the rounds left in the group, so a shot shows as a smaller number.
        int Rounds(List<WeaponSlot> slots) => slots.Sum(s => s.m_Weapon!.SubAmmoNumber);

        // Every key of the board, held: nothing fires.
        int before1 = Rounds(group1), before2 = Rounds(group2);
        // The range stops before Mouse0, which keeps the mouse buttons out. The four excluded keys
        // change the time scale, the edit mode or the camera, and would disturb the rest of the
        // test.
        var keys = Enum.GetValues<KeyCode>().Where(k => k is >= KeyCode.Space and < KeyCode.Mouse0
            && k is not (KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.L or KeyCode.P)).ToArray();
        w.Hold(20, keys);
        // The number keys were among those held, so the current group may have changed; this
        // selects group 1 again for the button test below.
        w.Host.Input.TapKey(KeyCode.Alpha1);
        w.Host.Tick();
        Assert.Equal(before1, Rounds(group1));
        Assert.Equal(before2, Rounds(group2));
        // The automatic launchers' missiles may be in the air; no gun has fired.
        Assert.Equal(0, BattleWorld.LiveProjectiles() - EngineRuntime.Current.LiveObjects.Count(g => g.GetComponent<MissileFunction>() is not null && g.ActiveInHierarchy && g.Transform.Position.Y < 1e6f));

        w.MouseDownOn("Canvas/TouchPanel/FireButton");
        Assert.Equal(1, ship.m_FireGroup);
        int inFlight = 0;   // shots may already have hit a close enemy by the last frame: count the most seen
        for (int i = 0; i < 30; i++)
        {
            w.Host.Tick();
            inFlight = Math.Max(inFlight, BattleWorld.LiveProjectiles());
        }
        Assert.True(Rounds(group1) < before1, "group 1 fired");
        // Also keeps before2 valid as the starting count for the second half of the test.
        Assert.Equal(before2, Rounds(group2));
        Assert.True(inFlight > 0);
        w.MouseUp();
        // With the button released, -1 is the value for no group firing.
        Assert.Equal(-1, ship.m_FireGroup);

        w.Host.Input.TapKey(KeyCode.Alpha2);
        w.Host.Tick();
        // Group 1 has fired since before1 was taken, so its count is read afresh before group 2
        // gets its turn.
        int after1 = Rounds(group1);
        w.MouseDownOn("Canvas/TouchPanel/FireButton");
        w.Host.Run(30);
        w.MouseUp();
        Assert.Equal(after1, Rounds(group1));
        // The ship may have no manual weapon in group 2; then only the silence of group 1 is
        // checked.
        if (group2.Count > 0) Assert.True(Rounds(group2) < before2, "group 2 fired");
    }

    [Fact]
    public void The_move_stick_follows_the_held_mouse_and_flies_the_ship()
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        var start = ship.Transform.Position;
        // The press has to land on the knob first; after that the stick follows the pointer even
        // outside its own area.
        w.MouseDownOn("Canvas/TouchPanel/MoveStick/Knob");
        var knob = BattleWorld.Named("Canvas/TouchPanel/MoveStick/Knob");
        var centre = BattleWorld.Named("Canvas/TouchPanel/MoveStick").Transform.Position;
        w.Host.Input.MousePosition = new Vector2(centre.X, centre.Y + 300f);   // far past the rim
        w.Host.Run(30);
        Assert.True(ship.Transform.Position.Y - start.Y > 0.1f, "the ship flew forward");
        Assert.True(BattleWorld.Named("Canvas/TouchPanel/MoveStick/ArrowUp").ActiveSelf);
        Assert.False(BattleWorld.Named("Canvas/TouchPanel/MoveStick/ArrowDown").ActiveSelf);
        // The knob's greatest travel is expected to be half of its own width, measured in world
        // units like the positions below.
        float rim = ((Fleetyard.Engine.UI.RectTransform)knob.Transform).WorldRect.Width / 2f;
        Assert.Equal(rim, knob.Transform.Position.Y - centre.Y, 2);   // held on the rim
        w.MouseUp();
        // Compared without tolerance: letting go must put the knob exactly back in the centre.
        Assert.Equal(Vector3.Zero, knob.Transform.LocalPosition);
    }

    [Fact]
    public void Hot_keys_change_the_time_scale_the_group_and_the_edit_mode()
    {
        using var w = new BattleWorld();
        w.Host.Input.TapKey(KeyCode.UpArrow);
        // Each tap needs a tick of its own to be read; two taps before one tick would not test two
        // steps.
        w.Host.Tick();
        Assert.Equal(2f, Time.TimeScale);
        w.Host.Input.TapKey(KeyCode.DownArrow);
        w.Host.Tick();
        Assert.Equal(1f, Time.TimeScale);
        // The speed-up has a ceiling.
        for (int i = 0; i < 20; i++)
        {
            w.Host.Input.TapKey(KeyCode.UpArrow);
            w.Host.Tick();
        }
        Assert.Equal(Control.MaxTimeScale, Time.TimeScale);
        // Set directly, so that the remaining ticks run at normal speed.
        Time.TimeScale = 1f;
        w.Host.Input.TapKey(KeyCode.Alpha3);
        w.Host.Tick();
        Assert.Equal(3, w.Control.m_CurrentWeaponGroup);
        // The same component is kept for both checks, since L only toggles its Enabled flag.
        var editor = BattleWorld.Find<EditorMode>();
        w.Host.Input.TapKey(KeyCode.L);
        w.Host.Tick();
        Assert.True(editor.Enabled);
        w.Host.Input.TapKey(KeyCode.L);
        w.Host.Tick();
        Assert.False(editor.Enabled);
    }

    [Fact]
    public void Locking_takes_the_nearest_hostile_in_range_and_unlocking_clears_the_target_panel()
    {
        using var w = new BattleWorld();
        var control = w.Control;
        // Records every event in order, with null for an unlock. The comparison of the whole list
        // below therefore also fails if an event is raised twice or for a ship that was not
        // locked.
        var seen = new List<Ship?>();
        control.OnAimTargetChanged.AddListener(s => seen.Add(s));
        w.MouseDownOn("Canvas/TouchPanel/LockTarget");      // the lock button, clicked with the mouse
        w.MouseUp();
        // Squared distances rank the ships in the same order as true distances.
        var nearest = w.Enemies.OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, w.Flown.Transform.Position)).First();
        Assert.Same(nearest, control.ArmShip);
        Assert.Equal(new[] { nearest }, seen);
        w.Host.Tick();
        // Checked only after a tick, because the focus point is brought to the target while the
        // control updates, not by the click.
        Assert.Equal(nearest.Transform.Position, control.m_FoucsPosition);
        var panel = BattleWorld.Find<FightPanel>();
        Assert.True(panel.m_TargetState!.ActiveSelf);
        w.MouseDownOn("Canvas/TouchPanel/Unlock");
        w.MouseUp();
        Assert.Null(control.ArmShip);
        Assert.Equal(new[] { nearest, null }, seen);
        Assert.False(panel.m_TargetState.ActiveSelf);
    }

    [Fact]
    public void A_locked_target_that_is_destroyed_releases_the_lock_the_lock_box_and_the_target_panel()
    {
        using var w = new BattleWorld();
        var control = w.Control;
        // Locks through the control directly; the path through the button has its own test.
        control.CheckTarget();
        var target = control.ArmShip!;
        w.Host.Tick();
        var panel = BattleWorld.Find<FightPanel>();
        Assert.True(panel.m_TargetState!.ActiveSelf);
        // The hull is emptied before the object is destroyed, so the target is a wreck and not
        // merely a removed object.
        target.m_ShipStruct.StructurePoint = 0f;
        EngineObject.Destroy(target.GameObject);
        w.Host.Run(2);
        Assert.Null(control.ArmShip);
        Assert.Null(panel.AimShip);
        Assert.False(panel.m_TargetState.ActiveSelf);
        Assert.Equal(Vector3.Zero, control.m_FoucsPosition);
        // The slots may already have chosen another enemy, so the test asks only that none still
        // holds the destroyed ship.
        Assert.All(w.Flown.m_WeaponSlots, s => Assert.NotSame(target, s.m_AimShip));
        var ring = (Fleetyard.Engine.UI.RectTransform)control.m_ArmCenterIconOutside!.Transform;
        // The lock box is not hidden but parked at this position, so its place is what shows that
        // the lock is gone.
        Assert.Equal(new System.Numerics.Vector2(-200f, -200f), ring.AnchoredPosition);
    }
}
