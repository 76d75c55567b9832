using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Craft;

/// <summary>The hangar's accounting: launches, their interval and cost, building, docking refunds and the orders.</summary>
public class CraftLauncherTests
{
    [Fact]
    public void Launches_cost_electricity_wait_their_interval_and_empty_the_hangar()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var uav = range.Launcher;
        range.Electricity = 400f;

        Assert.NotNull(range.Launch());
        Assert.Equal((250f, 1, 1), (range.Electricity, uav.m_LoadingCount, uav.m_UAVSortileList.Count));
        range.Run(1.3f);
        Assert.Null(range.Launch());
        Assert.Equal(250f, range.Electricity);
        range.Run(0.25f);
        var second = range.Launch();
        Assert.NotNull(second);
        Assert.Equal((100f, 0, 2), (range.Electricity, uav.m_LoadingCount, uav.m_UAVSortileList.Count));
        Assert.Equal((650f, 150), (second!.m_HP, second.m_AmmoCapacity));
        // The hangar is empty: nothing is built while both craft are out, and nothing leaves.
        range.Electricity = 800f;
        range.Run(2f);
        Assert.Null(range.Launch());
        Assert.Equal((800f, 2), (range.Electricity, uav.CurrentNumberOfUAV));

        // A craft lost makes room: the waiting build comes at once, the next after the build time.
        second.OnBoom();
        Assert.Equal(1, uav.CurrentNumberOfUAV);
        range.Run(0.05f);
        Assert.Equal((1, 2), (uav.m_LoadingCount, uav.CurrentNumberOfUAV));
    }

    [Fact]
    public void A_docking_craft_returns_to_the_hangar_with_part_of_its_cost()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Jeremy());
        var uav = range.Launcher;
        var craft = range.Launch()!;
        Assert.Equal(800f - 450f, range.Electricity);
        Assert.Equal(2, uav.CurrentNumberOfUAV);

        uav.Recycle(craft);
        Assert.Equal(350f + 360f, range.Electricity);
        Assert.Equal((2, 0, 2), (uav.m_LoadingCount, uav.m_UAVSortileList.Count, uav.CurrentNumberOfUAV));
        // Equal to the cost is enough.
        range.Electricity = 450f;
        range.Run(1.6f);
        Assert.NotNull(range.Launch());
        Assert.Equal(0f, range.Electricity);
    }

    [Fact]
    public void Extra_hangar_places_fill_the_hangar_at_mounting()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Asuna(), extraPlaces: 2);
        Assert.Equal((5, 5), (range.Launcher.LoadingCapacity, range.Launcher.m_LoadingCount));
    }

    [Fact]
    public void Orders_reach_only_the_craft_out_and_a_missing_craft_template_still_costs_the_launch()
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, new Saber());
        var uav = range.Launcher;
        var first = range.Launch()!;
        // A craft without a target finds the nearest hostile ship at its first physics step.
        range.Run(0.05f);
        Assert.Equal(range.Enemy.GameObject, first.Target);
        uav.SetSelfDestruct(true);
        uav.SetUAVState(UAVFunction.State.STATE_BACK);
        range.Run(1.6f);
        var second = range.Launch()!;
        Assert.True(first.SelfDestruct);
        Assert.Equal(UAVFunction.State.STATE_BACK, first.m_State);
        Assert.False(second.SelfDestruct);
        Assert.Equal(UAVFunction.State.STATE_FIGHT, second.m_State);

        // Aimed at a ship, every craft out turns on it.
        uav.SetUAVState(UAVFunction.State.STATE_PROTECTED);
        range.Bay.ArmShip(range.Enemy);
        Assert.All(uav.m_UAVSortileList, c => Assert.Equal((range.Enemy.GameObject, UAVFunction.State.STATE_FIGHT), (c.Target, c.m_State)));

        var broken = new CraftRange(world, new Saber(), craftResource: "Perfabs/Bullet/UAV/Missing");
        float before = broken.Electricity;
        Assert.Null(broken.Launch());
        Assert.Equal((before - 150f, 2, 0), (broken.Electricity, broken.Launcher.m_LoadingCount, broken.Launcher.m_UAVSortileList.Count));
    }
}
