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

    [Theory]
    [InlineData(false, 1f, 0f)]     // easy mode pushed sideways: forward while turning toward the stick
    [InlineData(true, 0f, 1f)]      // with the move lock held: a strafe, no turn
    public void Easy_mode_flies_forward_and_turns_unless_the_move_lock_is_held(bool locked, float forward, float sideways)
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        var start = ship.Transform.Position;
        w.Control.m_LockMove = locked;
        for (int i = 0; i < 30; i++)
        {
            w.Control.ShipEasyMove(new Vector3(1f, 0f, 0f), 1);
            w.Host.Tick();
        }
        var moved = ship.Transform.Position - start;
        float turned = ship.Transform.EulerAngles.Z;
        if (forward > 0) Assert.True(moved.Y > 0.05f && turned > 180f, $"moved {moved}, turned {turned}");
        if (sideways > 0) Assert.True(moved.X > 0.05f && MathF.Abs(moved.Y) < 0.05f && (turned < 1f || turned > 359f), $"moved {moved}, turned {turned}");
    }
}
