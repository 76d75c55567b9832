using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;
using S = Fleetyard.Game.DriveStyle.State;

namespace Fleetyard.Game.Tests.Pilots;

public class PilotStateTests
{
    // One step of the first enemy's pilot against the flown ship, with the shares of structure and electricity
    // given for both ships (the weight compares structure + half the electricity share).
    public static TheoryData<string, S, float, float, float, float, S> Steps => new()
    {
        // case,                          from,            own S, own E, target S, target E, to
        { "even fight goes on",           S.STATE_FIGHT,   1f,    1f,    1f,       1f,       S.STATE_FIGHT },
        { "a beaten target is chased",    S.STATE_FIGHT,   1f,    1f,    0.1f,     0f,       S.STATE_CHASE },
        { "outmatched: harass",           S.STATE_FIGHT,   0.2f,  0f,    1f,       1f,       S.STATE_HARASS },
        { "chase out of reach: fight",    S.STATE_CHASE,   1f,    1f,    0.1f,     0f,       S.STATE_FIGHT },
        { "harass, beaten: retreat",      S.STATE_HARASS,  0.2f,  0f,    1f,       1f,       S.STATE_RETREAT },
        { "harass, flat battery: retreat",S.STATE_HARASS,  1f,    0.1f,  1f,       1f,       S.STATE_RETREAT },
        { "harass, even: goes on",        S.STATE_HARASS,  1f,    1f,    1f,       1f,       S.STATE_HARASS },
        { "retreat, repaired: fight",     S.STATE_RETREAT, 0.6f,  0.1f,  1f,       1f,       S.STATE_FIGHT },
        { "retreat, charged: fight",      S.STATE_RETREAT, 0.1f,  0.6f,  1f,       1f,       S.STATE_FIGHT },
        { "retreat, still low: retreat",  S.STATE_RETREAT, 0.3f,  0.3f,  1f,       1f,       S.STATE_RETREAT },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_pilot_step_moves_the_state_by_the_fight_weight(string _, S from, float ownS, float ownE, float targetS, float targetE, S to)
    {
        using var w = new BattleWorld();
        var (pilot, driver, ship) = FirstEnemy(w);
        var target = w.Flown;
        Share(ship, ownS, ownE);
        Share(target, targetS, targetE);
        driver.MaxDistance = 5f;                           // the flown ship is some 8 units away
        driver.m_DareToDie = false;
        pilot.m_PreviousTarget = target.GameObject;
        pilot.m_CurrentState = from;
        pilot.Update(target.GameObject);
        Assert.Equal(to, pilot.m_CurrentState);
    }

    [Fact]
    public void Capacity_beats_weight_a_new_target_means_fight_and_losing_it_means_standby()
    {
        using var w = new BattleWorld();
        var (pilot, driver, ship) = FirstEnemy(w);
        var target = w.Flown.GameObject;

        // An even weight, but the target is more than one and a half times stronger: harass it.
        float capacity = w.Flown.FightingCapacity;
        w.Flown.FightingCapacity = ship.FightingCapacity * 1.6f;
        pilot.m_PreviousTarget = target;
        pilot.m_CurrentState = S.STATE_FIGHT;
        pilot.Update(target);
        Assert.Equal(S.STATE_HARASS, pilot.m_CurrentState);
        w.Flown.FightingCapacity = capacity;

        // A different target sends the pilot back to fighting, unless it only exercises.
        pilot.m_PreviousTarget = null;
        driver.m_Exercise = true;
        pilot.Update(target);
        Assert.Equal(S.STATE_HARASS, pilot.m_CurrentState);
        driver.m_Exercise = false;
        pilot.Update(target);
        Assert.Equal(S.STATE_FIGHT, pilot.m_CurrentState);

        // Without a target a fight stands down, a harassing pilot flies on to the last place it saw one.
        pilot.Update(null);
        Assert.Equal(S.STATE_STANDBY, pilot.m_CurrentState);
        pilot.m_CurrentState = S.STATE_HARASS;
        pilot.Update(null);
        Assert.Equal(S.STATE_HARASS, pilot.m_CurrentState);

        // A leader to follow comes before a point to fly to.
        driver.m_MoveTarget = w.Level.GameObject;
        driver.m_FollowTarget = w.Enemies[1].GameObject;
        pilot.Update(null);
        Assert.Equal(S.STATE_FOLLOW, pilot.m_CurrentState);
        Assert.Equal(pilot.FormationPoint(driver.m_FollowTarget, false), pilot.m_TargetPosition);
        driver.m_FollowTarget = null;
        pilot.Update(null);
        Assert.Equal(S.STATE_MOVE, pilot.m_CurrentState);
    }

    [Fact]
    public void The_formation_point_lies_behind_the_leader_by_the_licence_distance()
    {
        using var w = new BattleWorld();
        var (pilot, _, _) = FirstEnemy(w);
        var leader = w.Enemies[1];                          // licence D: 40 / 5 + 5 = 13 units
        leader.Transform.Rotation = Quat.Z(0f);
        pilot.favoriteAngle = 0f;
        var behind = pilot.FormationPoint(leader.GameObject, false) - leader.Transform.Position;
        Assert.Equal(0f, behind.X, 3);
        Assert.Equal(-13f, behind.Y, 3);
        pilot.favoriteAngle = 90f;
        var ahead = pilot.FormationPoint(leader.GameObject, true) - leader.Transform.Position;
        Assert.Equal(-13f, ahead.X, 3);                     // up turned a quarter counter-clockwise
        Assert.Equal(0f, ahead.Y, 3);
        Assert.Equal(w.Level.Transform.Position, pilot.FormationPoint(w.Level.GameObject, false));
    }

    [Fact]
    public void A_station_only_turns_and_keeps_its_shield_on()
    {
        using var w = new BattleWorld();
        var (pilot, _, ship) = FirstEnemy(w);
        ship.m_ShipStruct.m_VelocityMax = 0f;
        ship.m_FeatureSwitch = false;
        pilot.m_PreviousTarget = w.Flown.GameObject;
        pilot.m_CurrentState = S.STATE_FIGHT;
        ship.m_IsMoveNow = 0;
        pilot.Update(w.Flown.GameObject);
        Assert.True(ship.m_FeatureSwitch);
        Assert.Equal((int)Control.ShipOprate.ROT_LEFT, ship.m_IsMoveNow);
        Assert.Equal(S.STATE_FIGHT, pilot.m_CurrentState);
    }

    [Theory]
    [InlineData(0f, 700f, 0.5f)]        // no battery: the hulls alone compare (1 against 1)
    [InlineData(0f, 0f, 0.5f)]          // nothing left on either side: even, not NaN
    public void A_ship_without_a_battery_still_has_a_fight_weight(float ownBattery, float ownStructure, float expected)
    {
        using var w = new BattleWorld();
        var (_, driver, ship) = FirstEnemy(w);
        var s = ship.m_ShipStruct;
        s.m_ElectricityMax = ownBattery;
        s.m_Electricity = ownBattery;
        s.m_StructurePointMax = Math.Max(ownStructure, 1f);
        s.m_StructurePoint = ownStructure;
        var t = w.Flown.m_ShipStruct;
        t.m_ElectricityMax = 0f;
        t.m_StructurePoint = ownStructure == 0f ? 0f : t.m_StructurePoint;
        Assert.Equal(expected, driver.CalcFightCapacityWeight(ship, w.Flown), 3);
    }

    internal static (AIDriveStyle pilot, Driver driver, Ship ship) FirstEnemy(BattleWorld w)
    {
        var ship = w.Enemies[0];
        var driver = ship.GetComponent<Driver>()!;
        return ((AIDriveStyle)driver.driveStyle!, driver, ship);
    }

    private static void Share(Ship ship, float structure, float electricity)
    {
        var s = ship.m_ShipStruct;
        s.StructurePoint = s.StructurePointMax * structure;
        s.Electricity = s.ElectricityMax * electricity;
    }
}
