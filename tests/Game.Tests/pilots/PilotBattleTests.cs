/*
 * Runs AI pilots through whole battles in a BattleWorld built anew for each test, advanced at 60
 * frames to the second, and judges how the fight ends rather than single decisions. Tests that
 * need a passive player set the flown ship's weapon slots to manual before the first frame. The
 * two tests that wait for the end of a battle tick in a loop capped at 300 * 60 frames, so a
 * battle that never ends stops there and is left to the assertions.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Pilots;

public class PilotBattleTests
{
    [Fact]
    public void A_pilot_closes_in_on_the_flown_ship_and_fires_on_it()
    {
        using var w = new BattleWorld();
        var pilotShip = w.Enemies[1];
        // Leaves a single pilot in the field, so the damage summed below does not come from the
        // other enemies.
        foreach (var other in w.Enemies.Where(e => e != pilotShip)) EngineObject.Destroy(other.GameObject);
        var flown = w.Flown;
        // The flown ship's automatic launchers would shoot the pilot down before it is measured.
        foreach (var slot in flown.m_WeaponSlots) slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        pilotShip.Transform.Position = flown.Transform.Position + new Vector3(6, 16, 0);
        float hits = 0f;
        flown.OnDamaged += (damage, _, _) => hits += damage;
        float start = Vector3.Distance(pilotShip.Transform.Position, flown.Transform.Position);

        w.Host.Run(12 * 60);
        var driver = pilotShip.GetComponent<Driver>()!;
        Assert.Equal(flown.GameObject, driver.Target);
        Assert.Equal(5f, driver.MinDistance);                         // the light machine gun's reach
        float distance = Vector3.Distance(pilotShip.Transform.Position, flown.Transform.Position);
        // The start offset (6, 16) is about 17.1 units long, so the second condition alone would
        // accept 9.1; the limit of 7 is the stricter one.
        Assert.True(distance < 7f && distance < start - 8f, $"from {start} to {distance}");
        Assert.True(hits > 0f, "no hit on the flown ship");
        Assert.Contains(pilotShip.m_WeaponSlots, s => s.m_Weapon is not null && s.Target == flown.GameObject);
    }

    [Fact]
    public void An_idle_player_loses_the_battle_to_the_pilots()
    {
        using var w = new BattleWorld();
        // The flown ship's automatic launchers would fight back by themselves: this player does nothing at all.
        foreach (var slot in w.Flown.m_WeaponSlots) slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        // Becomes whole seconds by integer division at the end: 2699 frames give 44 and miss the
        // lower bound of 45, 2700 just pass.
        int frames = 0;
        while (w.Control.ControlShp is not null && frames < 300 * 60)
        {
            w.Host.Tick();
            frames++;
        }
        Assert.Null(w.Control.ControlShp);
        // The level is checked one tick after the ship is gone, not in the same frame.
        w.Host.Tick();
        Assert.False(w.Level.Enabled);
        Assert.Equal(3, w.Enemies.Count);
        // Long enough to fight back: the first battle should not be over in a blink.
        Assert.InRange(frames / 60, 45, 300);
    }

    [Fact]
    public void The_pilots_of_a_new_battle_do_not_fire_at_a_missile_left_flying_by_the_last_one()
    {
        // The inner block disposes the first world before the second is built.
        using (var last = new BattleWorld())
        {
            // Beside the flown ship's start, where the pilots close in.
            var missile = new GameObject("Left flying").AddComponent<FlyItem>();
            missile.Transform.Position = last.Flown.Transform.Position + new Vector3(0f, -1f, 0f);
            // Sharing the flown ship's influence puts the missile on the player's side, which
            // makes it something the enemy pilots could aim at.
            missile.m_Influence = last.Flown.m_ShipStruct.m_Influence;
            missile.m_Weapon = new MissileStandard01();
            FlyItemManager.Instance.AddFlyItem(missile);
        }   // the battle ends with the missile still in flight
        using var w = new BattleWorld();
        foreach (var slot in w.Flown.m_WeaponSlots) slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        Assert.Equal(0, FlyItemManager.Instance.NumFlyItmes);

        w.Host.Run(20 * 60);
        // Taken after the run, so a slot still holding an object of the ended battle fails the
        // lookup.
        var here = EngineRuntime.Current.LiveObjects.ToHashSet();
        foreach (var slot in w.Enemies.SelectMany(e => e.m_WeaponSlots))
            Assert.True(slot.TargetHighPriority is null || here.Contains(slot.TargetHighPriority), $"{slot.Name} aims at {slot.TargetHighPriority?.Name}");
    }

    [Fact]
    public void A_player_who_locks_on_and_fires_beats_the_first_battle()
    {
        using var w = new BattleWorld();
        int frames = 0;
        var level = w.Level;
        while (level.Enabled && frames < 300 * 60)
        {
            if (frames % 30 == 0) w.Control.CheckTarget();                 // the lock button, twice a second
            // The ship can be lost while the level still runs; the loop then only ticks on.
            if (w.Control.ControlShp is { } ship)
            {
                ship.m_AutoFireCurrentWeaponGroup = true;
                // Aimed anew each frame because the target keeps moving.
                if (w.Control.ArmShip is { } target) ship.Focus(target.Transform.Position);
            }
            w.Host.Tick();
            frames++;
        }
        Assert.NotNull(w.Control.ControlShp);
        Assert.Null(GameObject.Find("Enemies"));
        Assert.True(w.Flown.m_ShipStruct.StructurePoint > w.Flown.m_ShipStruct.StructurePointMax / 3f, "won with the hull nearly gone");
    }
}
