/*
 * Tests how guns place, delay and pay for their shots. Most tests arm a weapon without a ship,
 * call Fire directly and look at the bullets in the pool; Step then runs the weapon's own timers
 * without ticking the host, so bullets stay where they were spawned and their positions tell the
 * barrels apart. Recoil and energy draw need a ship, which WeaponsWorld.MakeShip supplies. The
 * bullet pool is reached through a global accessor, so a WeaponsWorld must be alive before
 * anything is fired.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Guns;

/// <summary>The guns' own firing rules: barrels, recoil, piercing and the energy cannons' draw.</summary>
public class GunFiringTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>The projectiles in flight, oldest first.</summary>
    private static List<Bullet> Flying() =>
        BulletPool.get().m_BulletPoolObj!.GetComponentsInChildren<Bullet>().Where(b => !b.m_Death).ToList();

    private static void Step(WeaponsWorld world, Weapon w, float seconds, float dt = 0.01f)
    {
        world.Host.Runtime.Time.DeltaTime = dt;
        // The margin of 1e-4 absorbs the rounding in the summed time, which could otherwise add
        // one step too many.
        for (float t = 0f; t < seconds - 1e-4f; t += dt) w.update();
    }

    private static T Armed<T>(Ship? ship = null) where T : Weapon, new()
    {
        var w = new T();
        w.Init(ship, null);
        return w;
    }

    [Fact]
    public void Three_barrels_fire_right_left_centre_and_a_short_magazine_fires_only_the_first()
    {
        // The first world is closed before the second opens, so that Flying does not count bullets
        // of the earlier salvo.
        using (new WeaponsWorld())
        {
            // Fire returns null here although three bullets have left; the result says nothing
            // about success for this gun.
            Assert.Null(Armed<ThreeLightMachineGun>().Fire(null, null, Vector3.Zero, Up));
            Assert.Equal(new[] { 0.1f, -0.1f, 0f }, Flying().Select(b => MathF.Round(b.Transform.Position.X, 4)));
        }

        using var world = new WeaponsWorld();
        var w = Armed<ThreeLightMachineGun>();
        w.SubAmmoNumber = 2;
        w.Fire(null, null, Vector3.Zero, Up);
        Assert.Equal(new[] { 0.1f, -0.1f }, Flying().Select(b => MathF.Round(b.Transform.Position.X, 4)));
        Assert.Equal(0, w.SubAmmoNumber);
        // Two rounds fed only the right and left barrels. The empty magazine is full again within
        // 3.05 s.
        Step(world, w, 3.05f);
        Assert.Equal(100, w.SubAmmoNumber);
    }

    public static TheoryData<Weapon, float, float, float> Twins => new()
    {
        // weapon, barrel offset, shortest and longest delay of the second barrel
        { new AutoGunnery(), 0.1f, 0.0001f, 0.08f },
        { new Flak_MD90(), 0.2f, 0.1f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Twins))]
    public void Twin_barrels_fire_from_either_side_of_the_muzzle_a_moment_apart(Weapon w, float k, float earliest, float latest)
    {
        // The delay is random, so several seeds sample it. The same weapon instance is initialised
        // anew for each one.
        for (int seed = 1; seed <= 5; seed++)
        {
            using var world = new WeaponsWorld(seed);
            w.Init(null, null);
            w.Fire(null, null, new Vector3(1f, 0f, 0f), Up);
            Assert.Equal(1f - k, Assert.Single(Flying()).Transform.Position.X, 4);

            float waited = 0f;
            while (Flying().Count < 2 && waited < 1f)
            {
                Step(world, w, 0.001f, 0.001f);
                waited += 0.001f;
            }
            // Time is sampled in steps of 0.001 s, so the limits are widened by one and a half
            // steps.
            Assert.InRange(waited, earliest - 0.0015f, latest + 0.0015f);
            Assert.Equal(1f + k, Flying()[1].Transform.Position.X, 4);
            // Another second must bring no third bullet.
            Step(world, w, 1f);
            Assert.Equal(2, Flying().Count);
        }
    }

    [Fact]
    public void Tongue_220_kicks_its_ship_back_even_when_the_pool_has_no_shell()
    {
        using var world = new WeaponsWorld();
        var ship = WeaponsWorld.MakeShip("Ship", "Player", Vector3.Zero);
        var rb = ship.GameObject.AddComponent<Rigidbody2D>();
        // Without this the tick before the shot would add a fall to the velocity, and the check
        // for a y of 0 would fail.
        rb.GravityScale = 0f;
        ship.Init();
        ship.ReloadComponent();
        rb.Mass = 2f;
        world.Host.Tick(0.02f);
        var w = Armed<Tongue_220>(ship);
        w.BulletResource = "Perfabs/Bullet/Nowhere";

        // No bullet comes back from a resource that does not exist, yet the push must still act,
        // against the firing direction of +x.
        Assert.Null(w.Fire(ship.GameObject, null, Vector3.Zero, Vector3.UnitX));
        Assert.Equal(2, w.SubAmmoNumber);
        Assert.Equal(-0.75f, rb.Velocity.X, 3);    // an impulse of 1.5 on a mass of 2
        Assert.Equal(0f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Spears_pierce_and_the_Gustaf_fires_its_six_shells_then_falls_silent()
    {
        using var world = new WeaponsWorld();
        foreach (var spear in new Weapon[] { new ShortSpear(), new LongSpear(), new HugeSpear(), new Gustaf_800() })
        {
            spear.Init(null, null);
            Assert.True(((Bullet)spear.Fire(null, null, Vector3.Zero, Up)!).m_Pierce, spear.Name);
        }
        Assert.False(((Bullet)Armed<LightMachineGun>().Fire(null, null, Vector3.Zero, Up)!).m_Pierce);

        var gustaf = Armed<Gustaf_800>();
        int shots = 0;
        for (int i = 0; i < 4; i++)
        {
            while (gustaf.SubAmmoNumber > 0) { gustaf.Fire(null, null, Vector3.Zero, Up); shots++; }
            // A reload must not arrive by 59.9 s. Whatever has arrived 0.2 s later is fired in the
            // next pass, so the total counts every shell the gun ever gets.
            Step(world, gustaf, 59.9f, 0.1f);
            Assert.Equal(0, gustaf.SubAmmoNumber);
            Step(world, gustaf, 0.2f, 0.1f);
        }
        Assert.Equal(6, shots);
        Assert.Equal((0, 0), (gustaf.SubAmmoNumber, gustaf.AmmoNumber));
    }

    /// <summary>
    /// The limit is inclusive: exactly 300 fires the plasma cannon and leaves 0. The antimatter gun
    /// takes 250, so 400 leaves 150, and 249.9 is refused with nothing taken.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlasmaGunnery), 299f, false, 299f)]
    [InlineData(typeof(PlasmaGunnery), 300f, true, 0f)]
    [InlineData(typeof(AntimatterGun), 249.9f, false, 249.9f)]
    [InlineData(typeof(AntimatterGun), 400f, true, 150f)]
    public void Energy_cannons_fire_only_on_enough_electricity_and_a_refusal_costs_no_round(Type cls, float electricity, bool fires, float left)
    {
        using var world = new WeaponsWorld();
        var ship = WeaponsWorld.MakeShip("Ship", "Player", Vector3.Zero);
        ship.m_ShipStruct.Electricity = electricity;
        var w = (Weapon)Activator.CreateInstance(cls)!;
        w.Init(ship, null);

        Assert.Equal(fires, w.Fire(ship.GameObject, null, Vector3.Zero, Up) is not null);
        // The magazine starts with two rounds, and a refused shot leaves both.
        Assert.Equal(fires ? 1 : 2, w.SubAmmoNumber);
        Assert.Equal(left, ship.m_ShipStruct.Electricity, 3);
        // Without a ship there is nothing to draw on.
        Assert.Null(w.Fire(null, null, Vector3.Zero, Up));
    }
}
