/*
 * Feeds hand-made stick vectors to ShipMove and ShipEasyMove and checks the arrow they return and
 * the flight that follows. The theory makes one call per row in a fresh world. The fact repeats
 * the easy call for thirty ticks, once without and once with the move lock, and compares how far
 * the flown ship moved and turned.
 */
using System.Numerics;
using Xunit;

namespace Fleetyard.Game.Tests.Battle;

public class StickTests
{
    // The ship faces up: its up axis is +y, its right axis +x.
    public static TheoryData<bool, bool, float, float, Control.ShipOprate> Cases => new()
    {
        // easy mode, move lock, stick x, stick y, lit arrow
        { false, false, 0f, 0f, Control.ShipOprate.MOVE_UP },     // an untouched stick counts as forward
        { false, false, 0f, -1f, Control.ShipOprate.MOVE_DOWN },
        { false, false, -1f, 0f, Control.ShipOprate.MOVE_LEFT },
        { true, false, MathF.Sin(50f * MathF.PI / 180f), MathF.Cos(50f * MathF.PI / 180f), Control.ShipOprate.MOVE_UP },
        { true, false, 1f, 0f, Control.ShipOprate.MOVE_RIGHT },
        { true, true, 1f, 0f, Control.ShipOprate.MOVE_RIGHT },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_move_stick_picks_the_window_of_its_direction(bool easy, bool locked, float x, float y, Control.ShipOprate expected)
    {
        using var w = new BattleWorld();
        var control = w.Control;
        control.m_LockMove = locked;
        var dir = new Vector3(x, y, 0f);
        Assert.Equal(expected, easy ? control.ShipEasyMove(dir, 1) : control.ShipMove(dir, 1));
        Assert.Equal(1, control.m_ShipOprate);
    }

    [Fact]
    public void Easy_mode_flies_forward_and_turns_unless_the_move_lock_is_held()
    {
        (Vector3 moved, float turned) Push(bool locked)
        {
            // A world of its own for each push, so the second flight does not inherit the position
            // or heading of the first.
            using var w = new BattleWorld();
            var ship = w.Flown;
            var start = ship.Transform.Position;
            w.Control.m_LockMove = locked;
            for (int i = 0; i < 30; i++)
            {
                // The same vector goes in at each tick; it is not recomputed from the ship's
                // heading as the ship turns.
                w.Control.ShipEasyMove(new Vector3(1f, 0f, 0f), 1);     // the stick pushed to the ship's right
                w.Host.Tick();
            }
            // Z grows counter-clockwise, so this gives clockwise degrees: Z = 330 reads as 30, and
            // an unturned 0 becomes 360 % 360 = 0.
            return (ship.Transform.Position - start, (360f - ship.Transform.EulerAngles.Z) % 360f);
        }
        var free = Push(false);
        var held = Push(true);
        Assert.True(free.moved.Y > free.moved.X && free.moved.Y > 0.1f, $"forward while turning: {free}");
        Assert.True(held.moved.X > 0.1f && held.moved.X > 3 * MathF.Abs(held.moved.Y), $"a strafe: {held}");
        Assert.True(free.turned > held.turned + 5f, $"only the free stick turns the ship: {free.turned} against {held.turned}");
    }
}
