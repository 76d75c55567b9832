/*
 * Plays single craft through their states on a CraftRange and checks where they fly, what they hit
 * and what the launcher gets back. A test launches a craft, changes its state through the launcher
 * or by setting its fields, and runs the world until the expected change shows. Since the carrier
 * does not recharge, a rise in electricity after a reading is the docking refund. Tests that need
 * a target or a settled craft run a few ticks before they interfere.
 */
using System.Numerics;
using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Craft;

/// <summary>Craft in a running scene: they fight a ship, guard their own, fly home and dock, ram, and are shot down.</summary>
public class CraftSteeringTests
{
    private static float DistanceTo(UAVFunction craft, Ship ship) => Vector3.Distance(craft.Transform.Position, ship.Transform.Position);

    /// <summary>
    /// Uses the stop condition of Run as a probe: it is called after each tick, notes the largest
    /// distance and returns false, so the run lasts its full time.
    /// </summary>
    private static float FarthestOver(CraftRange range, float seconds, Func<float> distance)
    {
        float far = 0f;
        range.Run(seconds, () => { far = MathF.Max(far, distance()); return false; });
        return far;
    }

    [Fact]
    public void A_craft_fights_its_target_guards_its_ship_when_told_and_docks_when_called_back()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var uav = range.Launcher;
        var craft = range.Launch()!;
        // Saber's table speed is 4, so the craft's own speed may differ from it by a tenth either
        // way.
        Assert.InRange(craft.FlyVelocity, 3.6f, 4.4f);

        // Fight: straight in, then round the target within its guns' reach (0.7 of 5), firing.
        range.Run(6f);
        Assert.Equal((range.Enemy.GameObject, UAVFunction.State.STATE_FIGHT), (craft.Target, craft.m_State));
        Assert.True(craft.m_FireLicense);
        Assert.InRange(FarthestOver(range, 3f, () => DistanceTo(craft, range.Enemy)), 1f, 4.5f);
        Assert.NotEmpty(range.EnemyHits);
        Assert.All(range.EnemyHits, h => Assert.Equal((6f, Weapon.DamageType.TYPE_KINETIC), h));
        Assert.Empty(range.CarrierHits);

        // Guard: it comes home and stays about its own ship.
        uav.SetUAVState(UAVFunction.State.STATE_PROTECTED);
        range.Run(4f);
        Assert.InRange(FarthestOver(range, 3f, () => DistanceTo(craft, range.Carrier)), 0f, 4f);
        Assert.Equal(UAVFunction.State.STATE_PROTECTED, craft.m_State);

