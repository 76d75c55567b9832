/*
 * Flies missiles, cluster bombs, proximity shells, an energy ball and a spray gun through a
 * simulated world and checks their speed, targets, hits and removal. Each test opens a
 * WeaponsWorld first, then places ships with Hull, builds a weapon with Launcher and calls Fire,
 * which hands back the projectile to watch. Time passes only through Host.Tick, called directly or
 * by Run, so a test can look at or change a projectile between two steps. Ships and flying items
 * are kept in the ShipManager and FlyItemManager singletons, which is why counts cover everything
 * the test has launched so far.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Missiles;

/// <summary>Missiles in flight: speed, tracking, being shot down, point-defence targets, clusters, fuses and sprays.</summary>
public class MissileFlightTests
{
    /// <summary>
    /// Fifty steps make one second. Expected values are worked out from this step (braking at 30
    /// units/s² costs 0.6 per step), so changing it moves the sampled speeds.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// The influence string decides who is hostile to whom: in these tests "Player" and
    /// "FireStarHuman" ships are each other's targets.
    /// </summary>
    private static Ship Hull(string name, string influence, Vector3 at, int cells = 10)
    {
        var ship = WeaponsWorld.MakeShip(name, influence, at, cells: cells);
        ship.GameObject.Layer = LayerMask.NameToLayer("Ship");
        // Without gravity the hull stays where it was placed, and the distances the tests rely on
        // keep their values.
        ship.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ShipManager.Instance.m_Ships.Add(ship);
        return ship;
    }

    /// <summary>
    /// tune runs between construction and Init, so Init already works with the changed speed, hit
    /// points or target.
    /// </summary>
    private static T Launcher<T>(Action<T>? tune = null) where T : Weapon, new()
    {
        var w = new T();
        tune?.Invoke(w);
        w.Init(null, null);
        return w;
    }

    /// <summary>
    /// eachFrame runs before the tick, so it sees the state the previous step left behind; the
    /// first sample is the state before any time has passed.
    /// </summary>
    private static void Run(WeaponsWorld world, float seconds, Action? eachFrame = null)
    {
        // Rounding keeps a quotient that lands just under a whole number, such as 34.9999 for 0.7
        // / 0.02, from losing its last step.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            eachFrame?.Invoke();
            world.Host.Tick(Dt);
        }
    }

    [Fact]
    public void A_missile_starts_from_rest_reaches_its_top_speed_and_brakes_hard_when_pushed_past_it()
    {
        using var world = new WeaponsWorld();
        var w = Launcher<MissileStandard01>(l => { l.BulletFlyVelocity = 4f; l.m_Acceleration = 6f; });
        var m = Assert.IsAssignableFrom<MissileFunction>(w.Fire(null, null, Vector3.Zero, Vector3.UnitY));
        Assert.Equal(0f, m.FlyVelocity);

        // At 6 units/s² a top speed of 4 takes 4 / 6 ≈ 0.67 s, so these 35 steps just reach it;
        // the next 0.3 s show that the speed then holds.
        Run(world, 0.7f);
        Assert.Equal(4f, m.FlyVelocity, 4);
        Run(world, 0.3f);
        Assert.Equal(4f, m.FlyVelocity, 4);

        // Pushed to 6 it brakes at 30 units/s² down below a third of its top speed, then speeds up again.
        m.FlyVelocity = 6f;
        var seen = new List<float>();
        Run(world, 0.5f, () => seen.Add(m.FlyVelocity));
        // seen[0] is the 6 set above, taken before the first tick; seen[1] is one braking step
        // later, 6 - 0.6 = 5.4.
        Assert.Equal(6f - 30f * Dt, seen[1], 3);
        float low = seen.Min();
        // Braking goes in steps of 0.6, so it can pass the limit of 4 / 3 by at most one step: 6 -
        // 8 × 0.6 = 1.2 is the first value under 1.333.
        Assert.InRange(low, 4f / 3f - 30f * Dt, 4f / 3f);
        Assert.True(seen[^1] > low + 0.5f);
    }

    [Fact]
    public void A_tracking_missile_turns_toward_the_nearest_hostile_ship_and_hits_it()
    {
        using var world = new WeaponsWorld();
        var owner = Hull("Owner", "Player", new Vector3(0f, -4f, 0f));
        // Far is about 17 units from the launch point and to the left, Near about 7.2 units and to
        // the right, so picking the wrong ship would also show in the direction of the turn.
        var far = Hull("Far", "FireStarHuman", new Vector3(-12f, 12f, 0f));
        var near = Hull("Near", "FireStarHuman", new Vector3(4f, 6f, 0f));
        var hitsNear = WeaponsWorld.RecordHits(near);
        var hitsFar = WeaponsWorld.RecordHits(far);
        var w = Launcher<Viper_S>();
        var m = Assert.IsAssignableFrom<MissileFunction>(w.Fire(owner.GameObject, null, Vector3.Zero, Vector3.UnitY));
        Assert.True(m.m_Trace);
        Assert.Equal(1, FlyItemManager.Instance.NumFlyItmes);

        Run(world, 0.2f);
        Assert.Same(near.GameObject, m.m_Target);
        Assert.True(m.FlyDirection.X > 0.05f, "the target lies to the right: the missile turns clockwise");

        Run(world, 4f);
        // One entry of 150, the Viper-S damage, means that the missile hit a single time and at
        // full value.
        Assert.Equal(new[] { 150f }, hitsNear);
        Assert.Empty(hitsFar);
        Assert.True(m.m_Death);
        Assert.Equal(0, FlyItemManager.Instance.NumFlyItmes);
    }

    [Fact]
    public void Gunfire_shoots_a_missile_down_and_point_defence_missiles_prefer_missiles_to_ships()
    {
        using var world = new WeaponsWorld();
        var player = Hull("Player", "Player", new Vector3(0f, -6f, 0f));
        var enemy = Hull("Enemy", "FireStarHuman", new Vector3(0f, 14f, 0f));
        // Five hit points instead of the usual 150 let a light gun finish the missile: 5 - 3 - 3
        // is below zero.
        var incoming = Assert.IsAssignableFrom<MissileFunction>(
            Launcher<MissileStandard01>(l => l.m_Hp = 5f).Fire(enemy.GameObject, null, new Vector3(0f, 3f, 0f), -Vector3.UnitY));

        // An interceptor launched now picks the missile in its check range, not the ship.
        var pd = Launcher<Homelander>();
        var interceptor = Assert.IsAssignableFrom<MissileFunction>(pd.Fire(player.GameObject, null, new Vector3(3f, 0f, 0f), Vector3.UnitY));
        Assert.Equal(1, FlyItemManager.Instance.NumFlyItmes); // it is stealthy itself
        world.Host.Tick(Dt);
        Assert.Same(incoming.GameObject, interceptor.m_Target);
        // The interceptor is blown up by hand before it can reach the missile, so the kill below
        // belongs to the gun.
        interceptor.OnBoom();

        // Kinetic rounds of 6 take 3 hit points each: two hits bring the missile down.
        var gun = Launcher<LightMachineGun>();
        Run(world, 1f, () => gun.Fire(player.GameObject, null, Vector3.Zero, Vector3.UnitY));
        Assert.True(incoming.m_Death);
        Assert.Equal(0, FlyItemManager.Instance.NumFlyItmes);

        // With no missile about, the interceptor takes the nearest hostile ship.
        var second = Assert.IsAssignableFrom<MissileFunction>(pd.Fire(player.GameObject, null, new Vector3(3f, 0f, 0f), Vector3.UnitY));
        world.Host.Tick(Dt);
        // The enemy is about 14.3 units from the launch point, inside the Homelander's check range
        // of 16. The player's own hull is nearer, at about 6.7, and must be passed over.
        Assert.Same(enemy.GameObject, second.m_Target);
    }

    [Fact]
    public void A_cluster_bomb_near_its_target_releases_its_fan_once_and_blows_up()
    {
        using var world = new WeaponsWorld();
        var owner = Hull("Owner", "Player", new Vector3(0f, -3f, 0f));
        var target = Hull("Target", "FireStarHuman", new Vector3(0f, 2.5f, 0f), cells: 4);
        // The target is set on the launcher before firing, so the bomb has one from its first
        // step.
        var j4 = Launcher<MissileStandardJ4>(l => l.m_Target = target.GameObject);
        var bomb = Assert.IsType<ClusterBomb>(j4.Fire(owner.GameObject, null, Vector3.Zero, Vector3.UnitY));
        Assert.IsType<DisperseFromCenter>(bomb.freeStrategy);

        world.Host.Tick(Dt);
        Assert.True(bomb.m_Death);
        Assert.False(bomb.m_HasSubFlyItem);
        var sons = FlyItemManager.Instance.m_FlyItems.ToList();
        Assert.Equal(3, sons.Count);
        Assert.All(sons, s => Assert.Equal("WEAPON_SMALL_MISSILE_STANDARD01", s.WeaponClassName));
        // Atan2 gives 90 degrees for straight up, so subtracting 90 measures from the course;
        // negative angles lean right. Rounding to whole degrees absorbs the small launch scatter.
        var angles = sons.Select(s => MathF.Round(MathF.Atan2(s.FlyDirection.Y, s.FlyDirection.X) * Quat.Rad2Deg - 90f)).ToArray();
        Assert.Equal(new[] { -30f, 0f, 30f }, angles);
        // Sideways steps of 0.4 to the right of the course, one apart (offsets -1.5, -0.5 and 0.5).
        var step = sons[1].Transform.Position - sons[0].Transform.Position;
        Assert.Equal(0.4f, step.X, 2);

        Run(world, 0.5f);
        // A second release would push the count above three. It may be lower, because sub-missiles
        // can have hit the target by now.
        Assert.True(FlyItemManager.Instance.m_FlyItems.Count <= 3);
    }

    [Fact]
    public void A_sub_munition_released_after_its_ship_died_forgets_the_last_owner_of_its_pooled_object()
    {
        using var world = new WeaponsWorld();
        ItemFactory.Instance.Init();
        var target = Hull("Target", "Player", new Vector3(0f, 2.5f, 0f), cells: 4);
        var hits = WeaponsWorld.RecordHits(target);
        // The target's own missile goes back to the pool, so the next Standard-1 taken is that object.
        var own = Launcher<MissileStandard01>().Fire(target.GameObject, null, new Vector3(0f, -20f, 0f), -Vector3.UnitY)!;
        Assert.True(BulletPool.get().Recycle(own.GameObject));

        var bomber = Hull("Bomber", "FireStarHuman", new Vector3(0f, -3f, 0f));
        var j4 = Launcher<MissileStandardJ4>(l => l.m_Target = target.GameObject);
        var bomb = Assert.IsType<ClusterBomb>(j4.Fire(bomber.GameObject, null, Vector3.Zero, Vector3.UnitY));
        bomb.freeStrategy = new DisperseFromCenter { m_FreeWeaponType = Item.ItemsType.WEAPON_SMALL_MISSILE_STANDARD01, m_DisperseNumber = 1f };
        // The bomber has to be gone before the first tick, because the bomb releases during that
        // tick and must do so without a ship.
        EngineObject.DestroyImmediate(bomber.GameObject);

        world.Host.Tick(Dt);
        var son = Assert.Single(FlyItemManager.Instance.m_FlyItems);
        // The remaining checks only mean something if the pool really handed out the same object
        // again.
        Assert.Same(own, son);
        Assert.Null(son.m_Ship);
        Assert.Equal("FireStarHuman", son.m_Influence);   // the bomb's side, not the pooled object's last one
        Run(world, 2f);
        // The target belongs to the side and is the ship that last owned this object, so a hit
        // shows that the missile now treats it as an enemy.
        Assert.NotEmpty(hits);
    }

    [Fact]
    public void An_even_fan_and_a_random_fan_lie_within_their_angle()
    {
        using var world = new WeaponsWorld();
        // Two even sub-missiles across 160 degrees should sit at -80 and 80; ten random ones
        // across 180 may lie anywhere from -90 to 90.
        foreach (var (n, angle, random) in new[] { (2f, 160f, false), (10f, 180f, true) })
        {
            // Both cases share one world, so leftovers of the first fan would be counted in the
            // second.
            FlyItemManager.Instance.Clear();
            var bomb = Assert.IsType<ClusterBomb>(Launcher<MissileStandardJ4>().Fire(null, null, Vector3.Zero, Vector3.UnitY));
            bomb.freeStrategy = new DisperseFromCenter
            {
                m_FreeWeaponType = Item.ItemsType.WEAPON_SMALL_MISSILE_STANDARD01, m_DisperseAngle = angle, m_DisperseNumber = n,
                m_IsRandomAngle = random, m_VelocityScaleMin = 0.6f, m_VelocityScaleMax = 1.4f,
            };
            float course = MathF.Atan2(bomb.FlyDirection.Y, bomb.FlyDirection.X) * Quat.Rad2Deg;
            // FreeSons is called directly and no tick follows, so the bomb is still in the list
            // and is filtered out, and the directions and speeds are those at release.
            bomb.FreeSons();
            var sons = FlyItemManager.Instance.m_FlyItems.Where(s => s != bomb).ToList();
            Assert.Equal((int)n, sons.Count);
            foreach (var s in sons)
            {
                float a = MathF.Atan2(s.FlyDirection.Y, s.FlyDirection.X) * Quat.Rad2Deg - course;
                // Each sub-munition weapon adds its own first-shot scatter of up to 0.3 degrees.
                Assert.InRange(a, -angle / 2f - 0.31f, angle / 2f + 0.31f);
                Assert.InRange(s.FlyVelocity, 0.6f, 1.4f);
            }
            // An even fan puts its first and last members on the edges, in order from the lowest
            // angle to the highest.
            if (!random) Assert.Equal(new[] { -80f, 80f }, sons.Select(s => MathF.Round(MathF.Atan2(s.FlyDirection.Y, s.FlyDirection.X) * Quat.Rad2Deg - course)));
        }
    }

    [Fact]
    public void A_proximity_shell_hits_everything_inside_its_blast_once_and_is_spent_after_three_steps()
    {
        using var world = new WeaponsWorld();
        var owner = Hull("Owner", "Player", new Vector3(0f, -2f, 0f));
        var enemy = Hull("Enemy", "FireStarHuman", new Vector3(0f, 12f, 0f));
        // With 1000 hit points the missiles survive the blast and their loss can be read. The -1
        // replaces a magazine of one round, since two missiles must leave in the same frame.
        var launcher = Launcher<MissileStandard01>(l => { l.m_Hp = 1000f; l.SubAmmoNumberMax = -1; });
        launcher.Init(null, null);
        var missiles = new[] { -0.3f, 0.3f }
            .Select(x => (MissileFunction)launcher.Fire(enemy.GameObject, null, new Vector3(x, 3f, 0f), -Vector3.UnitY)!).ToArray();
        var shell = Assert.IsType<ExplotionBullet>(Launcher<Flak_MS155>().Fire(owner.GameObject, null, Vector3.Zero, Vector3.UnitY));

        var countdown = new List<int>();
        Run(world, 0.5f, () => { if (shell.m_Exploted >= 0) countdown.Add(shell.m_Exploted); });
        // Distinct keeps the order of first appearance, so this checks that the countdown falls 2,
        // 1, 0 however many frames each value is seen.
        Assert.Equal(new[] { 2, 1, 0 }, countdown.Distinct());
        Assert.True(shell.m_Death);
        // A kinetic hit of 50 takes 25 hit points: each missile was hit exactly once.
        Assert.All(missiles, m => Assert.Equal(975f, m.m_HP));
    }

    [Fact]
    public void A_proximity_shell_taken_back_by_the_pool_mid_blast_goes_off_no_more()
    {
        using var world = new WeaponsWorld();
        var owner = Hull("Owner", "Player", new Vector3(0f, -2f, 0f));
        Hull("Enemy", "FireStarHuman", new Vector3(0f, 3f, 0f));
        var shell = Assert.IsType<ExplotionBullet>(Launcher<Flak_MS155>().Fire(owner.GameObject, null, Vector3.Zero, Vector3.UnitY));
        int booms = 0;
        shell.OnBoomCallback = () => booms++;

        // The shell is taken back between two steps, while its countdown stands at 2. The m_Death
        // check keeps the callback from recycling it twice.
        Run(world, 1f, () => { if (shell.m_Exploted == 2 && !shell.m_Death) Assert.True(BulletPool.get().Recycle(shell.GameObject)); });
        // Parked while its blast counted down (a peer's shot removed, a battle cleared): no blast, no effect, no callback.
        Assert.True(shell.m_Death);
        Assert.Equal(-1, shell.m_Exploted);
        Assert.Equal(0, booms);
    }

    [Fact]
    public void An_energy_ball_taken_back_by_the_pool_mid_blast_goes_off_no_more()
    {
        using var world = new WeaponsWorld();
        var owner = Hull("Owner", "Player", new Vector3(0f, -2f, 0f));
        Hull("Enemy", "FireStarHuman", new Vector3(0f, 3f, 0f));
        // No launcher is involved here, so the test fills in by hand the energy, ship, direction
        // and speed the ball flies with.
        var ball = EngineObject.Instantiate(Resources.Load("Perfabs/Bullet/HighEnergyCrystal")!).GetComponent<HighEnergyCrystalBullet>()!;
        ball.Energy = 900f;
        ball.Ship = owner.GameObject;
        ball.WeaponClassName = "none";
        ball.FlyDirection = Vector3.UnitY;
        ball.FlyVelocity = ball.CurFlyVelocity = 10f;
        ball.m_IsEmit = true;
        int booms = 0;
        ball.OnBoomCallback = () => booms++;

        bool taken = false;
        Run(world, 1.5f, () =>
        {
            // The blast can be under way in either of two states, a countdown at 2 or m_Boom set.
            // The first frame that shows one of them takes the ball back, and taken limits that to
            // one time.
            if (taken || ball.m_Death || (ball.m_Exploted != 2 && !ball.m_Boom)) return;
            Assert.True(BulletPool.get().Recycle(ball.GameObject));
            taken = true;
        });
        // Parked while its blast counted down: no blast, no effect, no callback from the parking spot.
        Assert.True(taken);
        Assert.True(ball.m_Death);
        Assert.Equal((-1, false), (ball.m_Exploted, ball.m_Boom));
        Assert.Equal(0, booms);
    }

    [Fact]
    public void The_Goalkeeper_sprays_while_it_fires_and_stops_looping_after_a_pause()
    {
        using var world = new WeaponsWorld();
        var target = Hull("Target", "FireStarHuman", new Vector3(0f, 2f, 0f));
        var hits = WeaponsWorld.RecordHits(target);
        var keeper = Launcher<Goalkeeper>();
        float t = 0f;
        // Steps the world from the shared time t up to when and returns the loop flag after the
        // last step, so a second call carries on where the first ended.
        bool? loopAt(float when)
        {
            bool? seen = null;
            // The small margin stops rounding errors in the summed t from adding one step too
            // many.
            while (t < when - 1e-4f)
            {
                // Fires at t = 0, 0.5 and 1.0, the keeper's own firing interval. Fire returns null
                // because the damage comes from the spray effect, not from a projectile.
                if (t < 1.01f && MathF.Abs(t / 0.5f - MathF.Round(t / 0.5f)) < 1e-3f) Assert.Null(keeper.Fire(null, null, Vector3.Zero, Vector3.UnitY));
                keeper.update();
                world.Host.Tick(Dt);
                t += Dt;
                seen = keeper.m_EffectBullet!.GetComponent<ParticleSystem>()!.Main.loop;
            }
            return seen;
        }
        // The last shot falls at 1.0, so the spray still loops 0.7 s after it and has stopped by
        // 0.8 s. That outlasts the 0.5 s between shots, so steady fire does not break it up.
        Assert.True(loopAt(1.7f));
        Assert.False(loopAt(1.8f));
        Assert.NotEmpty(hits);
        Assert.All(hits, d => Assert.Equal(6f, d));
    }

    [Fact]
    public void Charging_an_energy_ball_sets_its_damage_range_size_spin_and_hit_points()
    {
        using var world = new WeaponsWorld();
        var ball = new GameObject("Ball").AddComponent<HighEnergyCrystalBullet>();
        Assert.False(ball.m_IsUpdate);
        Assert.Equal(30f, ball.m_HP);
        // The same ball runs through all four steps, so their order matters. While the energy
        // climbs to 900 and 1800 the starting 30 hit points are kept (about 158.6 and 287.1); when
        // it repeats or drops, only energy / 7 remains (257.1 and 42.9).
        foreach (var (energy, hp) in new[] { (900f, 30f + 900f / 7f), (1800f, 30f + 1800f / 7f), (1800f, 1800f / 7f), (300f, 300f / 7f) })
        {
            ball.Energy = energy;
            // For 900 this gives damage 225, life 9, scale 0.9 and spin 450. The tuples are
            // compared without tolerance.
            Assert.Equal((energy / 4f, energy / 100f, energy / 1000f, energy / 2f), (ball.Damage, ball.m_Life, ball.Transform.LocalScale.X, ball.m_RotationSpeed));
            Assert.Equal(hp, ball.m_HP, 3);
        }
    }
}
