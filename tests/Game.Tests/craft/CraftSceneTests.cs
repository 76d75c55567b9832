/*
 * Runs one case per launcher class on a CraftRange: launch, wait, try a second launch, then play
 * twelve seconds. The recorded hits must include some on the enemy and none on the carrier.
 */
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Craft;

/// <summary>Each launcher's own craft, with the weapons its template carries, against a ship eight units off.</summary>
public class CraftSceneTests
{
    [Theory]
    [InlineData(typeof(Saber))]
    [InlineData(typeof(Asuna))]
    [InlineData(typeof(Jeremy))]
    [InlineData(typeof(Rate))]
    [InlineData(typeof(Omew))]
    [InlineData(typeof(Eagle))]
    [InlineData(typeof(Templar))]
    [InlineData(typeof(Jepera))]
    [InlineData(typeof(Lumo_P))]
    public void A_launchers_craft_hurt_the_target_and_never_their_own_ship(Type cls)
    {
        using var world = new WeaponsWorld();
        var range = new CraftRange(world, (UAV)Activator.CreateInstance(cls)!);
        Assert.NotNull(range.Launch());
        range.Run(1.6f);
        // The result is ignored: the case goes on whether or not a second craft leaves.
        range.Launch();
        range.Run(12f);
        Assert.NotEmpty(range.EnemyHits);
        Assert.Empty(range.CarrierHits);
    }
}
