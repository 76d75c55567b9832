using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Guns;

public class RailgunTests
{
    [Theory]
    // power, damage, range, cost of a shot of the M120, built for a power of 150
    [InlineData(30f, 45f, 3.75f, 21f)]      // the damage floor: 0.3 of the standard
    [InlineData(75f, 75f, 9.375f, 31.5f)]
    [InlineData(150f, 150f, 18.75f, 31.5f)]
    [InlineData(400f, 300f, 37.5f, 31.5f)]  // capped at twice the standard, the cost at 0.7 × 0.3 × 150
    public void Damage_range_and_charge_follow_the_ship_s_power(float power, float damage, float range, float cost)
    {
        using var world = new WeaponsWorld();
        var ship = WeaponsWorld.MakeShip("Ship", "Player", Vector3.Zero);
        ship.m_ShipStruct.ElectricityPower = power;
        var gun = new Railgun_M120();
        Assert.Equal((150f, 18.75f), (gun.Damage, gun.ShutRange));   // without a ship: the standard figures
        gun.Init(ship, null);
        Assert.Equal(damage, gun.Damage, 3);
        Assert.Equal(range, gun.ShutRange, 3);
        Assert.Equal(range, gun.CheckRange, 3);

        var shot = gun.Fire(ship.GameObject, null, Vector3.Zero, Vector3.UnitY)!;
        Assert.Equal(damage, shot.Damage, 3);
        Assert.Equal(range, shot.m_LifeMax, 3);
        Assert.Equal(800f - cost, ship.m_ShipStruct.Electricity, 3);
    }

    [Fact]
    public void A_charge_cycle_fires_while_the_ship_holds_more_than_a_charge_and_again_once_it_has_recharged()
    {
        using var world = new WeaponsWorld();
        // Power 60 for a railgun built for 80: a charge of 0.7 × min(60, 24) = 16.8.
        var range = new GunRange(world, new Railgun_S40());
        var gun = range.Weapon;
        var ship = range.Attacker.GameObject;

        range.Electricity = 16.8f;
        Assert.Null(gun.Fire(ship, range.Slot, Vector3.Zero, Vector3.UnitY));
        Assert.Equal((16.8f, -1), (range.Electricity, gun.SubAmmoNumber));   // refused: no charge taken, no round spent
        range.Electricity = 16.9f;
        Assert.NotNull(gun.Fire(ship, range.Slot, Vector3.Zero, Vector3.UnitY));
        Assert.Equal(0.1f, range.Electricity, 3);
        Assert.Null(gun.Fire(ship, range.Slot, Vector3.Zero, Vector3.UnitY));

        // The ship recharges at 12 a second, 2.2 times that at rest: under a second to the next shot.
        range.Attacker.m_ShipStruct.m_ElectricityIncrement = 12f;
        world.Host.Runtime.Time.DeltaTime = 0.02f;
        int frames = 0;
        while (gun.Fire(ship, range.Slot, Vector3.Zero, Vector3.UnitY) is null && frames < 200)
        {
            world.Host.Tick(0.02f);
            frames++;
        }
        Assert.InRange(frames * 0.02f, 0.55f, 0.7f);
    }

    [Fact]
    public void A_railgun_without_a_ship_cannot_fire()
    {
        using var world = new WeaponsWorld();
        var gun = new ChargeQuickFirer();
        gun.Init(null, null);
        Assert.Null(gun.Fire(null, null, Vector3.Zero, Vector3.UnitY));
        Assert.Equal(-1, gun.SubAmmoNumber);
    }
}
