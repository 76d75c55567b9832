/*
 * Checks ship and part templates from loading to destruction: their slots and engines, the slot
 * markers, flight, weapon mounting and ramming. Each test creates its own world and disposes it at
 * the end, and the exact ship counts rely on that. Time moves only when the host is ticked, so
 * thrust, turning and fire cadence are driven frame by frame. After instantiating a ship the tests
 * run a tick before they read its slots or set it in motion.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.ships;

/// <summary>The built-in ship templates in a headless scene: they load cleanly, fly, turn and blow up.</summary>
public class ShipFlightTests
{
    internal static GameTestWorld MakeWorld() => new();

    [Fact]
    public void Every_ship_part_template_loads_cleanly()
    {
        using var world = MakeWorld();
        var host = world.Host;
        string[] paths =
        {
            "Perfabs/Slots/Weapon/WeaponSlot(Small)", "Perfabs/Slots/Weapon/WeaponSlot(Middle)", "Perfabs/Slots/Weapon/WeaponSlot(Big)",
            "Perfabs/Slots/Weapon/AirplantSlot(Middle)", "Perfabs/Slots/Weapon/AirplantSlot(Big)",
            "Perfabs/Slots/Feature/FeatureSlot(Small)", "Perfabs/Slots/Feature/FeatureSlot(Middle)", "Perfabs/Slots/Feature/FeatureSlot(Big)",
            "Perfabs/Effects/Engine/Engine", "Perfabs/Components/BigEngine", "Perfabs/Components/OverloadForShot",
            "Perfabs/Effect/Boom", "Perfabs/Line", "Perfabs/Audio/Dong 1", "Perfabs/Audio/Dong 2", "Perfabs/Audio/Dong 3", "Perfabs/Audio/Dong 4",
        };
        // The path is passed as the message, so a failure names the template that is missing.
        foreach (var path in paths) Assert.True(Resources.Load(path) is not null, path);
        // A template that is not null is not proof enough: problems met on the way are collected
        // in LoadErrors, which must still be empty after the whole list was loaded.
        Assert.True(host.Runtime.Resources.LoadErrors.Count == 0, string.Join("\n", host.Runtime.Resources.LoadErrors));
        Assert.NotNull(Resources.Load<Sprite>("Textures/Ships/ShipDamage"));
        Assert.NotNull(Resources.Load("Perfabs/Audio/Dong 3")!.GetComponent<Fleetyard.Engine.Audio.AudioSource>()!.Clip);

        ResourcesManager.Instance.Init();
        Assert.NotNull(ResourcesManager.Instance.GetWeaponSlotObject(2)!.GetComponent<WeaponSlot>());
        Assert.NotNull(ResourcesManager.Instance.GetAirportSlotObject(0)!.GetComponent<WeaponSlot>());
        Assert.NotNull(ResourcesManager.Instance.GetFeatureSlotObject(1)!.GetComponent<FeatureSlot>());
        Assert.NotNull(ResourcesManager.Instance.GetEngineObject()!.GetComponent<EngineObject>());
    }

    [Fact]
    public void Shown_slot_markers_pulse_and_spin_and_hidden_ones_stay_still()
    {
        using var world = MakeWorld();
        var host = world.Host;
        var ship = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/First")!).GetComponent<Ship>()!;
        host.Tick(0.02f);
        // Fixed slots and slots without a live marker are left out. The feature slot picked below
        // serves as the control, because its marker is never switched on here.
        var shown = ship.m_WeaponSlots.Where(s => !s.m_Fixed && s.HighLightObj.Alive()).ToList();
        Assert.NotEmpty(shown);
        var hidden = ship.m_FeatureSlots.First(s => s.HighLightObj.Alive()).HighLightObj!.Transform;
        var hiddenPose = (hidden.LocalRotation, hidden.LocalScale);

        ship.setWeaponHighLightEnabled(true);
        var before = shown.Select(s => s.HighLightObj!.Transform.LocalRotation).ToList();
        host.Tick(0.02f);
        // Repeats the pulse formula with the time of the frame just run, so it must be read after
        // the tick. The value runs from -0.5 to 1.5, which puts the scale between 1.75 and 2.75
        // times the size factor: 0.875 to 1.375 for a middle slot.
        float a = MathF.Sin(10f * Time.TimeSinceStart) + 0.5f;
        for (int i = 0; i < shown.Count; i++)
        {
            var t = shown[i].HighLightObj!.Transform;
            float f = shown[i].Size switch { Slot.SlotSize.SIZE_SMALL => 0.33f, Slot.SlotSize.SIZE_MIDDLE => 0.5f, _ => 1f };
            Assert.Equal(f * (a * 0.5f + 2f), t.LocalScale.X, 4);
            Assert.NotEqual(before[i], t.LocalRotation);
        }
        Assert.Equal(hiddenPose, (hidden.LocalRotation, hidden.LocalScale));

        // Switching the markers off must stop the motion, not merely hide it: the rotation has to
        // be identical one frame later.
        ship.setWeaponHighLightEnabled(false);
        var still = shown[0].HighLightObj!.Transform.LocalRotation;
        host.Tick(0.02f);
        Assert.Equal(still, shown[0].HighLightObj!.Transform.LocalRotation);
    }

    [Theory]
    [InlineData("Perfabs/Ships/Common/First", 4, 6)]
    [InlineData("Perfabs/Ships/Common/Byte", 2, 1)]
    public void A_ship_template_builds_a_whole_ship(string path, int weaponSlots, int engines)
    {
        using var world = MakeWorld();
        var host = world.Host;
        var template = Resources.Load(path);
        Assert.NotNull(template);
        Assert.True(host.Runtime.Resources.LoadErrors.Count == 0, string.Join("\n", host.Runtime.Resources.LoadErrors));
        var ship = EngineObject.Instantiate(template!).GetComponent<Ship>()!;
        host.Tick(0.02f);

        Assert.Equal(weaponSlots, ship.m_WeaponSlots.Count);
        Assert.Equal(engines, ship.m_Engines.Count);
        Assert.NotNull(ship.GetComponent<Rigidbody2D>());
        Assert.Equal(1, ShipManager.Instance.numShips);
        var grid = ship.m_ShipStruct.m_Armor!;
        // Negative entries are cells outside the hull, while a cell worn down to 0 still belongs
        // to it. More than half of the grid must be hull, which catches a grid built from a
        // missing or mostly transparent picture.
        int hull = grid.Cast<int>().Count(v => v >= 0);
        Assert.True(hull > grid.Length / 2, $"{hull} hull cells of {grid.Length}");
        Assert.True(ship.damageEffect.Alive());
        // The damage overlay exists from the start but is fully transparent until the ship is hit.
        Assert.Equal(0f, ship.damageEffect!.Color.A);
        Assert.Equal(ship.m_ShipStruct.StructurePointMax, ship.m_ShipStruct.StructurePoint);
    }

    [Fact]
    public void A_ship_flies_under_thrust_turns_to_a_point_and_explodes_once()
    {
        using var world = MakeWorld();
        var host = world.Host;
        var ship = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/First")!).GetComponent<Ship>()!;
        var body = ship.GetComponent<Rigidbody2D>()!;
        host.Tick(1f / 60f);

        // Thrust is given anew before each tick, for 240 frames or 4 s.
        for (int i = 0; i < 240; i++)
        {
            ship.moveForward(1f);
            host.Tick(1f / 60f);
        }
        Assert.InRange(body.Velocity.Y, 3.5f, 7f);            // near its top speed of about 6 u/s
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 0.1f * body.Velocity.Y);
        Assert.True(ship.m_Engines.All(e => e.FirePower > 0.9f));

        // The point lies 20 units to the right and stays fixed while the ship drifts on, so the
        // final angle is taken from where the ship has got to.
        var target = ship.Transform.Position + new Vector3(20f, 0f, 0f);
        for (int i = 0; i < 180; i++)
        {
            ship.Focus(target);
            host.Tick(1f / 60f);
        }
        var toTarget = Vector3.Normalize(target - ship.Transform.Position);
        Assert.True(Ship.AngleDeg(ship.Transform.Up, toTarget) < 20f, $"still {Ship.AngleDeg(ship.Transform.Up, toTarget)}° off");

        int destroyed = 0;
        ship.OnShipDestory += _ => destroyed++;
        // Boom returns whether the ship is destroyed: false for this hit, which only lowers the
        // structure and makes the overlay visible.
        Assert.False(ship.Boom(200f, 2, Weapon.DamageType.TYPE_EXPLOSION, ship.Transform.Position, Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        Assert.True(ship.m_ShipStruct.StructurePoint < ship.m_ShipStruct.StructurePointMax);
        Assert.True(ship.damageEffect!.Color.A > 0f);
        // Leaves so little structure that the next hit is certain to be fatal.
        ship.m_ShipStruct.StructurePoint = 1f;
        Assert.True(ship.Boom(5000f, 2, Weapon.DamageType.TYPE_EXPLOSION, ship.Transform.Position, Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        // A second fatal hit before the next tick still reports destruction, but it must not raise
        // the event again or create another explosion; the counts below check both.
        Assert.True(ship.Boom(5000f, 2, Weapon.DamageType.TYPE_EXPLOSION, ship.Transform.Position, Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        host.Tick(1f / 60f);
        Assert.False(ship.Alive());
        Assert.Equal(1, destroyed);
        Assert.Equal(0, ShipManager.Instance.numShips);
        Assert.Single(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.GameObject.Name.StartsWith("Boom"));
    }

    [Fact]
    public void A_slot_mounts_a_fresh_copy_fires_by_group_and_obeys_the_fire_licence()
    {
        using var world = MakeWorld();
        var host = world.Host;
        world.StartPools();
        var ship = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/Byte")!).GetComponent<Ship>()!;
        host.Tick(1f / 60f);
        var slot = ship.m_WeaponSlots[1];
        var prototype = (Weapon)ItemFactory.Instance.createItem("WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN")!;
        // Set before mounting, because the gun takes the multiplier over when it is put into the
        // slot.
        ship.AmmoMultiply = 1.2f;

        slot.switchWeapon(prototype, true);
        var gun = slot.m_Weapon!;
        // The slot works with a copy, so ammunition spent by this gun does not touch the
        // prototype.
        Assert.NotSame(prototype, gun);
        Assert.Equal(prototype.m_Type, gun.m_Type);
        Assert.Equal(1.2f, gun.m_AmmoNumberMaxMultiply);
        Assert.NotNull(slot.EmiterObject);
        Assert.Equal(0.33f, slot.EmiterObject!.Transform.LocalScale.X);
        Assert.Equal(121, slot.RangeRender!.GetComponent<LineRenderer>()!.PositionCount);   // origin + a point per degree of 120

        // A weapon of the big level does not fit this slot, and the refusal must leave the mounted
        // gun in place instead of emptying the slot.
        var big = new LightMachineGun { m_Level = Weapon.Level.LEVEL_BIG };
        slot.switchWeapon(big, true);
        Assert.Same(gun, slot.m_Weapon);   // refused: the slot keeps what it had

        int shots = 0;
        slot.OnFireCallback += () => shots++;
        ship.fireByWeaponGourp(slot.WeaponGroup);
        Assert.Equal(1, shots);             // a new slot's first shot is ready at once
        Assert.Equal(99, gun.SubAmmoNumber);
        ship.fireByWeaponGourp(slot.WeaponGroup);
        Assert.Equal(1, shots);             // the cadence holds the next one back
        // Time stands still after these ten frames, so the shot at the end of the test proves that
        // the cadence had run out. The refusals in between therefore come from the missing licence
        // and the empty magazine.
        host.Run(10, 1f / 60f);
        ship.m_FireLicense = false;
        // The licence has to hold on both routes, by weapon group through the ship and directly on
        // the slot.
        ship.fireByWeaponGourp(slot.WeaponGroup);
        slot.fire();
        Assert.Equal(1, shots);
        ship.m_FireLicense = true;
        gun.SubAmmoNumber = 0;
        slot.fire();
        Assert.Equal(1, shots);
        gun.SubAmmoNumber = 5;
        slot.fire();
        Assert.Equal(2, shots);
    }

    [Fact]
    public void Ships_that_ram_each_other_both_take_collision_damage()
    {
        using var world = MakeWorld();
        var host = world.Host;
        var template = Resources.Load("Perfabs/Ships/Common/Byte")!;
        // Both ships are turned bow to bow, 3 units apart: -90° points a along +X and 90° points b
        // along -X.
        var a = EngineObject.Instantiate(template, new Vector3(-1.5f, 0, 0), Quat.Z(-90f), null).GetComponent<Ship>()!;
        var b = EngineObject.Instantiate(template, new Vector3(1.5f, 0, 0), Quat.Z(90f), null).GetComponent<Ship>()!;
        // The multipliers differ so that the two ships' damage can be told apart; b, with the
        // higher one, is expected to end up more worn.
        b.CollisionDamageMutiple = 3f;
        host.Tick(0.02f);
        a.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4f, 0f);
        b.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-4f, 0f);
        int crashes = 0;
        a.OnCrashed += () => crashes++;
        // Stops at the first crash or after 100 steps, that is 2 s, so a miss ends in the failed
        // count below and not in an endless loop.
        host.RunUntil(() => crashes > 0, 100, 0.02f);

        Assert.Equal(1, crashes);
        // At 8 u/s a hits b with 200 (a kinetic line that wears 50 off the first cell), b hits a with 200 ÷ 3.
        static int Worn(Ship s) => s.m_ShipStruct.m_Armor!.Cast<int>().Where(v => v >= 0).Sum(v => 70 - v);
        // Wear is the sum of what each hull cell has lost from its initial 70, so a cell at 20
        // adds 50. Cells below zero are skipped, as they would otherwise count as heavy damage.
        Assert.True(Worn(a) > 0 && Worn(b) > Worn(a), $"a lost {Worn(a)} armor, b {Worn(b)}");
        Assert.Equal(a.m_ShipStruct.StructurePointMax, a.m_ShipStruct.StructurePoint);   // the armor held
    }
}
