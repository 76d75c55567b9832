/*
 * Pins down a weapon's firing cycle: ammunition and reloads, spread growth and cooling, the
 * derived damage figures and what a launched projectile carries. Most tests build a WeaponsWorld,
 * take a gun from ProbeGun, spend rounds through Shoot and let time pass through Run. The world
 * comes first because its constructor starts the pools and sets the frame time. ProbeGun has
 * already called Init once, so tests that change the ammunition multipliers call it again before
 * looking at the counters.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.Weapons;

public class WeaponCycleTests
{
    /// <summary>
    /// Fires from the origin along +Y with no ship and no target. Null has two causes in these
    /// tests: an empty magazine, or a pool without the projectile, and in the second case the round
    /// is still spent.
    /// </summary>
    private static FlyItem? Shoot(Weapon w) => w.Fire(null, null, Vector3.Zero, Vector3.UnitY);

    /// <summary>
    /// Calls update about seconds / dt times, so 4 s at 0.02 s is some 200 frames. The 1e-4 taken
    /// off the limit keeps accumulated float error from adding a frame. DeltaTime stays at dt
    /// afterwards.
    /// </summary>
    private static void Run(WeaponsWorld world, Weapon w, float seconds, float dt = 0.02f)
    {
        world.Host.Runtime.Time.DeltaTime = dt;
        for (float t = 0f; t < seconds - 1e-4f; t += dt) w.update();
    }

    [Fact]
    public void Magazine_empties_reloads_from_the_reserve_and_falls_silent_when_both_are_spent()
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun(magazine: 3, reserve: 5, reload: 4f);
        // No update runs between these shots, so they also show that Fire does not enforce the
        // firing interval itself.
        for (int i = 0; i < 3; i++) Assert.NotNull(Shoot(w));
        Assert.Equal(0, w.SubAmmoNumber);
        Assert.Null(Shoot(w));

        Run(world, w, 4.0f);
        Assert.Equal(0, w.SubAmmoNumber);
        // The exact reload time is not quite enough; the refill lands within two more frames and
        // is paid for by the reserve: 5 - 3 = 2.
        Run(world, w, 0.04f);
        Assert.Equal((3, 2), (w.SubAmmoNumber, w.AmmoNumber));

        for (int i = 0; i < 3; i++) Shoot(w);
        // Two rounds remain for a magazine of three, so this reload fills it partly.
        Run(world, w, 4.1f);
        Assert.Equal((2, 0), (w.SubAmmoNumber, w.AmmoNumber));
        Shoot(w); Shoot(w);
        Run(world, w, 10f);
        Assert.Equal(0, w.SubAmmoNumber);
        Assert.Null(Shoot(w));
    }

    [Theory]
    [InlineData(1f, 1f, 4.0f)]
    [InlineData(2f, 1f, 2.0f)]
    [InlineData(1f, 1.5f, 4.0f)]
    public void Reload_time_and_magazine_follow_their_multipliers(float reloadMul, float magazineMul, float reloadSeconds)
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun(magazine: 3, reserve: -1, reload: 4f);
        // Acts as a speed, dividing the time: 4 s / 2 = 2 s.
        w.m_ReloadTimeMaxMultiply = reloadMul;
        w.m_SubAmmoNumberMaxMultiply = magazineMul;
        w.Init(null, null);
        // The cast drops the fraction: 3 * 1.5 = 4.5 gives a magazine of 4.
        int size = (int)(3 * magazineMul);
        Assert.Equal(size, w.SubAmmoNumber);
        while (w.SubAmmoNumber > 0) Shoot(w);

        Run(world, w, reloadSeconds);
        Assert.Equal(0, w.SubAmmoNumber);
        Run(world, w, 0.04f);
        Assert.Equal(size, w.SubAmmoNumber);
        Assert.Equal(-1, w.AmmoNumber);
    }

    [Fact]
    public void An_unlimited_magazine_counts_down_forever_and_never_reloads()
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun(magazine: -1);
        for (int i = 0; i < 5; i++) Assert.NotNull(Shoot(w));
        Run(world, w, 3f);
        // Counting starts at -1, so five shots end at -6, and three seconds pass without the 1 s
        // reload touching it.
        Assert.Equal(-6, w.SubAmmoNumber);
    }

    [Fact]
    public void A_doubled_unlimited_reserve_stays_unlimited_and_keeps_the_magazine_finite()
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun(magazine: 2, reserve: -1, reload: 1f);
        w.m_AmmoNumberMaxMultiply = 2f;
        w.Init(null, null);
        Shoot(w); Shoot(w);
        Run(world, w, 1.1f);
        Assert.Equal(2, w.SubAmmoNumber);
        // The marker is multiplied too, -1 * 2 = -2, so unlimited means any negative reserve, not
        // just -1. The two refilled rounds took nothing from it.
        Assert.Equal(-2, w.AmmoNumber);
    }

    [Fact]
    public void The_shot_is_spent_and_the_gate_set_even_when_the_pool_has_no_projectile()
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun(magazine: 3);
        w.BulletResource = "Perfabs/Bullet/Nowhere";
        Assert.Null(Shoot(w));
        Assert.Equal(2, w.SubAmmoNumber);
        Assert.Equal(1f, w.ShotErrorValueCooling);
        // Spread, unlike the round and the gate, is left alone when nothing flies.
        Assert.Equal(0f, w.m_ShotErrorValue);
    }

    [Fact]
    public void Spread_grows_before_the_angle_is_drawn()
    {
        using var world = new WeaponsWorld();
        // Drawing the maximum makes the direction exact. Were the angle drawn before the growth,
        // this first shot would go straight up.
        world.Host.Runtime.Random = new UpperEndRandom();
        var w = WeaponsWorld.ProbeGun();
        var b = Shoot(w)!;
        Assert.Equal(0.6f, w.m_ShotErrorValue, 5);
        // The first shot already leans by half of base + increment: 0.3 degrees counter-clockwise.
        var expected = Vector3.Transform(Vector3.UnitY, Quat.Z(0.3f));
        Assert.Equal(expected.X, b.FlyDirection.X, 5);
        Assert.Equal(expected.Y, b.FlyDirection.Y, 5);
    }

    [Fact]
    public void Spread_climbs_per_shot_to_its_ceiling_holds_right_after_a_shot_and_cools_at_twelve_degrees_a_second()
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun();
        for (int i = 1; i <= 30; i++)
        {
            Shoot(w);
            // 0.6 * 25 = 15, so shots 25 to 30 sit at the ceiling.
            Assert.Equal(MathF.Min(0.6f * i, 15f), w.m_ShotErrorValue, 3);
        }
        world.Host.Runtime.Time.DeltaTime = 0f;
        w.update();
        Assert.Equal(15f, w.m_ShotErrorValue, 3);

        // This second includes the time the gate holds cooling back, so the result is only
        // bounded. The next half second is pure cooling: 12 * 0.5 = 6 degrees.
        Run(world, w, 1f, 0.05f);
        float afterGate = w.m_ShotErrorValue;
        Assert.True(afterGate < 15f);
        Run(world, w, 0.5f, 0.05f);
        Assert.Equal(afterGate - 6f, w.m_ShotErrorValue, 2);
        Run(world, w, 5f, 0.05f);
        Assert.Equal(0f, w.m_ShotErrorValue);
    }

    [Fact]
    public void A_base_above_the_ceiling_alternates_between_ceiling_and_base()
    {
        using var world = new WeaponsWorld();
        var w = WeaponsWorld.ProbeGun();
        w.m_ShotErrorValueBase = 60f;
        w.m_ShotErrorValueMax = 15f;
        world.Host.Runtime.Time.DeltaTime = 0.02f;
        w.update();
        var seen = new List<float>();
        for (int i = 0; i < 3; i++) { Shoot(w); seen.Add(w.m_ShotErrorValue); }
        // Each shot starts from the spread the last one left. If base and ceiling were both
        // applied on every shot, the three readings would be equal.
        Assert.Equal(new[] { 15f, 60f, 15f }, seen);
    }

    [Fact]
    public void Statistics_follow_the_multiplied_values()
    {
        var w = new Weapon { Damage = 6f, ShutVelocity = 0.1f, ReloadTimeMax = 2f, SubAmmoNumberMax = 10 };
        // 6 damage / 0.1 s = 60. With reloads counted, ten rounds deal 60 in 10 * 0.1 + 2 = 3 s,
        // hence 20.
        Assert.Equal(60f, w.DPS, 3);
        Assert.Equal(20f, w.ADPS, 3);

        w.SubAmmoNumberMax = 1;
        // A single-round magazine reloads after each shot, so the reload time sets the pace: 6 / 2
        // = 3. A multiplier of 1.5 still truncates to one round; 2 gives two rounds and the firing
        // interval counts again.
        Assert.Equal(3f, w.DPS, 3);
        w.m_SubAmmoNumberMaxMultiply = 1.5f;
        Assert.Equal(3f, w.DPS, 3);
        w.m_SubAmmoNumberMaxMultiply = 2f;
        Assert.Equal(60f, w.DPS, 3);

        w.SubAmmoNumberMax = -1;
        w.m_SubAmmoNumberMaxMultiply = 2f;
        // A negative magazine has no reload to average in, so both figures agree.
        Assert.Equal(60f, w.ADPS, 3);

        w.m_DamageMultiply = 2f;
        w.m_ShotRangeMultiply = 1.5f;
        w.m_ShotVelocityMultiply = 2f;
        Assert.Equal(12f, w.Damage);
        Assert.Equal(15f, w.ShutRange);
        Assert.Equal(15f, w.CheckRange);
        // ShutVelocity is the interval between shots, so doubling the rate halves it.
        Assert.Equal(0.05f, w.ShutVelocity);
    }

    [Fact]
    public void A_shot_launches_the_pool_projectile_with_the_multiplied_values_and_the_type_name()
    {
        using var world = new WeaponsWorld();
        var owner = WeaponsWorld.MakeShip("Owner", "Player", Vector3.Zero);
        var w = WeaponsWorld.ProbeGun(magazine: 100);
        w.m_DamageMultiply = 1.5f;
        w.m_ShotRangeMultiply = 2f;
        w.Init(owner, null);
        var b = w.Fire(owner.GameObject, null, new Vector3(1f, 2f, 0f), Vector3.UnitX)!;

        Assert.Equal("WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN", b.WeaponClassName);
        // Base damage 6 * 1.5.
        Assert.Equal(9f, b.Damage);
        Assert.Equal(10f, b.m_LifeMax);
        Assert.Equal(10f, b.FlyVelocity);
        Assert.Equal(Weapon.DamageType.TYPE_KINETIC, b.WeaponType);
        Assert.Same(owner.GameObject, b.m_Ship);
        Assert.Equal("Player", b.m_Influence);
        Assert.Same(w, b.m_Weapon);
        Assert.Equal(0.3f, b.m_ExplotionScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), b.Transform.Position);
    }
}
