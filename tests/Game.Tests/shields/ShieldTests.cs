/*
 * Pins down the energy rules of the shield: draining by damage type, collapse, recharging, the
 * ship's choice of which shield to charge, and the look of the bubble. Tests mount shields through
 * ShieldFixture.ShipWith, because the bubble in EffectObj comes with mounting, and hit that bubble
 * through FlyItem.CalcDamage without any bullet. Raising a shield moves nearly all its Energy into
 * m_EnergyTemp, from where it flows back over the next frames. Tests that need an exact energy
 * therefore raise the shield first and either clear the held part or wait it out before setting
 * Energy.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.Shields;

public class ShieldTests
{
    private static Collider2D Bubble(Shild s) => s.EffectObj!.GetComponent<Collider2D>()!;

    [Theory]
    [InlineData(4000f, Weapon.DamageType.TYPE_KINETIC, 1000f, 2000f, false)]
    [InlineData(4000f, Weapon.DamageType.TYPE_EXPLOSION, 1000f, 3500f, false)]
    [InlineData(4000f, Weapon.DamageType.TYPE_ENERGY, 1000f, 3000f, false)]
    [InlineData(300f, Weapon.DamageType.TYPE_ENERGY, 500f, 0f, true)]
    [InlineData(300f, Weapon.DamageType.TYPE_KINETIC, 150f, 0f, true)]
    [InlineData(300f, Weapon.DamageType.TYPE_EXPLOSION, 599f, 0.5f, false)]
    public void A_hit_drains_the_shield_by_its_type_and_collapses_it_only_at_zero(float energy, Weapon.DamageType type, float damage, float left, bool collapsed)
    {
        // Kinetic damage counts double, explosion half and energy once: 4000 - 1000 × 2 = 2000,
        // and 300 - 599 × 0.5 = 0.5. That last half point keeps the shield up, since only zero
        // collapses it.
        using var f = new ShieldFixture();
        var shild = new Shild();
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, shild);
        shild.Switch = true;
        f.Tick();
        shild.close();
        shild.open();
        // Comes after the raising, which would otherwise hold this amount back and leave 1.
        shild.Energy = energy;

        Assert.True(FlyItem.CalcDamage(Bubble(shild), null, damage, 1, type, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));

        Assert.Equal(left, shild.Energy, 3);
        Assert.Equal(collapsed, shild.m_IsOverload);
        // No frame runs between the hit and this check: the collapse has to hide the bubble at
        // once.
        Assert.Equal(!collapsed, shild.EffectObj!.ActiveSelf);
        // Damage beyond the shield's energy is lost: 500 against 300 leaves 200 over, and the hull
        // still has its full 1000.
        Assert.Equal(1000f, ship.m_ShipStruct.StructurePoint);
    }

    [Fact]
    public void Switching_on_holds_the_energy_back_and_lets_it_flow_in_again()
    {
        using var f = new ShieldFixture();
        var shild = new Shild();
        ShieldFixture.ShipWith("Player", Vector3.Zero, shild);
        f.Tick();
        Assert.False(shild.EffectObj!.ActiveSelf);

        shild.Switch = true;
        Assert.True(shild.EffectObj.ActiveSelf);
        // One point stays in the shield and 3999 is held, so the sum is still the full 4000.
        Assert.Equal((1f, 3999f), (shild.Energy, shild.m_EnergyTemp));
        // Each 0.02 s frame a fifth of what is held flows back; a remainder of 1 or less is dropped.
        var expected = new (int frames, float energy)[] { (1, 800.8f), (1, 1440.64f), (23, 3999f - 3999f * MathF.Pow(0.8f, 25f) + 1f) };
        // The frame counts add up, 25 in all. The first returns 3999 / 5 = 799.8, giving 800.8;
        // the second returns a fifth of the remaining 3199.2, giving 1440.64. After 25 frames
        // about 15 is still held, so switching off below has something to return.
        foreach (var (frames, energy) in expected)
        {
            for (int i = 0; i < frames; i++) f.Tick();
            Assert.Equal(energy, shild.Energy, 1);
        }
        // Switching off returns what is still held at once; the bubble goes down with the next frame.
        shild.Switch = false;
        Assert.Equal((4000f, 0f), (shild.Energy, shild.m_EnergyTemp));
        f.Tick();
        Assert.False(shild.EffectObj.ActiveSelf);
    }

    [Fact]
    public void A_collapsed_shield_stays_down_until_charged_full_then_rises_again()
    {
        using var f = new ShieldFixture();
        var shild = new Shild();
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, shild);
        shild.Switch = true;
        // After 50 frames nothing is held any more, so nothing can flow in behind the 300 set
        // next.
        for (int i = 0; i < 50; i++) f.Tick();
        shild.Energy = 300f;

        FlyItem.CalcDamage(Bubble(shild), null, 500f, 1, Weapon.DamageType.TYPE_ENERGY, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE);
        Assert.True(shild.m_IsOverload);
        Assert.False(shild.EffectObj!.ActiveSelf);
        // The burst is an object added to the bullet pool, and there must be exactly one.
        Assert.Single(BulletPool.get().m_BulletPoolObj!.Transform.Children, c => c.GameObject.Name.StartsWith("ShildExplosion"));

        // An emptied bubble swallows projectiles without being hit again.
        Assert.True(FlyItem.CalcDamage(Bubble(shild), null, 500f, 1, Weapon.DamageType.TYPE_ENERGY, Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE));
        Assert.Equal(0f, shild.Energy);

        // Turning the switch off and on must not get round the overload; the loop below checks
        // that the bubble stays hidden until the charge is complete.
        shild.Switch = false;
        shild.Switch = true;
        ship.m_ShipStruct.m_ElectricityPower = 6000f;   // 480 energy a frame: full within a few frames
        // A frame costs 240 electricity at this power, so the store is made large enough never to
        // limit the charging.
        ship.m_ShipStruct.m_ElectricityMax = ship.m_ShipStruct.m_Electricity = 100000f;
        int frames = 0;
        // From 0 to 4000 at 480 a frame takes about nine frames; the limit of 100 only keeps a
        // shield that never recovers from hanging the test.
        while (shild.m_IsOverload && frames < 100)
        {
            Assert.False(shild.EffectObj.ActiveSelf);
            f.Tick();
            frames++;
        }
        // At least 2 frames proves that the shield did not rise straight away, and at most 99 that
        // the loop ended by recovery, not by its limit.
        Assert.InRange(frames, 2, 99);
        Assert.True(shild.EffectObj.ActiveSelf);
        Assert.Equal(1f, shild.Energy, 0);   // rising again: the charge is held back and flows in
    }

    // Per 0.02 s frame: e = min(need, power × dt, electricity); the shield gains 4e and the ship pays 2e.
    [Theory]
    [InlineData(800f, 60f, 2000f, 4.8f, 2.4f)]
    [InlineData(0f, 60f, 2000f, 0f, 0f)]
    [InlineData(0.5f, 60f, 2000f, 2f, 0.5f)]
    [InlineData(800f, 60f, 3999f, 1f, 2f)]
    [InlineData(800f, 3000f, 2000f, 240f, 120f)]
    public void A_lowered_shield_charges_four_energy_for_two_electricity_within_the_ships_power(float electricity, float power, float energy, float gained, float paid)
    {
        // In the first row power allows 60 × 0.02 = 1.2, so the shield gains 4.8 and the ship pays
        // 2.4. Both results are capped: with 0.5 electricity left the price of 1 is cut to the 0.5
        // there is, and at 3999 the need is 1, so the gain of 4 stops at the maximum of 4000 while
        // 2 is paid.
        using var f = new ShieldFixture();
        var shild = new Shild();
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, shild);
        var s = ship.m_ShipStruct;
        s.m_ElectricityIncrement = 0f;
        s.m_ElectricityPower = power;
        s.m_Electricity = electricity;
        shild.Energy = energy;
        // Normally the ship grants this during its own frame; no frame runs here, so the test
        // grants it by hand.
        shild.m_EnegyPermission = 1f;
        shild.update();   // one 0.02 s frame, outside the ship's own upkeep
        Assert.Equal((energy + gained, electricity - paid), (shild.Energy, s.m_Electricity));
    }

    [Theory]
    [InlineData(new[] { 0.4f, 0.4f }, new[] { false, false }, new[] { false, false }, 0)]
    [InlineData(new[] { 0.6f, 0.4f }, new[] { false, false }, new[] { false, false }, 1)]
    [InlineData(new[] { 0.2f, 0.5f }, new[] { true, false }, new[] { false, false }, 1)]
    [InlineData(new[] { 0.2f, 0.5f }, new[] { true, false }, new[] { true, false }, 0)]
    [InlineData(new[] { 1f, 1f }, new[] { false, false }, new[] { false, false }, -1)]
    public void Only_the_emptiest_shield_that_may_charge_gets_the_ships_power(float[] ratios, bool[] on, bool[] dynamic, int granted)
    {
        // The rows in order: a tie goes to the first shield; otherwise the lower ratio wins; a
        // raised shield is passed over, even at 0.2, unless it has m_DynamicCharge; full shields
        // get nothing.
        using var f = new ShieldFixture();
        var shields = new[] { new Shild(), new Shild() };
        ShieldFixture.ShipWith("Player", Vector3.Zero, shields);
        for (int i = 0; i < 2; i++)
        {
            shields[i].m_DynamicCharge = dynamic[i];
            if (on[i]) shields[i].Switch = true;
            // Clears what raising held back, so that the tick does not pour it in and upset the
            // ratio set on the next line.
            shields[i].m_EnergyTemp = 0f;
            shields[i].Energy = ratios[i] * shields[i].m_EnergyMax;
        }
        f.Tick();
        // With granted at -1 no index matches, so both shields are expected to have no permission.
        for (int i = 0; i < 2; i++) Assert.Equal(i == granted ? 1f : 0f, shields[i].m_EnegyPermission);
    }

    // The ship keeps the slots that hold a shield between frames: after every change of a slot's feature (or of the
    // slot itself) it must still see exactly the shields a walk over all its feature slots finds, and grant the
    // emptiest one that may charge.
    [Fact]
    public void The_shields_a_ship_charges_follow_every_change_of_its_feature_slots()
    {
        // The changes build on each other, so their order matters: the shields sit in slots 0 and
        // 2 at first, then 0, 1 and 2, then 1 and 2, then only 1, and so on. A new change belongs
        // where the state before it fits.
        using var f = new ShieldFixture();
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, new Shild(), new SolarEnergySystem(), new Shild(), new DeflectionShild());
        var slots = ship.m_FeatureSlots;
        var changes = new (string what, Action change)[]
        {
            ("as mounted", () => { }),
            ("a shield in place of the solar system", () => slots[1].switchFeature(new ShildMiddle())),
            ("the first shield taken off", () => slots[0].switchFeature(null)),
            ("a solar system in place of a shield", () => slots[2].switchFeature(new SolarEnergySystem())),
            ("a shield in the empty slot", () => slots[0].switchFeature(new ShildBig())),
            ("a shield in place of the deflector", () => slots[3].switchFeature(new Shild())),
            ("a shield's slot destroyed", () => EngineObject.Destroy(slots[1].GameObject)),
            ("the slot list another of the same length", () => ship.m_FeatureSlots = new List<FeatureSlot>(slots) { [2] = slots[0] }),
        };
        for (int c = 0; c < changes.Length; c++)
        {
            changes[c].change();
            f.Tick();
            // Read from the ship and not from the local slots, because the last change gives the
            // ship a different list. This plain walk is the yardstick for ShieldSlots(), including
            // its order.
            var plain = ship.m_FeatureSlots.Where(s => s.Shield is not null).ToArray();
            Assert.True(plain.SequenceEqual(ship.ShieldSlots().ToArray()), changes[c].what);
            // Empty each shield a little more than the one before, so the last shield that may charge is granted.
            var alive = plain.Where(s => s.Alive()).Select(s => s.Shield!).ToArray();
            for (int i = 0; i < alive.Length; i++)
            {
                alive[i].m_EnergyTemp = 0f;
                // Gives 0.9, 0.8, 0.7 and so on, which makes the last living shield the emptiest.
                // In the final change slot 0 appears twice and its shield keeps the later value,
                // still above that of the last.
                alive[i].Energy = (0.9f - 0.1f * i) * alive[i].m_EnergyMax;
            }
            // The first tick followed the change of slots; this second one makes the ship choose
            // again with the new energies.
            f.Tick();
            for (int i = 0; i < alive.Length; i++)
                Assert.True((i == alive.Length - 1 ? 1f : 0f) == alive[i].m_EnegyPermission, changes[c].what + ", shield " + i);
        }
    }

    [Fact]
    public void A_ship_that_charges_while_running_hands_that_to_every_shield_it_mounts()
    {
        using var f = new ShieldFixture();
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, new Shild());
        // Set before the new shield is mounted, since the flag is expected to pass from ship to
        // shield at mounting.
        ship.m_DynamicCharge = true;
        var fresh = new ShildBig();
        ship.m_FeatureSlots[0].switchFeature(fresh);
        Assert.True(fresh.m_DynamicCharge);
        Assert.Equal(new Vector3(7.7f), fresh.EffectObj!.Transform.LossyScale);
        // The bubble must point back to the new shield and not to the one it replaced, or hits
        // would drain the wrong one.
        Assert.Same(fresh, fresh.EffectObj.GetComponent<ShildFunction>()!.m_Shild);
    }

    // The bubble's opacity is the energy share + 0.3 and its ring shrinks with it; seen from the player's side a
    // hostile shield is tinted red.
    [Theory]
    [InlineData("FireStarHuman", 1f, 1f, 52f / 255f, 1f)]
    [InlineData("FireStarHuman", 0.5f, 1f, 52f / 255f, 0.8f)]
    [InlineData("Player", 0.25f, 1f, 1f, 0.55f)]
    [InlineData("Other", 0f, 1f, 1f, 0.3f)]
    public void The_bubble_shows_its_energy_and_whose_it_is(string faction, float ratio, float red, float green, float alpha)
    {
        // Opacity stops at 1: a full shield would come to 1.3, while half energy gives 0.8 and an
        // empty one 0.3. The ring has no such offset and follows the bare ratio in both scale and
        // opacity.
        using var f = new ShieldFixture();
        var shild = new Shild();
        ShieldFixture.ShipWith(faction, Vector3.Zero, shild);
        shild.Switch = true;
        // Waits until all held energy is back, so that the ratio set next is still true when the
        // look is updated.
        for (int i = 0; i < 60; i++) f.Tick();
        shild.Energy = ratio * shild.m_EnergyMax;
        // The colours are checked only after a frame has run with the new energy.
        f.Tick();

        var look = shild.EffectObj!.GetComponent<SpriteRenderer>()!.Color;
        var ring = shild.EffectObj.GetComponent<ShildFunction>()!.m_ShildProcessCircle!;
        Assert.Equal((red, green, alpha), (look.R, look.G, look.A), new Tolerance());
        Assert.Equal(ratio, ring.Transform.LocalScale.X, 3);
        Assert.Equal(ratio, ring.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    private sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// The colour parts come from float sums and divisions such as 52 / 255, so exact tuple
        /// equality would be too strict; each part may differ by less than 0.001.
        /// </summary>
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f && MathF.Abs(a.Item3 - b.Item3) < 1e-3f;
        /// <summary>
        /// Values that count as equal must share a hash code, and near values have no common one to
        /// compute, so all get the same.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }

    [Fact]
    public void Bubbles_without_a_mounted_shield_absorb_their_own_energy_then_vanish()
    {
        using var f = new ShieldFixture();
        var template = Resources.Load("Perfabs/Feature/Shild")!;
        GameObject Bubble(bool inScene, float fixedEnergy)
        {
            var b = EngineObject.Instantiate(template);
            var fn = b.GetComponent<ShildFunction>()!;
            // Both fields are filled before SetActive, so anything that runs on activation already
            // finds them.
            fn.m_InScene = inScene;
            fn.m_FixedEnargy = fixedEnergy;
            b.SetActive(true);
            return b;
        }
        // Energy damage counts once, so the number passed in is exactly what the bubble loses.
        bool Hit(GameObject b, float damage) => FlyItem.CalcDamage(b.GetComponent<Collider2D>(), null, damage, 1, Weapon.DamageType.TYPE_ENERGY,
            Vector3.UnitY, Vector3.Zero, Weapon.WeaponType.TYPE_NONE);

        // Placed by hand: a small shield of its own, never switched on, so it collapses without the burst.
        var placed = Bubble(true, 0f);
        // The shield holds 4000, so 3999 leaves 1 and the next single point brings it to zero.
        Hit(placed, 3999f);
        Assert.True(placed.ActiveSelf);
        Hit(placed, 1f);
        Assert.False(placed.ActiveSelf);
        // A skill's bubble runs on its fixed energy and bursts when it is gone.
        var skill = Bubble(false, 1800f);
        Hit(skill, 1000f);
        Assert.Equal(800f, skill.GetComponent<ShildFunction>()!.m_FixedEnargy);
        // Only 800 of the 1800 is left, so this second hit of 1000 uses it up.
        Hit(skill, 1000f);
        Assert.False(skill.ActiveSelf);
        // Both bubbles share one pool, so a count of one also proves that the placed bubble
        // collapsed without a burst.
        Assert.Single(BulletPool.get().m_BulletPoolObj!.Transform.Children, c => c.GameObject.Name.StartsWith("ShildExplosion"));
    }
}
