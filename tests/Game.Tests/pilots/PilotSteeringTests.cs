using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;
using Op = Fleetyard.Game.Control.ShipOprate;

namespace Fleetyard.Game.Tests.Pilots;

public class PilotSteeringTests
{
    // The first enemy sits at the origin facing +y and steers for (0, 10); the other two enemies (its friends) and
    // the flown ship (hostile) are placed around it. Licence D: friends count as obstacles within 5 units.
    public static TheoryData<string, Vector3, Vector3, Vector3, Op, Op> Cases => new()
    {
        // case,                              friend 1,          friend 2,          hostile,         vertical,     sideways
        { "open space: ahead at full power", new(40, 0, 0),     new(-40, 0, 0),    new(0, 3, 0),    Op.MOVE_UP,   Op.NULL },
        { "a friend ahead on the left",      new(-1, 2, 0),     new(-40, 0, 0),    new(0, 40, 0),   Op.NULL,      Op.MOVE_RIGHT },
        { "a friend beside on the right",    new(2, 0, 0),      new(-40, 0, 0),    new(0, 40, 0),   Op.MOVE_UP,   Op.MOVE_LEFT },
        { "friends ahead on both sides",     new(-1, 2, 0),     new(1, 2, 0),      new(0, 40, 0),   Op.MOVE_DOWN, Op.NULL },
        // once blocked, every later body marks its side, even one behind, which also stops the backing up
        { "blocked ahead and one behind",    new(-1, 2, 0),     new(0.5f, -2, 0),  new(0, 40, 0),   Op.NULL,      Op.NULL },
        { "a side friend too far to mind",   new(4, 0, 0),      new(-40, 0, 0),    new(0, 40, 0),   Op.MOVE_UP,   Op.NULL },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Friendly_bodies_turn_the_move_aside_or_back(string _, Vector3 friend1, Vector3 friend2, Vector3 hostile, Op vertical, Op sideways)
    {
        using var w = new BattleWorld();
        var (pilot, _, ship) = PilotStateTests.FirstEnemy(w);
        Place(ship, Vector3.Zero);
        Place(w.Enemies[1], friend1);
        Place(w.Enemies[2], friend2);
        Place(w.Flown, hostile);
        pilot.move(new Vector3(0, 10, 0), Vector3.UnitY, true);
        Assert.Equal(vertical, pilot.m_OprationMoveVertical);
        Assert.Equal(sideways, pilot.m_OprationMoveHorizon);
        if (vertical == Op.MOVE_UP && sideways == Op.NULL) Assert.Equal(1f, pilot.m_ForwardPower);
    }

    [Fact]
    public void A_pilot_that_may_not_turn_its_back_turns_first_and_backs_off_when_too_close()
    {
        using var w = new BattleWorld();
        var (pilot, _, ship) = PilotStateTests.FirstEnemy(w);
        Place(ship, Vector3.Zero);
        Place(w.Enemies[1], new(40, 0, 0));
        Place(w.Enemies[2], new(-40, 0, 0));

        // Facing away from the target: only a turn toward it, no move.
        pilot.move(new Vector3(10, 0, 0), Vector3.UnitX, false);
        Assert.Equal(Op.NULL, pilot.m_OprationMoveVertical);
        Assert.True(pilot.isFoucs);
        Assert.Equal(10f, pilot.m_FoucsPosition.X, 3);
        pilot.isFoucs = false;

        // Facing the target but past the point to keep: back up while still facing it.
        pilot.move(new Vector3(0, -2, 0), Vector3.UnitY, false);
        Assert.Equal(Op.MOVE_DOWN, pilot.m_OprationMoveVertical);
        Assert.Equal(new Vector3(0, 2, 0), pilot.m_FoucsPosition);

        // Close to the point ahead: forward at reduced power (distance over the obstacle radius, at least a half).
        pilot.m_OprationMoveVertical = Op.NULL;
        pilot.move(new Vector3(0, 1, 0), Vector3.UnitY, false);
        Assert.Equal(Op.MOVE_UP, pilot.m_OprationMoveVertical);
        Assert.Equal(0.5f, pilot.m_ForwardPower);
    }

    [Fact]
    public void A_harassing_pilot_strafes_the_same_way_frame_after_frame()
    {
        using var w = new BattleWorld(seed: 3);
        var (pilot, driver, ship) = PilotStateTests.FirstEnemy(w);
        var first = pilot.horizonOperationInPrevious;
        Assert.True(first is Op.MOVE_RIGHT or Op.MOVE_LEFT);
        int bit = first == Op.MOVE_RIGHT ? (int)Control.ShipOprate.MOVE_RIGHT : (int)Control.ShipOprate.MOVE_LEFT;
        driver.m_DareToDie = true;
        pilot.m_PreviousTarget = w.Flown.GameObject;
        for (int i = 0; i < 5; i++)
        {
            pilot.m_CurrentState = DriveStyle.State.STATE_HARASS;
            ship.m_IsMoveNow = 0;
            pilot.Update(w.Flown.GameObject);
            Assert.Equal(first, pilot.horizonOperationInPrevious);
            Assert.NotEqual(0, ship.m_IsMoveNow & bit);
        }
    }

    private static void Place(Ship ship, Vector3 at)
    {
        ship.Transform.Position = at;
        ship.Transform.Rotation = Quat.Z(0f);
    }
}
