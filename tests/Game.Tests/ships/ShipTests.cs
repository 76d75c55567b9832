/*
 * Drives ships through skill launches, collisions, set-up, multipliers, target sharing, engine
 * flames and per-frame upkeep, and compares the figures that come out. Except for the flame
 * formula test, each test opens a ShipFixture and builds its ships inside it; parts are hung under
 * the ship's transform before Init, which collects them. Calls such as LaunchSkill, HandleContact
 * and SmashTarget take effect at once. Flames, charge and self-repair change only in fx.Host.Tick
 * or Run, so orders and charges are set before a tick and read after it.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.ships;

public class ShipTests
{
    [Fact]
    public void Skill_gate_refuses_with_the_remaining_cooldown_then_launches_modules()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(1, 0, 0));
        var overload = new GameObject("overload").AddComponent<OverloadForShotObject>();
        overload.Transform.SetParent(ship.Transform);
        ship.Init();
        ship.m_SkillCoolingTimeMax = 40f;
        // The multiplier divides the wait: 40 / 2 = 20 seconds. The count runs upwards, so the
        // 12.3456 set below leaves 7.6544, shown as 7.65.
        ship.SkillCoolingTimeMaxMultiply = 2f;
        Assert.True(ship.LaunchSkill());   // ready at once after set-up
        Assert.Equal(OverloadForShotObject.State.Open, overload.m_IsOpen);

        ship.SkillCoolingTimeCount = 12.3456f;
        var shown = new List<string>();
        MessageShow.ResetForTests();
        MessageShow.Instance.OnMessageCallback += shown.Add;
        // A ship someone else flies is refused in silence; the player's own ship hears why.
        Assert.False(ship.LaunchSkill());
        Assert.Empty(shown);
        GlobalClass.Instance.m_Ship = ship;
        Assert.False(ship.LaunchSkill());
        Assert.Equal(new[] { "技能冷却时间剩余：7.65 秒" }, shown);
        // The gate opens when the count equals the effective cooldown of 20, not only beyond it,
        // and launching puts the count back to 0.
        ship.SkillCoolingTimeCount = 20f;
        Assert.True(ship.LaunchSkill());
        Assert.Equal(0f, ship.SkillCoolingTimeCount);
    }

    [Fact]
    public void Each_ship_deals_collision_damage_by_its_own_divisor()
    {
        using var fx = new ShipFixture();
        // One bare cell each: the line's first cell takes trunc(damage × 0.25) and passes it doubled.
        var a = fx.MakeShip(new Vector3(1, 0, 0), cells: 1, armor: 0, name: "a");
        var b = fx.MakeShip(new Vector3(2, 0, 0), cells: 1, armor: 0, name: "b");
        // The divisor belongs to the ship that deals the damage: at speed 2 the base is 50, so a
        // deals 50 / 1 and b deals 50 / 3.
        a.CollisionDamageMutiple = 1f;
        b.CollisionDamageMutiple = 3f;
        a.collisionSounPlayCount = b.collisionSounPlayCount = 0f;
        int crashedA = 0;
        a.OnCrashed += () => crashedA++;

        // HandleContact damages the ship passed in, not the one it is called on. Two contact
        // points, one of them flagged false, still make a single hit of 50.
        a.HandleContact(b.GameObject, 2f, new[] { new Ship.ContactPoint(b.Transform.Position, Vector3.UnitX, true),
            new Ship.ContactPoint(b.Transform.Position, Vector3.UnitX, false) });
        b.HandleContact(a.GameObject, 2f, new[] { new Ship.ContactPoint(a.Transform.Position, -Vector3.UnitX, true) });

        // 50 × 0.25 = 12.5 is cut to 12 and costs b 24 structure points. From b it is 4.17, cut to
        // 4, so a loses 8.
        Assert.Equal(1000f - 2 * (int)(50f * 0.25f), b.m_ShipStruct.StructurePoint);       // 50 from a
        Assert.Equal(1000f - 2 * (int)(50f / 3f * 0.25f), a.m_ShipStruct.StructurePoint);  // 50 / 3 from b
        Assert.Equal(1, crashedA);

        // Immune ships deal nothing; slow touches (under 1 damage) do nothing at all.
        a.ImmuneCollision = true;
        a.HandleContact(b.GameObject, 2f, new[] { new Ship.ContactPoint(b.Transform.Position, Vector3.UnitX, true) });
        b.HandleContact(a.GameObject, 0.1f, new[] { new Ship.ContactPoint(a.Transform.Position, Vector3.UnitX, true) });
        // b still stands at 976 as after the first hit, and the crash count has not moved, so
        // neither the immune call nor the slow one left a trace.
        Assert.Equal(1000f - 24f, b.m_ShipStruct.StructurePoint);
        Assert.Equal(1, crashedA);
    }

    [Fact]
    public void Setup_collects_parts_and_adds_its_estimate_every_time()
    {
        using var fx = new ShipFixture();
        var root = new GameObject("ship");
        for (int i = 0; i < 2; i++) new GameObject("w" + i).Transform.SetParent(root.Transform);
        root.Transform.GetChild(0).GameObject.AddComponent<WeaponSlot>();
        root.Transform.GetChild(1).GameObject.AddComponent<WeaponSlot>();
        new GameObject("f").Transform.SetParent(root.Transform);
        root.Transform.GetChild(2).GameObject.AddComponent<FeatureSlot>();
        var engine = new GameObject("e");
        engine.Transform.SetParent(root.Transform);
        engine.AddComponent<EngineObject>();
        var ship = root.AddComponent<Ship>();
        ship.m_ShipStruct.m_StructurePointMax = 800f;
        ship.m_ShipStruct.m_LicenseLevel = Driver.DriveLevel.LEVEL_B;
        // The 5 already present must survive: set-up adds its estimate of 71.666 to it and does
        // not overwrite it.
        ship.FightingCapacity = 5f;

        ship.Init();
        Assert.Equal(76.666f, ship.FightingCapacity, 2);
        // A second Init adds the estimate again, 5 + 2 × 71.666 = 148.332, but the collected lists
        // must not grow, so the counts below still match the hierarchy.
        ship.Init();
        Assert.Equal(76.666f + 71.666f, ship.FightingCapacity, 2);
        Assert.Equal(2, ship.m_WeaponSlots.Count);
        Assert.Equal(2, ship.m_ShipStruct.m_Weapons.Count);
        Assert.Single(ship.m_FeatureSlots);
        Assert.Single(ship.m_Engines);
        Assert.Equal(2f, engine.GetComponent<EngineObject>()!.m_Scale);
        Assert.All(ship.m_WeaponSlots, s => Assert.Same(ship, s.m_Ship));

        // An enemy faction puts every slot on automatic fire (when the ship has a marker).
        ship.m_ShipInfluenceRelationFlag = new GameObject("marker");
        foreach (var s in ship.m_WeaponSlots) s.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        // Assigning Influence is enough to trigger the switch, with no frame in between. The
        // player's faction comes first to show that it leaves manual slots alone.
        ship.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_PLAYER;
        Assert.All(ship.m_WeaponSlots, s => Assert.Equal(WeaponSlot.FireMode.WEAPON_MODE_MANUAL, s.m_FireMode));
        ship.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
        Assert.All(ship.m_WeaponSlots, s => Assert.Equal(WeaponSlot.FireMode.WEAPON_MODE_AUTO, s.m_FireMode));
    }

    [Fact]
    public void Capacity_multipliers_refill_and_weapon_multipliers_reach_the_mounted_weapon()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(1, 0, 0));
        var slot = new GameObject("slot").AddComponent<WeaponSlot>();
        slot.Transform.SetParent(ship.Transform);
        ship.Init();
        // The weapon is mounted after Init, so the multiplier setters must reach it through the
        // slot at the moment they run.
        slot.m_Weapon = new Weapon { m_AmmoNumberMax = 100 };
        ship.m_ShipStruct.StructurePoint = 10f;
        // The new maximum is 1000 × 0.8 = 800 and the structure jumps from 10 to that, so changing
        // this multiplier also repairs the ship.
        ship.StructMultiply = 0.8f;
        Assert.Equal(800f, ship.m_ShipStruct.StructurePoint);
        ship.AmmoMultiply = 1.2f;
        Assert.Equal(120, slot.m_Weapon.AmmoNumber);
        ship.ShotVelocityMultiply += 0.5f;
        Assert.Equal(1.5f, slot.m_Weapon.m_ShotVelocityMultiply);
    }

    [Theory]
    [InlineData(0.25f, 2f, 2.25f, 4.5f, 0.5f)]
    [InlineData(1f, 1f, 1.5f, 3f, 1f)]
    public void Engine_flame_follows_its_power(float power, float scale, float size, float speed, float smoke)
    {
        // The engine is built bare, so the flame values must come from power and scale without a
        // ship or a frame. In both rows the speed is twice the size.
        var e = new EngineObject { FirePower = power, m_Scale = scale };
        Assert.Equal(size, e.FlameStartSize, 4);
        Assert.Equal(speed, e.FlameStartSpeed, 4);
        Assert.Equal(smoke, e.SmokeLifetimeMultiplier);
    }

    [Fact]
    public void Targets_are_shared_by_range_and_arc_and_a_craft_narrows_the_high_flag()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(1, 0, 0));
        WeaponSlot AddSlot(string name, Weapon.Speciality speciality)
        {
            var slot = new GameObject(name).AddComponent<WeaponSlot>();
            slot.Transform.SetParent(ship.Transform, false);
            slot.m_Weapon = new Weapon { m_Speciality = speciality, m_CheckRange = 10f };
            return slot;
        }
        var pd = AddSlot("pd", Weapon.Speciality.POINT_DEFENSE);
        var main = AddSlot("main", Weapon.Speciality.MAIN);
        ship.Init();

        var craft = new GameObject("craft");
        craft.Transform.Position = new Vector3(1, 12, 0);
        var enemy = new GameObject("enemy");
        enemy.Transform.Position = new Vector3(1, 12.5f, 0);
        var behind = new GameObject("behind");
        behind.Transform.Position = new Vector3(1, -5, 0);
        // The squared distances are written by hand and do not match the positions: the enemy at
        // 12.5 would give 156.25, inside 169. Reach is judged from the list's figure, while the
        // positions give the direction for the arc.
        ship.SmashTarget(new List<AimTarget>
        {
            new(craft, 160f) { Type = 2 },        // r = 10 + 3 = 13, r² = 169: in reach
            new(enemy, 170f) { Type = 1 },        // just out of reach
            new(behind, 25f) { Type = 1 },        // outside every arc
        }, true);

        // Point defence takes the craft as a high-priority target. The main gun gets the same
        // craft as an ordinary one, although the call passed true.
        Assert.Same(craft, pd.TargetHighPriority);
        Assert.Same(craft, main.Target);          // after the main gun took a craft, the rest is ordinary
        Assert.Null(main.TargetHighPriority);
    }

    // Ordinary targets are handed out slot by slot, each slot looking from the end of the list for the last target
    // that suits it; every slot must end with what handing the targets out in list order gives it.
    [Fact]
    public void Ordinary_targets_end_where_handing_them_out_in_list_order_puts_them()
    {
        using var fx = new ShipFixture();
        var rng = new Random(3);
        var ship = fx.MakeShip(new Vector3(1, 0, 0));
        var slots = new List<WeaponSlot>();
        for (int i = 0; i < 10; i++)
        {
            var slot = new GameObject("slot" + i).AddComponent<WeaponSlot>();
            slot.Transform.SetParent(ship.Transform, false);
            slot.Transform.LocalRotation = Quat.Z(rng.Next(0, 8) * 45f);
            slot.AngleRange = 30f + rng.Next(0, 4) * 90f;
            Weapon weapon = (i % 3) switch { 0 => new Weapon(), 1 => new Missile { m_IsTrace = true }, _ => new Missile() };
            weapon.m_CheckRange = 3f + rng.NextSingle() * 20f;
            weapon.m_AimTargetLevel = (Weapon.AimTargetLevel)rng.Next(1, 4);
            weapon.m_Speciality = (Weapon.Speciality)rng.Next(0, 3);
            slot.m_Weapon = i == 9 ? null : weapon;
            slots.Add(slot);
        }
        ship.Init();
        var busy = new GameObject("busy");
        // Slot 4 starts out holding a high-priority target and slot 9 has no weapon, so both ways
        // of sharing out also meet a busy slot and an empty one.
        slots[4].TargetHighPriority = busy;
        // The marker is put into Target before each sharing, so a slot that was left alone can be
        // told from one that was given a target or cleared.
        var sentinel = new GameObject("kept");

        for (int round = 0; round < 30; round++)
        {
            var targets = new List<AimTarget>();
            for (int i = 0; i < 25; i++)
            {
                var obj = new GameObject("t" + round + "_" + i);
                var at = new Vector3(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 60f - 30f, 0f);
                obj.Transform.Position = at;
                if (i % 11 == 5) obj.SetActive(false);
                // Targets 5 and 16 are inactive, 7 and 20 destroyed. No frame runs between here
                // and the sharing, so the removal cannot wait for one.
                if (i % 13 == 7) EngineObject.DestroyImmediate(obj);
                targets.Add(new AimTarget(obj, Vector3.DistanceSquared(at, ship.Transform.Position)) { Type = rng.Next(1, 4) });
            }
            foreach (var s in slots) s.Target = sentinel;
            // ShareOutInOrder gives the reference answer. SmashTarget then starts from the same
            // marked slots and the same list, so a difference can only come from the way of
            // sharing.
            ship.ShareOutInOrder(targets, false);
            var expected = slots.Select(s => s.Target).ToList();
            foreach (var s in slots) s.Target = sentinel;
            ship.SmashTarget(targets, false);
            Assert.Equal(expected, slots.Select(s => s.Target).ToList());
            // Two runs that both did nothing would also be equal; this makes sure that each round
            // changes at least one slot.
            Assert.Contains(expected, t => t != sentinel);
            // Pilots offer only the targets within the ship's weapon reach: the slots must end the same.
            float reach = ship.WeaponReach();
            foreach (var s in slots) s.Target = sentinel;
            ship.SmashTarget(targets.Where(t => t.SqrDistance < reach * reach).ToList(), false);
            Assert.Equal(expected, slots.Select(s => s.Target).ToList());
        }
    }

    [Fact]
    public void Engine_flames_follow_the_orders_of_the_frame()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(1, 0, 0));
        var main = new GameObject("main").AddComponent<EngineObject>();
        main.Transform.SetParent(ship.Transform);
        var left = new GameObject("left").AddComponent<EngineObject>();
        left.Transform.SetParent(ship.Transform);
        left.EnginePosition = (int)Control.ShipOprate.ROT_LEFT;
        // It starts dark so that its gain shows. An engine placed at ROT_LEFT answers the opposite
        // order, ROT_RIGHT, and climbs by the frame time, from 0 to 0.1.
        left.FirePower = 0f;
        ship.Init();

        ship.m_IsMoveNow = (int)(Control.ShipOprate.MOVE_UP | Control.ShipOprate.ROT_RIGHT);
        fx.Host.Tick(0.1f);
        Assert.Equal(0.1f, main.FirePower);       // turning while thrusting: the main engine drops at once
        Assert.Equal(0.1f, left.FirePower, 4);
        // The frame uses up the orders, so the next tick counts as idle unless they are set again.
        Assert.Equal(0, ship.m_IsMoveNow);
        fx.Host.Tick(0.1f);
        Assert.Equal(0.05f, main.FirePower, 4);   // idle: fades by half the frame time
    }

    [Fact]
    public void Upkeep_regenerates_faster_when_idle_repairs_itself_and_feeds_part_ships()
    {
        using var fx = new ShipFixture();
        var mother = fx.MakeShip(new Vector3(1, 0, 0), name: "mother");
        // This tick must come before the charge is set to 100, or the first-frame fill would
        // overwrite it.
        fx.Host.Tick(0.02f);   // first frames: charge is filled up
        // s refers to the mother's own struct, not to a copy, so it shows what later ticks change.
        var s = mother.m_ShipStruct;

        s.Electricity = 100f;
        fx.Host.Tick(0.02f);
        Assert.Equal(100.528f, s.Electricity, 3);   // 12 + 1.2 × 12 per second while idle
        // With an order given the idle bonus drops out: 12 × 0.02 = 0.24 is added, against 26.4 ×
        // 0.02 = 0.528 in the frame before.
        mother.m_IsMoveNow = 1;
        fx.Host.Tick(0.02f);
        Assert.Equal(100.768f, s.Electricity, 3);   // 12 per second while moving

        mother.AutoFix = 0.01f;
        s.StructurePoint = 500f;
        // 51 frames last 1.02 s, enough for one repair step of 0.01 × 1000 = 10. The gain is a
        // whole step and not 10.2, so repair does not run continuously.
        fx.Host.Run(51, 0.02f);
        Assert.Equal(510f, s.StructurePoint);

        var part = new GameObject("part");
        part.Transform.SetParent(mother.Transform);
        var son = part.AddComponent<Ship>();
        Assert.Same(mother, son.DaddyShip);
        // The maximum is set before the part's first frame, because that frame fills the charge up
        // to it.
        son.m_ShipStruct.m_ElectricityMax = 1000f;
        fx.Host.Tick(0.0001f);                       // the part's first frame fills it up
        son.m_ShipStruct.Electricity = 100f;
        s.Electricity = 300f;
        // The part has room for 900, so the mother's whole 300 moves over: 100 + 300 = 400. The
        // frame is so short that regeneration, about 0.003, vanishes when the checks round to
        // whole numbers.
        fx.Host.Tick(0.0001f);
        Assert.Equal(400f, son.m_ShipStruct.Electricity, 0);
        Assert.Equal(0f, s.Electricity, 0);
        Assert.Equal(mother.ID, son.ID);             // a part carries its mother's id from its first frame
    }
}
