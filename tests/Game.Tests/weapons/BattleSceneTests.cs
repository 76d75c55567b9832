using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game.Tests.Weapons;

/// <summary>One ship's light machine gun against a second ship, with the game's own gun, bullet and sound content.</summary>
public class BattleSceneTests
{
    [Fact]
    public void A_light_machine_gun_shoots_down_range_hits_wear_armor_then_structure_and_misses_expire_into_the_pool()
    {
        using var world = new WeaponsWorld();

        var attacker = WeaponsWorld.MakeShip("Attacker", "Player", new Vector3(0.3f, 0f, 0f));
        // A narrow hull four units up: the spread makes some shots miss it and fly on to the end of their range.
        var target = WeaponsWorld.MakeShip("Target", "FireStarHuman", new Vector3(0.3f, 4f, 0f), structure: 1000f, cells: 4, armor: 1);
        target.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.5f, 0.5f);
        foreach (var s in new[] { attacker, target }) s.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var slot = WeaponsWorld.AddSlot(attacker);
        attacker.Init();
        slot.switchWeapon(new LightMachineGun(), false);
        slot.Target = target.GameObject;
        var gun = slot.m_Weapon!;
        var targetHits = WeaponsWorld.RecordHits(target);
        var ownHits = WeaponsWorld.RecordHits(attacker);
        int armorBefore = ArmorLeft(target);

        // Every flight ends in the pool: with range left after a hit, or with the range spent.
        var alive = new Dictionary<Bullet, bool>();
        int expired = 0, spent = 0;
        bool seenInFlight = false;
        var effects = new HashSet<GameObject>();
        for (int frame = 0; frame < 300; frame++)
        {
            world.Host.Tick(1f / 60f);
            foreach (var child in BulletPool.get().m_BulletPoolObj!.Transform.Children)
                if (child.GameObject.Name.StartsWith("BulletHit")) effects.Add(child.GameObject);
            foreach (var b in BulletPool.get().m_BulletPoolObj!.GetComponentsInChildren<Bullet>())
            {
                seenInFlight |= !b.m_Death && b.Transform.Position.Y is > 1f and < 3.5f;
                if (b.m_Death && alive.GetValueOrDefault(b))
                {
                    Assert.Equal(Pool.ParkingPosition, b.Transform.Position);
                    if (b.m_Life < 0f) expired++; else spent++;
                }
                alive[b] = !b.m_Death;
            }
        }

        int shots = 100 - gun.SubAmmoNumber;
        Assert.InRange(shots, 35, 51);                 // one every 0.1 s at most
        Assert.True(seenInFlight);
        Assert.True(alive.Count < shots / 4, "parked bullets are reused");
        Assert.True(expired > 0, "some shots miss and run out of range");
        Assert.Equal(targetHits.Count, spent);
        Assert.All(alive.Keys, b => Assert.Equal("WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN", b.WeaponClassName));

        Assert.Equal(spent, effects.Count);
        Assert.All(effects, e => Assert.Equal(new Vector3(0.3f), e.Transform.LocalScale));
        Assert.True(effects.Count(e => e.Alive()) <= 3, "hit effects go once played");

        Assert.Empty(ownHits);
        Assert.Equal(1000f, attacker.m_ShipStruct.StructurePoint);
        Assert.NotEmpty(targetHits);
        Assert.All(targetHits, d => Assert.Equal(6f, d));
        // A kinetic 6 is scaled to 1.5 and truncated: each hit takes one armor point from its cell, or, once the
        // cell is bare, two structure points (the excess passes doubled).
        int armorLost = armorBefore - ArmorLeft(target);
        float structureLost = 1000f - target.m_ShipStruct.StructurePoint;
        Assert.True(armorLost > 0 && structureLost > 0f, $"armor lost {armorLost}, structure lost {structureLost}");
        Assert.Equal(targetHits.Count, armorLost + (int)(structureLost / 2f));
    }

    private static int ArmorLeft(Ship ship)
    {
        int sum = 0;
        foreach (int cell in ship.m_ShipStruct.m_Armor!) sum += Math.Max(cell, 0);
        return sum;
    }
}
