/*
 * Tests how a fleet's Headquarters shares targets among its member ships, how Driver picks a ship
 * from a target list, and how ShipFactory adds ships to the fleet. Each test builds a BattleWorld
 * and works on its three enemies, usually after IdleMembers has cleared their targets and placed
 * them around the flown ship. Some tests call the fleet directly and read the pilots' targets at
 * once; others step the host so that pilots, fleet and factory act by themselves. Distances and
 * frame counts are chosen to fall just on either side of a limit.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Pilots;

public class FleetTests
{
    private static Headquarters Fleet(BattleWorld w) => BattleWorld.Named("Enemies").GetComponent<Headquarters>()!;

    /// <summary>The battle's three enemies with their pilots idle, placed relative to the flown ship.</summary>
    private static List<Ship> IdleMembers(BattleWorld w, params Vector3[] offsets)
    {
        // The offsets are matched to the enemies by index, so a caller has to pass at least as
        // many as there are enemies.
        var members = w.Enemies;
        for (int i = 0; i < members.Count; i++)
        {
            members[i].GetComponent<Driver>()!.Target = null;
            members[i].Transform.Position = w.Flown.Transform.Position + offsets[i];
        }
        return members;
    }

    [Fact]
    public void A_found_target_goes_to_the_idle_members_up_to_the_first_one_too_far_away()
    {
        using var w = new BattleWorld();
        // Detection range 30: a member farther than 90 units ends the hand-out.
        var m = IdleMembers(w, new(0, 10, 0), new(0, 95, 0), new(0, 12, 0));
        var player = w.Flown.GameObject;
        Fleet(w).FoundTarget(player);
        Assert.Equal(player, m[0].GetComponent<Driver>()!.Target);
        // The second member is 95 units away, over the limit of 3 × 30 = 90. The third is only 12
        // away and still gets nothing, because the hand-out stops at the first miss and does not
        // skip it.
        Assert.Null(m[1].GetComponent<Driver>()!.Target);
        Assert.Null(m[2].GetComponent<Driver>()!.Target);
        Assert.Equal(new[] { m[0].GameObject }, Fleet(w).GetShipsOfAimTarget(player));
    }

    [Fact]
    public void A_pilot_that_finds_a_target_shares_it_and_an_outgunned_one_gets_the_nearest_help()
    {
        using var w = new BattleWorld();
        var m = IdleMembers(w, new(0, 10, 0), new(0, 14, 0), new(0, 12, 0));
        var player = w.Flown.GameObject;
        // The pilot's own search tells the fleet, which hands the same target to the idle members.
        w.Host.RunUntil(() => m[0].GetComponent<Driver>()!.Target == player, 120);
        // Only the first pilot was waited for; the others must have the target by the same moment.
        Assert.All(m, s => Assert.Equal(player, s.GetComponent<Driver>()!.Target));

        // Support goes to idle members within 20 units, nearest first, until the missing capacity is covered.
        foreach (var s in m) s.GetComponent<Driver>()!.Target = null;
        m[0].GetComponent<Driver>()!.Target = player;
        // The capacity asked for is 1 less than the third member's, so that ship covers it alone
        // and the second must stay idle.
        Fleet(w).SupportMe(player, m[0].GameObject, m[2].FightingCapacity - 1f);
        Assert.Null(m[1].GetComponent<Driver>()!.Target);
        Assert.Equal(player, m[2].GetComponent<Driver>()!.Target);   // 2 units from the caller against 4
    }

    /// <summary>
    /// No frame is stepped in this test, so the fleet has to answer from the current state of its
    /// members; a total or list remembered from an earlier call would fail here.
    /// </summary>
    [Fact]
    public void The_fleet_counts_the_members_after_a_target_as_they_are_now_after_pilots_and_members_change()
    {
        using var w = new BattleWorld();
        var fleet = Fleet(w);
        var player = w.Flown.GameObject;
        var m = IdleMembers(w, new(0, 10, 0), new(0, 14, 0), new(0, 12, 0));
        float Capacity(params Ship[] ships) => ships.Sum(s => s.FightingCapacity);
        foreach (var s in m) s.GetComponent<Driver>()!.Target = player;
        Assert.Equal(Capacity(m[0], m[1], m[2]), fleet.CapacityOfAimTarget(player));

        // A pilot replaced by one after another target, a member without a pilot that gets one, a member moved out.
        EngineObject.DestroyImmediate(m[0].GetComponent<Driver>()!);
        // The first ship is still a member, but without a pilot it has no target and does not
        // count.
        Assert.Equal(Capacity(m[1], m[2]), fleet.CapacityOfAimTarget(player));
        m[0].GameObject.AddComponent<Driver>().Target = player;
        Assert.Equal(Capacity(m[0], m[1], m[2]), fleet.CapacityOfAimTarget(player));
        // The ship keeps its pilot and target when it leaves; only its place under the fleet is
        // gone, and that alone takes it out of the count.
        m[1].Transform.SetParent(null, true);
        Assert.Equal(Capacity(m[0], m[2]), fleet.CapacityOfAimTarget(player));
        Assert.Equal(new[] { m[0].GameObject, m[2].GameObject }, fleet.GetShipsOfAimTarget(player));
        m[1].Transform.SetParent(fleet.Transform, true);
        m[2].GetComponent<Driver>()!.Target = null;
        // The second ship counts again as soon as it is back, with the target it kept, while the
        // third drops out for having none.
        Assert.Equal(Capacity(m[0], m[1]), fleet.CapacityOfAimTarget(player));
        fleet.FoundTarget(player);
        Assert.Equal(player, m[2].GetComponent<Driver>()!.Target);
    }

    [Fact]
    public void The_nearest_ship_of_a_target_list_skips_what_is_no_ship_and_keeps_the_first_of_a_tie()
    {
        using var w = new BattleWorld();
        var e = w.Enemies;
        // The reference is taken before the object is destroyed, so that the list can hold a
        // target that no longer exists.
        var gone = w.Enemies[2].GameObject;
        EngineObject.DestroyImmediate(gone);
        AimTarget T(GameObject? target, float d, int type = (int)Weapon.AimTargetLevel.TYPE_SHIP) => new(target, d) { Type = type };
        // Every entry nearer than 4 is unusable: a rock without a Ship, a wrong type at 0.5, a
        // destroyed ship at 2 and a null at 0.1. Two ships then tie at 4, and the one listed first
        // has to win.
        var list = new List<AimTarget>
        {
            T(e[0].GameObject, 9f), T(new GameObject("Rock"), 1f), T(e[1].GameObject, 0.5f, type: 3), T(e[1].GameObject, 4f),
            T(gone, 2f), T(null, 0.1f), T(w.Flown.GameObject, 4f), T(e[0].GameObject, 5f),
        };
        Assert.Equal(e[1].GameObject, Driver.findMostNearShip(list)!.Target);
        // The same ship is also listed at 0.5 under another type, so the distance shows which of
        // its entries was chosen.
        Assert.Equal(4f, Driver.findMostNearShip(list)!.SqrDistance);
        // With only the entries that have no Ship left, the search returns null.
        Assert.Null(Driver.findMostNearShip(list.Where(t => t.Target?.GetComponent<Ship>() is null).ToList()));
    }

    [Fact]
    public void Standby_pilots_get_the_fleet_goal_and_fly_to_fight_it()
    {
        using var w = new BattleWorld();
        var goal = new GameObject("Goal");
        goal.Transform.Position = new Vector3(60, 60, 0);
        var fleet = Fleet(w);
        fleet.Target = goal;
        foreach (var s in w.Enemies)
        {
            var d = s.GetComponent<Driver>()!;
            d.Enabled = false;                                     // no search for the flown ship
            d.Target = null;
            ((AIDriveStyle)d.driveStyle!).m_CurrentState = DriveStyle.State.STATE_STANDBY;
        }
        w.Host.Tick();
        foreach (var s in w.Enemies)
        {
            var d = s.GetComponent<Driver>()!;
            // The target was cleared and the pilot disabled, so the goal reaches it through the
            // fleet and not through a search of its own.
            Assert.Equal(goal, d.Target);
            Assert.Equal(DriveStyle.State.STATE_MOVE, ((AIDriveStyle)d.driveStyle!).m_CurrentState);
            // Called by hand to take the drive style one step further, from moving to fighting,
            // while the pilot stays disabled.
            d.driveStyle!.Update(d.Target);
            Assert.Equal(DriveStyle.State.STATE_FIGHT, ((AIDriveStyle)d.driveStyle!).m_CurrentState);
        }
    }

    [Fact]
    public void A_factory_makes_a_ship_at_once_then_every_interval_and_pauses_at_six_alive()
    {
        using var w = new BattleWorld();
        // The flown ship's automatic launchers would fight back by themselves: keep them out of the factory's count.
        foreach (var slot in w.Flown.m_WeaponSlots) slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        var fleet = Fleet(w);
        var model = w.Enemies[2].GameObject;
        // The model is taken out of the fleet and switched off, so it serves only as a pattern;
        // the products below must be active and belong to the fleet.
        model.Transform.SetParent(null);
        model.SetActive(false);
        var point = new GameObject("Dock");
        point.Transform.Position = new Vector3(30, 30, 0);
        var factoryObj = new GameObject("Factory");
        factoryObj.Transform.SetParent(fleet.Transform);
        var factory = factoryObj.AddComponent<ShipFactory>();
        factory.m_ProductioMachineType = model;
        factory.m_ProductioHeadquarters = fleet.GameObject;
        factory.m_ProductionPoint = point;
        factory.m_Target = w.Flown.GameObject;
        factory.m_ProductionInfluence = InfluenceMG.INFLUENCE_MARS;

        w.Host.Tick();
        var first = Assert.Single(factory.m_ProductList);
        Assert.Equal(fleet.Transform, first.Transform.Parent);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(30, 30, 0), first.Transform.Position);
        // The fleet has taken over the factory's target by the time the first ship is out.
        Assert.Equal(w.Flown.GameObject, fleet.Target);
        // The interval is 7 seconds at 60 frames each. After 6 seconds there is still one ship;
        // another 62 frames pass the 420 frame mark and bring the second.
        w.Host.Run(6 * 60);
        Assert.Single(factory.m_ProductList);
        w.Host.Run(60 + 2);
        Assert.Equal(2, factory.m_ProductList.Count);

        // Keep the products out of the fight, then let the factory run far past six intervals.
        foreach (var s in factory.m_ProductList) s.Transform.Position = new Vector3(500, 500, 0);
        // 3600 frames hold more than eight intervals, so it is the limit of six and not the time
        // that stops production.
        w.Host.Run(60 * 60);
        Assert.Equal(6, factory.m_ProductList.Count(s => s.Alive()));
        var gone = factory.m_ProductList[0];
        EngineObject.Destroy(gone.GameObject);
        w.Host.Run(5);                                          // pruned at the next physics step
        Assert.Equal(5, factory.m_ProductList.Count);
        // The freed place is not filled at once: a full interval has to pass first. 5 + 410 frames
        // after the loss there are still five ships, and 10 frames later, past 420, the sixth is
        // there.
        w.Host.Run(7 * 60 - 10);
        Assert.Equal(5, factory.m_ProductList.Count);
        w.Host.Run(10);
        Assert.Equal(6, factory.m_ProductList.Count);
    }
}
