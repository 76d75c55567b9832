using Fleetyard.Game.Tests.Guns;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Missiles;

/// <summary>Each kind of launcher, mounted with its own content and firing by itself, against a ship a few units off.</summary>
public class MissileSceneTests
{
    [Theory]
    [InlineData(typeof(MissileStandard01), 5f)]   // straight, from rest
    [InlineData(typeof(Viper_S), 5f)]             // tracking with random acceleration
    [InlineData(typeof(DogTooth), 5f)]            // alternating barrels
    [InlineData(typeof(Honeycomb_30), 5f)]        // a wide tracking salvo
    [InlineData(typeof(MissileStandardJ4), 6f)]   // a cluster bomb of Standard-1s
    [InlineData(typeof(Lancerator_S), 4.5f)]      // needle missiles and their spray
    [InlineData(typeof(DoubleDragon), 5f)]        // two diverging bombs of tracking sub-missiles
    [InlineData(typeof(Flak_MS155), 5f)]          // proximity shells
    public void A_launcher_firing_by_itself_hurts_the_target_and_never_its_own_ship(Type cls, float distance)
    {
        using var world = new WeaponsWorld();
        var range = new GunRange(world, (Weapon)Activator.CreateInstance(cls)!, distance: distance, targetCells: 11, mode: WeaponSlot.FireMode.WEAPON_MODE_AUTO);
        Assert.IsType(cls, range.Weapon);

        for (int frame = 0; frame < 360; frame++) world.Host.Tick(1f / 60f);

        Assert.NotEmpty(range.TargetHits);
        Assert.Empty(range.AttackerHits);
        Assert.Equal(1000f, range.Attacker.m_ShipStruct.StructurePoint);
    }
}