        // Return: it docks with its bay, back in the hangar with 0.9 of its cost.
        float power = range.Electricity;
        uav.SetUAVState(UAVFunction.State.STATE_BACK);
        range.Run(10f, () => uav.m_UAVSortileList.Count == 0);
        Assert.Empty(uav.m_UAVSortileList);
        Assert.True(craft.m_Death);
        // Saber costs 150, so 0.9 of it is 135. The count of 2 is the craft that stayed in the
        // hangar plus the one that docked.
        Assert.Equal((2, power + 135f), (uav.m_LoadingCount, range.Electricity));
        Assert.Equal(0, FlyItemManager.Instance.NumFlyItmes);
    }

    [Fact]
    public void A_craft_out_of_shots_turns_back_and_docks_only_once()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var uav = range.Launcher;
        var craft = range.Launch()!;
        // With one shot left, the first one fired empties the craft and should send it home.
        craft.m_AmmoCapacity = 1;
        range.Run(8f, () => craft.m_State == UAVFunction.State.STATE_BACK);
        Assert.Equal((0, UAVFunction.State.STATE_BACK), (craft.m_AmmoCapacity, craft.m_State));

        // A contact and a trigger entry of the bay in one step: the second finds the craft already docked.
        float power = range.Electricity;
        // The handler is not public, so it is reached by name. Renaming it still compiles, and
        // then this test fails at the Invoke on null.
        var enter = typeof(UAVFunction).GetMethod("OnTriggerEntered", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var bay = range.Bay.GetComponent<Collider2D>();
        enter.Invoke(craft, new object?[] { bay });
        enter.Invoke(craft, new object?[] { bay });
        // Two dockings would show as 3 craft loaded and a refund of 270.
        Assert.Equal((2, power + 135f), (uav.m_LoadingCount, range.Electricity));
    }

    [Fact]
    public void A_Jeremy_craft_fires_its_one_missile_at_the_craft_target_flies_home_and_gives_back_360()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Jeremy());
        var uav = range.Launcher;
        var craft = range.Launch()!;
        range.Run(20f, () => craft.m_State == UAVFunction.State.STATE_BACK);
        Assert.Equal(0, craft.m_AmmoCapacity);
        var launcher = Assert.IsAssignableFrom<Missile>(craft.m_SlotOfUVA[0].m_Weapon);
        Assert.Equal(range.Enemy.GameObject, launcher.m_Target);
        float power = range.Electricity;
        range.Run(30f, () => craft.m_Death);
        Assert.True(craft.m_Death);
        // Jeremy costs 450 and gives back 0.8 of it, which is 360. The electricity was read after
        // the shot and before docking, so only the refund lies between the two readings.
        Assert.Equal((2, power + 360f), (uav.m_LoadingCount, range.Electricity));
        // The craft may dock while its missile is still on its way, so the hits are checked only
        // after five more seconds.
        range.Run(5f);
        Assert.NotEmpty(range.EnemyHits);
    }

    [Fact]
    public void A_craft_slows_down_near_its_bay_but_guards_at_full_speed()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var craft = range.Launch()!;
        range.Run(0.05f);
        range.Launcher.SetUAVState(UAVFunction.State.STATE_BACK);
        craft.Transform.Position = range.Bay.Transform.Position + new Vector3(0.9f, 0f, 0f);
        // Half a step still gives exactly one tick: Run ticks at t = 0, and the next t, one full
        // step, is past the limit. More ticks would let the craft move on from the place it was
        // put.
        range.Run(CraftRange.Dt / 2f);
        Assert.Equal(1.5f, craft.CurFlyVelocity);
        range.Launcher.SetUAVState(UAVFunction.State.STATE_PROTECTED);
        range.Run(CraftRange.Dt / 2f);
        Assert.Equal(craft.FlyVelocity, craft.CurFlyVelocity);
    }

    /// <summary>
    /// With m_Life at 50, the turning point must lie between 59 and 61 units from the bay. The two
    /// cases stand on either side and do not fix the exact value.
    /// </summary>
    [Theory]
    [InlineData(59f, UAVFunction.State.STATE_FIGHT)]
    [InlineData(61f, UAVFunction.State.STATE_BACK)]
    public void A_craft_too_far_from_its_bay_for_the_range_it_has_left_turns_back(float distance, UAVFunction.State expected)
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var craft = range.Launch()!;
        range.Run(0.05f);
        craft.Transform.Position = range.Bay.Transform.Position + new Vector3(distance, 0f, 0f);
        craft.m_Life = 50f;
        range.Run(CraftRange.Dt / 2f);
        Assert.Equal(expected, craft.m_State);
    }

    [Fact]
    public void A_ramming_craft_dives_at_its_target_and_hits_it_as_an_explosion()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var uav = range.Launcher;
        var craft = range.Launch()!;
        range.Run(0.05f);
        uav.SetSelfDestruct(true);
        // Ends as soon as the craft leaves the sortie list, or after five seconds if it never
        // does. The checks below tell the two apart.
        range.Run(5f, () => uav.m_UAVSortileList.Count == 0);
        Assert.True(craft.m_Death);
        // 100 is Saber's ram damage from the craft table. Its guns hit for 6 as kinetic damage, so
        // this entry can only come from the dive.
        Assert.Contains((100f, Weapon.DamageType.TYPE_EXPLOSION), range.EnemyHits);
        Assert.Empty(uav.m_UAVSortileList);
    }

    [Fact]
    public void Only_hostile_fire_downs_a_craft_and_a_downed_craft_leaves_its_launcher()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var uav = range.Launcher;
        var craft = range.Launch()!;
        var body = craft.GetComponent<Collider2D>();
        // 5000 is far more than the 650 the craft has, so unchanged hit points show that a hit
        // from its own carrier is refused, not merely reduced.
        Assert.False(FlyItem.CalcDamage(body, range.Carrier.GameObject, 5000f, 1, Weapon.DamageType.TYPE_EXPLOSION, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));
        Assert.Equal(650f, craft.m_HP);

        // Kinetic hits count half: 1300 takes all 650.
        Assert.True(FlyItem.CalcDamage(body, range.Enemy.GameObject, 1300f, 1, Weapon.DamageType.TYPE_KINETIC, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));
        Assert.True(craft.m_Death);
        // Unlike docking, a loss returns nothing to the hangar: only the craft that never left is
        // still counted.
        Assert.Equal((0, 1), (uav.m_UAVSortileList.Count, uav.CurrentNumberOfUAV));
        Assert.Equal(0, FlyItemManager.Instance.NumFlyItmes);
    }
}
