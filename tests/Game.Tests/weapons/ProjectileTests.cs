/*
 * Follows shots from launch through hits and damage to their return to the pool, and checks the
 * merit, hit effects and item registry that go with them. Launch fires a probe gun and returns its
 * ProbeBullet, whose Contact and Trigger let a test hand it a collider without running physics;
 * other tests call FlyItem.CalcDamage directly or let host ticks move things. The lists from
 * RecordHits hold the damage each ship received. BulletPool and FlyItemManager are reached
 * statically, so a test opens a world or host before using them.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.Weapons;

public class ProjectileTests
{
    /// <summary>
    /// Fires one probe shot along dir and returns it in flight. The owner may be null, in which
    /// case Fire gets no shooter object. The cast holds only while the probe gun's projectile is a
    /// ProbeBullet.
    /// </summary>
    private static ProbeBullet Launch(Ship? owner, Vector3 from, Vector3 dir, float damage = 100f, float range = 5f)
    {
        var gun = WeaponsWorld.ProbeGun();
        gun.Damage = damage;
        gun.ShutRange = range;
        // Tests compare exact positions and angles, so both error settings are zeroed before Init
        // and Fire to keep the shot on dir.
        gun.m_ShotErrorValueIncrement = 0f;
        gun.m_ShotErrorValueMax = 0f;
        gun.Init(owner, null);
        return (ProbeBullet)gun.Fire(owner?.GameObject, null, from, dir)!;
    }

    /// <summary>
    /// Makes a collider on a child object that has no Ship component of its own, so the damage code
    /// can only tie it to the ship through the parent.
    /// </summary>
    private static BoxCollider2D PartOf(Ship ship, string name)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(ship.Transform);
        return part.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void A_projectile_never_harms_its_owner_or_the_owners_parts_and_is_not_spent_on_them()
    {
        using var world = new WeaponsWorld();
        var owner = WeaponsWorld.MakeShip("Owner", "Player", Vector3.Zero);
        var b = Launch(owner, Vector3.Zero, Vector3.UnitY);
        foreach (var c in new[] { owner.GetComponent<BoxCollider2D>()!, PartOf(owner, "Turret") })
        {
            b.Contact(c);
            b.Trigger(c);
            // The damage routine is also asked directly, because the bullet could pass by
            // filtering its owner before ever calling it. False means the hit does not count.
            Assert.False(FlyItem.CalcDamage(c, owner.GameObject, 100f, 1, Weapon.DamageType.TYPE_KINETIC, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));
        }
        Assert.Equal(1000f, owner.m_ShipStruct.m_StructurePoint);
        Assert.False(b.m_Death);
    }

    [Fact]
    public void Two_contacts_in_one_step_park_the_projectile_once()
    {
        using var world = new WeaponsWorld();
        var owner = WeaponsWorld.MakeShip("Owner", "Player", Vector3.Zero);
        var a = WeaponsWorld.MakeShip("A", "FireStarHuman", new Vector3(0f, 2f, 0f));
        var c = WeaponsWorld.MakeShip("C", "FireStarHuman", new Vector3(0.2f, 2f, 0f));
        var (hitsA, hitsC) = (WeaponsWorld.RecordHits(a), WeaponsWorld.RecordHits(c));
        var b = Launch(owner, new Vector3(0.1f, 2f, 0f), Vector3.UnitY, damage: 100f);

        // The first contact spends the bullet on A. The two that follow reach a bullet already
        // dead and must neither hurt C nor park it again.
        b.Contact(a.GetComponent<BoxCollider2D>()!);
        b.Trigger(c.GetComponent<BoxCollider2D>()!);
        b.Contact(c.GetComponent<BoxCollider2D>()!);

        Assert.True(b.m_Death);
        Assert.Equal(new[] { 100f }, hitsA);
        Assert.Empty(hitsC);
        var gun = WeaponsWorld.ProbeGun();
        // A new probe gun draws on the same parked objects as the one that fired. Double parking
        // would make the second Take return the same bullet once more.
        Assert.Same(b.GameObject, BulletPool.get().Take(gun));
        Assert.NotSame(b.GameObject, BulletPool.get().Take(gun));
    }

    [Fact]
    public void A_bullet_inside_two_hulls_at_once_is_spent_on_one_and_parked_once()
    {
        using var world = new WeaponsWorld();
        var a = WeaponsWorld.MakeShip("A", "FireStarHuman", new Vector3(0f, 0f, 0f));
        var c = WeaponsWorld.MakeShip("C", "FireStarHuman", new Vector3(0.1f, 0f, 0f));
        // Without gravity the ships stay where they were placed, so both hulls still cover the
        // bullet when the step runs.
        foreach (var s in new[] { a, c }) s.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var (hitsA, hitsC) = (WeaponsWorld.RecordHits(a), WeaponsWorld.RecordHits(c));
        var b = Launch(null, new Vector3(0.05f, 0f, 0f), Vector3.UnitY, damage: 100f);
        // A standing bullet cannot leave the overlap at x = 0.05 during the tick.
        b.FlyVelocity = 0f;

        world.Host.Tick(0.02f);

        Assert.True(b.m_Death);
        // Only the sum is checked, because which of the two hulls is handled first does not matter
        // to the rule.
        Assert.Equal(1, hitsA.Count + hitsC.Count);
        var gun = WeaponsWorld.ProbeGun();
        Assert.Same(b.GameObject, BulletPool.get().Take(gun));
        Assert.NotSame(b.GameObject, BulletPool.get().Take(gun));
    }

    [Fact]
    public void A_piercing_bullet_deals_falling_damage_and_flies_on()
    {
        using var world = new WeaponsWorld();
        var owner = WeaponsWorld.MakeShip("Owner", "Player", Vector3.Zero);
        // NOTE: a hit at x exactly 0 deals no armor damage, so everything sits off the y axis.
        var at = new Vector3(0.3f, 3f, 0f);
        var b = Launch(owner, at, Vector3.UnitY, damage: 300f);
        b.m_Pierce = true;
        var dealt = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            var s = WeaponsWorld.MakeShip("T" + i, "FireStarHuman", at);
            var hits = WeaponsWorld.RecordHits(s);
            // The middle target goes through Trigger and the others through Contact, so both
            // entries must share one count of ships already pierced.
            if (i == 1) b.Trigger(s.GetComponent<BoxCollider2D>()!); else b.Contact(s.GetComponent<BoxCollider2D>()!);
            dealt.AddRange(hits);
        }
        // The numbers fit 300 / (1 + n / 2) for n ships pierced before: 300 / 1 = 300, 300 / 1.5 =
        // 200 and 300 / 2 = 150.
        Assert.Equal(new[] { 300f, 200f, 150f }, dealt);
        Assert.False(b.m_Death);
    }

    [Fact]
    public void Friends_are_spared_only_when_friendly_fire_is_off()
    {
        using var world = new WeaponsWorld();
        var owner = WeaponsWorld.MakeShip("Owner", "Player", Vector3.Zero);
        var friend = WeaponsWorld.MakeShip("Friend", "EearthHuman", new Vector3(0.3f, 3f, 0f));
        var hits = WeaponsWorld.RecordHits(friend);
        var b = Launch(owner, new Vector3(0.3f, 3f, 0f), Vector3.UnitY);
        b.FriendsHurt = false;
        b.Contact(friend.GetComponent<BoxCollider2D>()!);
        // The spared friend must not use up the bullet, since the same one is needed for the
        // second contact. The single entry in hits at the end also proves that the first contact
        // dealt nothing.
        Assert.False(b.m_Death);
        b.FriendsHurt = true;
        b.Contact(friend.GetComponent<BoxCollider2D>()!);
        Assert.True(b.m_Death);
        Assert.Equal(new[] { 100f }, hits);
    }

    /// <summary>
    /// For missiles a hit of 100 takes 50 as kinetic, 200 as explosion and 100 as energy. "Counted"
    /// is the return value of CalcDamage, not a sign that HP fell: a missile at 0, an invincible
    /// ship and a wreck all count yet keep their HP. The attacker's own craft and an object with
    /// nothing to hit do not count.
    /// </summary>
    public static TheoryData<string, Weapon.DamageType, float, bool, float> Targets => new()
    {
        // target, damage type, HP before, counted, HP after a hit of 100
        { "missile", Weapon.DamageType.TYPE_KINETIC, 300f, true, 250f },
        { "missile", Weapon.DamageType.TYPE_EXPLOSION, 300f, true, 100f },
        { "missile", Weapon.DamageType.TYPE_ENERGY, 300f, true, 200f },
        { "missile", Weapon.DamageType.TYPE_KINETIC, 0f, true, 0f },
        { "craft", Weapon.DamageType.TYPE_EXPLOSION, 300f, true, 100f },
        { "own craft", Weapon.DamageType.TYPE_KINETIC, 300f, false, 300f },
        { "invincible ship", Weapon.DamageType.TYPE_KINETIC, 1000f, true, 1000f },
        { "wreck", Weapon.DamageType.TYPE_KINETIC, 0f, true, 0f },
        { "nothing", Weapon.DamageType.TYPE_KINETIC, 0f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_damage_routine_by_kind_of_target(string target, Weapon.DamageType type, float before, bool counted, float after)
    {
        using var world = new WeaponsWorld();
        var owner = WeaponsWorld.MakeShip("Owner", "Player", Vector3.Zero);
        var obj = new GameObject(target);
        var collider = obj.AddComponent<BoxCollider2D>();
        // The default serves the "nothing" row, which has no HP to read. The other cases replace
        // it with a closure that reads the component after the hit.
        Func<float> hp = () => 0f;
        switch (target)
        {
            case "missile":
                var m = obj.AddComponent<MissileFunction>();
                m.m_HP = before;
                hp = () => m.m_HP;
                break;
            case "craft" or "own craft":
                var u = obj.AddComponent<UAVFunction>();
                u.m_HP = before;
                // Pointing m_Ship at the attacker is the only difference between "own craft" and
                // "craft", and it turns the result to false.
                if (target == "own craft") u.m_Ship = owner.GameObject;
                hp = () => u.m_HP;
                break;
            case "invincible ship" or "wreck":
                var s = obj.AddComponent<Ship>();
                s.m_IsInvincible = target == "invincible ship";
                s.m_ShipStruct.m_StructurePoint = before;
                hp = () => s.m_ShipStruct.m_StructurePoint;
                break;
        }
        bool result = FlyItem.CalcDamage(collider, owner.GameObject, 100f, 1, type, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE);
        Assert.Equal(counted, result);
        Assert.Equal(after, hp());
    }

    /// <summary>
    /// Records each push and does not call the base method, so a test sees the exact arguments and
    /// no force reaches a body.
    /// </summary>
    public sealed class PushedShip : Ship
    {
        public readonly List<(Vector3 dir, float force, bool impulse)> Pushes = new();
        public override void AddForce(Vector3 dir, float force, bool isImpulse) => Pushes.Add((dir, force, isImpulse));
    }

    [Fact]
    public void A_hit_pushes_the_ship_along_the_hit_with_a_fifth_of_the_damage_as_a_force()
    {
        using var world = new WeaponsWorld();
        var obj = new GameObject("Pushed");
        var ship = obj.AddComponent<PushedShip>();
        ship.m_ShipStruct.StructurePointMax = 1000f;
        var dir = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Assert.True(FlyItem.CalcDamage(obj.AddComponent<BoxCollider2D>(), null, 100f, 1, Weapon.DamageType.TYPE_KINETIC, dir, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));
        // 100 / 5 = 20, applied once and not as an impulse. The comparison is exact, so the
        // direction has to arrive unchanged.
        Assert.Equal(new[] { (dir, 20f, false) }, ship.Pushes);
    }

    [Fact]
    public void A_shield_without_energy_absorbs_the_hit_untouched()
    {
        using var world = new WeaponsWorld();
        // Energy 0 means Boom is not called although the hit still counts. With 50 it is called
        // once, and null is not treated as empty, so it is called once as well.
        foreach (var (energy, hits) in new (float?, int)[] { (0f, 0), (50f, 1), (null, 1) })
        {
            var obj = new GameObject("Bubble");
            var shield = obj.AddComponent<CountingShield>();
            shield.Energy = energy;
            Assert.True(FlyItem.CalcDamage(obj.AddComponent<BoxCollider2D>(), null, 10f, 1, Weapon.DamageType.TYPE_ENERGY, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));
            Assert.Equal(hits, shield.Hits);
        }
    }

    /// <summary>
    /// Lets a test choose the recorded energy, null included, and counts Boom calls in place of
    /// running the real reaction.
    /// </summary>
    public sealed class CountingShield : ShildFunction
    {
        public float? Energy;
        public int Hits;
        public override float? ShildRecordEnergy => Energy;
        public override void Boom(float damage, Weapon.DamageType type) => Hits++;
    }

    /// <summary>
    /// The merit falls as the victim's licence number rises: 5 for 0, 2 for 1, and 1 for both 2 and
    /// 5. The last row repeats licence 0 with an attacker of another faction, which earns nothing.
    /// </summary>
    [Theory]
    [InlineData("Player", 0, 5)]
    [InlineData("Player", 1, 2)]
    [InlineData("Player", 2, 1)]
    [InlineData("Player2", 5, 1)]
    [InlineData("FireStarHuman", 0, 0)]
    public void A_kill_earns_merit_by_the_victims_licence_for_player_ships_only(string attackerFaction, int licence, int merit)
    {
        using var world = new WeaponsWorld();
        var attacker = WeaponsWorld.MakeShip("Attacker", attackerFaction, Vector3.Zero);
        var victim = WeaponsWorld.MakeShip("Victim", "EearthHuman", Vector3.One);
        victim.m_ShipStruct.m_LicenseLevel = (Driver.DriveLevel)licence;
        FlyItem.CalcAchievement(attacker.GameObject, victim.GameObject);
        Assert.Equal(merit, attacker.m_Feat);
    }

    [Fact]
    public void Hit_effects_scale_every_level_and_keep_the_timing_of_one_already_playing()
    {
        using var world = new WeaponsWorld();
        var root = new GameObject("Effect");
        var ps = root.AddComponent<ParticleSystem>();
        // The root is stopped before scaling and the child below is left playing, because a
        // playing system keeps its duration. That is why the root goes from 2 to 1 while the child
        // stays at 2.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.Main.duration = 2f;
        ps.Main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        ps.Main.startColor = new MinMaxGradient(new Color(1f, 1f, 1f, 0.8f));
        var child = new GameObject("Spark");
        child.Transform.SetParent(root.Transform);
        var childPs = child.AddComponent<ParticleSystem>();
        childPs.Main.duration = 2f;
        childPs.Play();
        var audio = child.AddComponent<AudioSource>();
        audio.Volume = 0.8f;

        FlyItem.SetParticleScale(root, 0.5f);

        Assert.Equal(new Vector3(0.5f), root.Transform.LocalScale);
        // Each level gets the scale on its own transform, so the child's overall scale is 0.5 *
        // 0.5 = 0.25.
        Assert.Equal(new Vector3(0.25f), child.Transform.LossyScale);
        Assert.Equal(1f, ps.Main.duration);
        // Alpha scales as well, 0.8 * 0.5 = 0.4, and the lifetime range 0.4 to 0.8 becomes 0.2 to
        // 0.4.
        Assert.Equal(0.4f, ps.Main.startColor.colorMax.A, 4);
        Assert.Equal((0.2f, 0.4f), (ps.Main.startLifetime.constantMin, ps.Main.startLifetime.constantMax));
        Assert.Equal(2f, childPs.Main.duration);
        Assert.Equal(0.4f, audio.Volume, 4);
    }

    [Fact]
    public void Copies_of_one_effect_scaled_alike_share_settings_that_stay_apart_once_changed()
    {
        using var world = new WeaponsWorld();
        var original = new GameObject("Hit").AddComponent<ParticleSystem>();
        // Copies must not start playing by themselves, or scaling would keep their duration and
        // the stopped cases would fail.
        original.Main.playOnAwake = false;
        original.Main.duration = 2f;
        original.Main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        original.Main.startColor = new MinMaxGradient(new Color(1f, 1f, 1f, 0.8f));
        // Plays the copy before scaling when asked; the order matters because scaling treats a
        // system that is already playing differently.
        ParticleSystem Shown(float scale, bool playing = false)
        {
            var copy = EngineObject.Instantiate(original.GameObject).GetComponent<ParticleSystem>()!;
            if (playing) copy.Play();
            FlyItem.SetParticleScale(copy.GameObject, scale);
            return copy;
        }
        var (a, b, small, playing) = (Shown(0.5f), Shown(0.5f), Shown(0.25f), Shown(0.5f, playing: true));

        // From 2, 0.8 and 0.4, scale 0.5 gives 1, 0.4 and 0.2, and scale 0.25 gives 0.5, 0.2 and
        // 0.1. The playing copy keeps duration 2 and alpha 0.8, and only its lifetime shrinks to
        // 0.2.
        foreach (var (ps, duration, alpha, lifetime) in new[] { (a, 1f, 0.4f, 0.2f), (b, 1f, 0.4f, 0.2f), (small, 0.5f, 0.2f, 0.1f), (playing, 2f, 0.8f, 0.2f) })
        {
            Assert.Equal(duration, ps.Main.duration);
            Assert.Equal(alpha, ps.Main.startColor.colorMax.A, 4);
            Assert.Equal(lifetime, ps.Main.startLifetime.constantMin, 6);
        }
        // Writing to one copy must not leak into its twin, which was scaled alike, nor into the
        // original.
        a.Main.duration = 7f;
        Assert.Equal((7f, 1f, 2f), (a.Duration, b.Duration, original.Duration));
        original.Main.duration = 3f;
        Assert.Equal(1.5f, Shown(0.5f).Duration);   // a changed original is scaled anew
        // The copy made before the original changed keeps the duration it was given.
        Assert.Equal(1f, b.Duration);
    }

    [Fact]
    public void A_bullet_flies_its_range_and_goes_back_to_the_pool()
    {
        using var world = new WeaponsWorld();
        var b = Launch(null, Vector3.Zero, Vector3.UnitX, range: 1f);
        b.WeaponClassName = WeaponsWorld.ProbeGun().m_Type.ToString();
        world.Host.Tick(0.05f);
        // 0.5 units in a tick of 0.05 seconds is a speed of 10 units per second.
        Assert.Equal(0.5f, b.Transform.Position.X, 4);
        // Angles may be read as 0 to 360, so 270 is folded to -90. A shot along +X is a quarter
        // turn clockwise from one facing up.
        Assert.Equal(-90f, b.Transform.EulerAngles.Z is var z && z > 180f ? z - 360f : z, 3);
        // At the first tick's pace the range of 1 is reached in two ticks, yet the shot must still
        // be alive after the third and be parked on the fourth.
        world.Host.Run(2, 0.05f);
        Assert.False(b.m_Death);
        world.Host.Tick(0.05f);
        Assert.True(b.m_Death);
        Assert.Equal(Pool.ParkingPosition, b.Transform.Position);
        // One more tick shows that a parked shot no longer moves away from the parking place.
        world.Host.Tick(0.05f);
        Assert.Equal(Pool.ParkingPosition, b.Transform.Position);
    }

    [Fact]
    public void A_new_engine_starts_with_an_empty_registry_before_it_registers_anything()
    {
        // The same registry object is held across both hosts, so anything the first one left
        // behind would show in the count.
        var reg = FlyItemManager.Instance;
        // The host is disposed as soon as this statement ends, while the item is still registered.
        using (new HeadlessHost()) reg.AddFlyItem(new GameObject("Left flying").AddComponent<FlyItem>());
        using var next = new HeadlessHost();
        Assert.Equal(0, reg.NumFlyItmes);
    }

    [Fact]
    public void The_registry_finds_hostile_items_strictly_inside_the_distance_and_empties_with_the_scene()
    {
        using var world = new WeaponsWorld();
        var reg = FlyItemManager.Instance;
        // Position, influence and weapon are set before AddFlyItem, so the registry sees a
        // complete item when it stores it.
        FlyItem Item(string influence, float x, Weapon? weapon)
        {
            var f = new GameObject("item").AddComponent<FlyItem>();
            f.Transform.Position = new Vector3(x, 0f, 0f);
            f.m_Influence = influence;
            f.m_Weapon = weapon;
            reg.AddFlyItem(f);
            return f;
        }
        Item("FireStarHuman", 3f, new Missile());
        Item("FireStarHuman", 10f, new Missile());
        Item("EearthHuman", 1f, null);
        Item("FireStarHuman", 4f, new UAV());
        var found = reg.checkFlyItemsInRange(Vector3.Zero, 10f, "Player");
        // Only two remain: the missile at 3 gives (9, 3) and the UAV at 4 gives (16, 2), in the
        // order registered. The missile at exactly 10 is not strictly inside, and the item at 1 is
        // not hostile to "Player".
        Assert.Equal(new[] { (9f, 3), (16f, 2) }, found.Select(t => (t.SqrDistance, t.Type)));

        world.Host.Runtime.RegisterScene("Empty", () => { });
        SceneManager.LoadScene("Empty");
        // The scene change is carried out by the host's ticks, so the count is read only after
        // running it.
        world.Host.Run(2);
        Assert.Equal(0, reg.NumFlyItmes);
    }

    // The registry keeps each item's place beside it; a search must give what a walk over the items gives, in order,
    // as items are registered, moved (also under a moving holder), destroyed, taken out and put back.
    [Fact]
    public void Registry_searches_match_a_walk_over_every_item_as_items_come_move_and_go()
    {
        using var world = new WeaponsWorld();
        var reg = FlyItemManager.Instance;
        // A fixed seed repeats the same layout and queries on each run, so a failure can be
        // reproduced.
        var rng = new Random(3);
        var holder = new GameObject("holder");
        var items = new List<FlyItem>();
        for (int i = 0; i < 40; i++)
        {
            var f = new GameObject("item" + i).AddComponent<FlyItem>();
            // Every fifth item hangs under the holder and later moves only because its parent
            // does, which a stored position could miss.
            if (i % 5 == 0) f.Transform.SetParent(holder.Transform, false);
            f.Transform.Position = new Vector3(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 60f - 30f, 0f);
            f.m_Influence = i % 3 == 0 ? "EearthHuman" : "FireStarHuman";
            f.m_Weapon = (i % 4) switch { 0 => new Missile(), 1 => new UAV(), 2 => new Weapon(), _ => null };
            items.Add(f);
            reg.AddFlyItem(f);
        }
        for (int round = 0; round < 5; round++)
        {
            for (int q = 0; q < 30; q++)
            {
                var at = new Vector3(rng.NextSingle() * 70f - 35f, rng.NextSingle() * 70f - 35f, 0f);
                float distance = 2f + rng.NextSingle() * 25f;
                // The expected result is worked out from the live transforms, with the same strict
                // distance test and hostility rule. Entries that compare as null after being
                // destroyed are skipped.
                var expected = reg.m_FlyItems
                    .Where(f => f != null && Vector3.DistanceSquared(f.Transform.Position, at) < distance * distance
                        && InfluenceMG.get().isHostile(f.m_Influence, "Player"))
                    .Select(f => ((GameObject?)f.GameObject, Vector3.DistanceSquared(f.Transform.Position, at))).ToList();
                // Order and distances must match exactly; the item type is left out of the
                // comparison.
                Assert.Equal(expected, reg.checkFlyItemsInRange(at, distance, "Player").Select(t => (t.Target, t.SqrDistance)));
            }
            // Between rounds: items and the holder move, one is destroyed, one taken out, and one put back at the end.
            holder.Transform.Position += new Vector3(3f, -2f, 0f);
            foreach (var f in items.Where(f => f != null).Take(8)) f.Transform.Position += new Vector3(rng.NextSingle() * 10f - 5f, 4f, 0f);
            // The offsets 1, 2 and 3 with a step of 6 never meet, so each round destroys, removes
            // and re-adds items that no other round picks. The highest index is 3 + 4 * 6 = 27,
            // within the 40 items.
            EngineObject.Destroy(items[1 + round * 6].GameObject);
            reg.RemoveFlyItem(items[2 + round * 6]);
            reg.RemoveFlyItem(items[3 + round * 6]);
            reg.AddFlyItem(items[3 + round * 6]);
            world.Host.Tick();
        }
    }

    // A shot faces its direction of flight; a turned shot (a shock wave sends shots back) faces its new one. The
    // straight-up and straight-down cases with a negative zero across are where a rounded key would go wrong.
    public static TheoryData<float, float, float, float> Turns => new()
    {
        { 0f, 1f, 1f, 0f },
        { 0f, -1f, -0f, -1f },
        { -0f, -1f, 0f, -1f },
        { 0.6f, 0.8f, 0.6f, 0.8000001f },
        { 1f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_shot_turned_in_flight_faces_as_one_launched_that_way(float x0, float y0, float x1, float y1)
    {
        using var world = new WeaponsWorld();
        var turned = Launch(null, Vector3.Zero, new Vector3(x0, y0, 0f), range: 100f);
        // This tick lets the shot face its first direction, so the later change has an earlier
        // facing to replace.
        world.Host.Tick(0.02f);
        turned.FlyDirection = new Vector3(x1, y1, 0f);
        world.Host.Tick(0.02f);
        var fresh = Launch(null, Vector3.Zero, Vector3.UnitY, range: 100f);
        // The fresh shot gets the final direction before its first tick, so it never faced any
        // other way in flight and serves as the reference.
        fresh.FlyDirection = turned.FlyDirection;
        world.Host.Tick(0.02f);

        Assert.Equal(fresh.Transform.Rotation, turned.Transform.Rotation);
        // Float equality treats 0 and -0 as equal, so Z is compared bit by bit to catch a wrong
        // sign of zero.
        Assert.Equal(BitConverter.SingleToInt32Bits(fresh.Transform.Rotation.Z), BitConverter.SingleToInt32Bits(turned.Transform.Rotation.Z));
    }
}
