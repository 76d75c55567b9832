using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Guns;

/// <summary>Each kind of weapon, mounted with its own content and firing by itself, against a ship four units off.</summary>
public class GunSceneTests
{
    [Theory]
    [InlineData(typeof(Tongue_38))]              // a plain gun with a clip
    [InlineData(typeof(Flak_112))]               // explosive shells
    [InlineData(typeof(ShortSpear))]             // a piercing shot
    [InlineData(typeof(AutoGunnery))]            // twin barrels
    [InlineData(typeof(ThreeLightMachineGun))]   // three barrels
    [InlineData(typeof(Tongue_220))]             // recoil
    [InlineData(typeof(AntimatterGun))]          // energy cannons
    [InlineData(typeof(PlasmaGunnery))]
    [InlineData(typeof(Tripper))]                // a beam
    [InlineData(typeof(Gazer))]                  // two beams
    [InlineData(typeof(Railgun_S40))]            // charged shots
    [InlineData(typeof(Railgun_M120))]
    public void A_weapon_firing_by_itself_hurts_the_target_and_never_its_own_ship(Type cls)
    {
        using var world = new WeaponsWorld();
        var range = new GunRange(world, (Weapon)Activator.CreateInstance(cls)!, distance: 4f, targetCells: 11, mode: WeaponSlot.FireMode.WEAPON_MODE_AUTO);
        var w = range.Weapon;
        Assert.IsType(cls, w);
        float damage = w.Damage;
        int armor = ArmorLeft(range.Target);

        for (int frame = 0; frame < 150; frame++) world.Host.Tick(1f / 60f);

        Assert.NotEmpty(range.TargetHits);
        Assert.All(range.TargetHits, d => Assert.Equal(damage, d, 3));
        Assert.True(ArmorLeft(range.Target) < armor || range.Target.m_ShipStruct.StructurePoint < 1000f);
        Assert.Empty(range.AttackerHits);
        Assert.Equal(1000f, range.Attacker.m_ShipStruct.StructurePoint);
        bool drawsPower = w is Laser or Railgun or AntimatterGun or PlasmaGunnery;
        Assert.Equal(drawsPower, range.Electricity < 800f);
        if (w is Tongue_220) Assert.True(range.Attacker.m_RigidBody!.Velocity.Y < -0.1f, "the recoil pushes the ship back");
    }

    private static int ArmorLeft(Ship ship)
    {
        int sum = 0;
        foreach (int cell in ship.m_ShipStruct.m_Armor!) sum += Math.Max(cell, 0);
        return sum;
    }
}
