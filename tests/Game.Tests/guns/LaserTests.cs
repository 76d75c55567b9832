/*
 * Tests beam weapons mounted on a GunRange, where an attacker faces a hostile hull and does not
 * recharge, so that spent electricity counts the shots. Firing only readies a beam; the hit is
 * dealt when the next frame casts it, and the tests therefore add a frame without the trigger
 * before they count hits. Hold runs such frames, with the slot's trigger held or released. Results
 * are read from the recorded hits, the armor cells, the electricity and the state of the beam
 * objects.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Guns;

public class LaserTests
{
    private const float Dt = 0.02f;

    /// <summary>Frames of <see cref="Dt"/> with the trigger held (the slot fires whenever it is ready).</summary>
    private static void Hold(WeaponsWorld world, GunRange range, float seconds, bool trigger = true)
    {
        // The tick comes before the trigger, so a shot fired in the last frame has not been cast
        // when this returns. A call with Dt as its length runs exactly one frame.
        for (float t = 0f; t < seconds - 1e-4f; t += Dt)
        {
            world.Host.Tick(Dt);
            if (trigger) range.Slot.fire();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_beam_burns_once_per_shot_into_the_grid_and_fades_when_the_electricity_runs_short(bool mirror)
    {
        using var world = new WeaponsWorld();
        var range = new GunRange(world, new Tripper());
        range.Target.MirrorPaintCoat = mirror;
        var laser = (Laser)range.Weapon;

        Hold(world, range, 2f);
        Hold(world, range, Dt, trigger: false);       // the last shot burns on the next cast
        // A shot costs 12, so 692 left of the initial 800 would mean 108 / 12 = 9 shots.
        int shots = (int)MathF.Round((800f - range.Electricity) / 12f);
        Assert.InRange(shots, 8, 10);                 // about one every 0.2 s
        // The recorded hits show the full 16 even for a mirror coat, which changes only the loss
        // of armor.
        Assert.Equal(Enumerable.Repeat(16f, shots), range.TargetHits);
        Assert.Empty(range.AttackerHits);

        // The beam meets the near edge of the hull in its middle cell (5, 0): energy halves 16 to 8 there, a third of it
        // reaches the neighbours. A mirror coat turns the beam away from cells at full armor.
        int centre = mirror ? 100 : 100 - 8 * shots, side = mirror ? 100 : 100 - 2 * shots;
        // After 9 shots the plain hull has 100 - 72 = 28 in the middle cell. A third of 8 counts
        // as 2 in whole armor points, so the neighbours keep 100 - 18 = 82.
        Assert.Equal((centre, side, side, side), (range.Cell(5, 0), range.Cell(4, 0), range.Cell(6, 0), range.Cell(5, 1)));
        Assert.Equal((100, 100), (range.Cell(5, 2), range.Cell(3, 0)));
        Assert.Equal(1000f, range.Target.m_ShipStruct.StructurePoint);

        var beam = Assert.Single(laser.m_Lasers);
        Assert.True(beam.GameObject.ActiveSelf);
        // Point 1 is the far end of the beam, in the beam's own space. The hull is centred at y =
        // 6, so an end between 5.1 and 5.4 lies at its near side.
        var end = beam.Transform.TransformPoint(beam.GetPosition(1));
        Assert.InRange(end.Y, 5.1f, 5.4f);
        Assert.InRange(end.X, 0.2f, 0.5f);

        // Short of electricity the shots are refused: the glow holds 0.2 s, then fades out within 0.5 s.
        range.Electricity = 11f;
        float dark = 0f;
        // The limit of 2 s ends the loop if the beam never goes dark.
        while (beam.GameObject.ActiveSelf && dark < 2f)
        {
            Hold(world, range, Dt);
            dark += Dt;
        }
        // The upper limit is 0.2 + 0.5 s plus one frame of 0.02 s.
        Assert.InRange(dark, 0.5f, 0.72f);
        Assert.Equal(shots, range.TargetHits.Count);
        // A refused shot takes nothing, even with the trigger held throughout.
        Assert.Equal(11f, range.Electricity);
    }

    [Fact]
    public void The_Gazer_burns_with_both_beams_side_by_side()
    {
        using var world = new WeaponsWorld();
        // The target is 21 cells wide instead of 11, to give room for two beams 1.2 apart.
        var range = new GunRange(world, new Gazer(), targetCells: 21);
        var gazer = (Laser)range.Weapon;
        Assert.Equal(2, gazer.m_Lasers.Count);
        Assert.Equal(1.2f, Vector3.Distance(gazer.m_Lasers[0].Transform.Position, gazer.m_Lasers[1].Transform.Position), 3);

        range.Slot.fire();
        Hold(world, range, Dt, trigger: false);
        Assert.Equal(new[] { 20f, 20f }, range.TargetHits);
        Hold(world, range, 0.1f, trigger: false);
        Assert.Equal(2, range.TargetHits.Count);      // a beam burns once per shot, however long it glows
    }

    [Fact]
    public void A_beam_passes_its_own_ship_s_parts_but_stops_at_a_missile()
    {
        using var world = new WeaponsWorld();
        var range = new GunRange(world, new Tripper());
        var part = new GameObject("Part") { Layer = LayerMask.NameToLayer("Ship") };
        part.Transform.SetParent(range.Attacker.Transform);
        // The part lies between the muzzle and the target, on the same layer as the hulls, so only
        // its parent tells it from an enemy.
        part.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        part.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.2f);

        range.Slot.fire();
        Hold(world, range, Dt, trigger: false);
        Assert.Equal(new[] { 16f }, range.TargetHits);

        var missileObj = new GameObject("Missile") { Layer = LayerMask.NameToLayer("Missile") };
        missileObj.Transform.Position = new Vector3(0.35f, 4f, 0f);
        var missile = missileObj.AddComponent<MissileFunction>();
        missileObj.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        // At about one shot every 0.2 s, 0.3 s leaves room for a single further hit. It lands on
        // the missile at y = 4, and the hull behind it records no second one.
        Hold(world, range, 0.3f);
        Assert.Equal(30f - 16f, missile.m_HP);
        Assert.Single(range.TargetHits);
    }

    [Fact]
    public void A_refused_shot_still_spends_a_round_of_a_finite_magazine()
    {
        using var world = new WeaponsWorld();
        var range = new GunRange(world, new ThrustSword());
        var sword = (Laser)range.Weapon;
        range.Electricity = 44f;
        // One unit short of the cost of 45: the shot is refused and no electricity is taken, but
        // the magazine of 5 drops to 4. The energy cannons in GunFiringTests keep their round in
        // this case.
        Assert.Null(sword.Fire(range.Attacker.GameObject, range.Slot, Vector3.Zero, Vector3.UnitY));
        Assert.Equal((4, 0f, 44f), (sword.SubAmmoNumber, sword.m_IsBilibili, range.Electricity));

        range.Electricity = 800f;
        // Calling the weapon directly bypasses the slot, so four shots can follow each other
        // without a frame between them.
        for (int i = 0; i < 4; i++) sword.Fire(range.Attacker.GameObject, range.Slot, Vector3.Zero, Vector3.UnitY);
        Assert.Equal((0, 800f - 4 * 45f), (sword.SubAmmoNumber, range.Electricity));
        // The reload takes between 1.5 and 1.56 s, and then fills the whole magazine at once.
        Hold(world, range, 1.5f, trigger: false);
        Assert.Equal(0, sword.SubAmmoNumber);
        Hold(world, range, 0.06f, trigger: false);
        Assert.Equal(5, sword.SubAmmoNumber);
    }
}
