/*
 * Fires a real light machine gun at ships with raised shields or fields, so that bullets,
 * colliders and damage meet as they do in play. Gunner builds the shooter below the target on the
 * same x, and the slot's Target starts the fire; the tests then tick the world and read magazine,
 * shield energy and hull hits. The last test uses the ship prefab and no gun, comparing the
 * turning rate with and without a raised effect.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game.Tests.Shields;

/// <summary>Light machine gun fire against a ship behind the game's own shield and field content, through the physics step.</summary>
public class ShieldSceneTests
{
    private static (Ship attacker, WeaponSlot slot) Gunner(Ship target)
    {
        var attacker = ShieldFixture.ShipWith("Player", new Vector3(0.3f, 0f, 0f));
        var slotObj = new GameObject("Gun");
        slotObj.Transform.SetParent(attacker.Transform);
        slotObj.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var slot = slotObj.AddComponent<WeaponSlot>();
        // ShipWith has already run Init, but the gun's slot did not exist then; Init runs again
        // now that it does, before a weapon is mounted.
        attacker.Init();
        slot.switchWeapon(new LightMachineGun(), false);
        return (attacker, slot);
    }

    [Fact]
    public void A_raised_shield_takes_the_bullets_at_double_kinetic_damage_and_the_hull_only_once_it_is_down()
    {
        using var f = new ShieldFixture();
        var shild = new Shild();
        var target = ShieldFixture.ShipWith("FireStarHuman", new Vector3(0.3f, 4f, 0f), shild);
        var hullHits = Weapons.WeaponsWorld.RecordHits(target);
        var (attacker, slot) = Gunner(target);
        shild.Switch = true;
        // Waiting a second matters: energy still flowing in during the fire would hide part of
        // what the bullets drain.
        for (int i = 0; i < 60; i++) f.Tick(1f / 60f);   // the held energy has flowed back in
        Assert.Equal(0f, shild.m_EnergyTemp);
        float raised = shild.Energy;

        // The target is set only after the starting energy has been read, so no bullet is missed
        // in the sum.
        slot.Target = target.GameObject;
        for (int i = 0; i < 150; i++) f.Tick(1f / 60f);
        // The magazine starts at 100, so what is missing from it is the number of shots fired.
        int shots = 100 - slot.m_Weapon!.SubAmmoNumber;
        float absorbed = raised - shild.Energy;
        Assert.True(shots > 5, $"{shots} shots");
        Assert.Empty(hullHits);
        Assert.Equal(1000f, target.m_ShipStruct.StructurePoint);
        // Every bullet that reached the bubble drained 6 × 2; the spread lets a few pass it by.
        Assert.Equal(0f, absorbed % 12f, 2);
        // Bounds the hits by the shots: with 25 shots, between 12 and 25 must have reached the
        // bubble. Bullets still in flight also count as shots.
        Assert.InRange(absorbed / 12f, shots / 2, shots);
        Assert.Equal(1000f, attacker.m_ShipStruct.StructurePoint);

        shild.Switch = false;
        // The gun keeps its target and goes on firing, so these two seconds let bullets reach the
        // hull once the bubble is gone.
        for (int i = 0; i < 120; i++) f.Tick(1f / 60f);
        Assert.False(shild.EffectObj!.ActiveSelf);
        Assert.NotEmpty(hullHits);
    }

    [Fact]
    public void A_deflection_field_bends_the_bullets_flying_through_it()
    {
        using var f = new ShieldFixture();
        var field = new DeflectionShildBig();
        var target = ShieldFixture.ShipWith("FireStarHuman", new Vector3(0.3f, 6f, 0f), field);
        var (_, slot) = Gunner(target);
        slot.Target = target.GameObject;
        field.Switch = true;
        Assert.True(field.EffectObj!.ActiveSelf);

        bool bent = false;
        // Stops at the first bent bullet; 150 frames, or 2.5 s, is only the limit for failure.
        for (int i = 0; i < 150 && !bent; i++)
        {
            f.Tick(1f / 60f);
            foreach (var b in BulletPool.get().m_BulletPoolObj!.GetComponentsInChildren<Bullet>())
                if (!b.m_Death && b.Transform.Position.Y > 3f)
                {
                    // Aimed at the field's centre, the spread makes them miss by a little: the field pushes them further off.
                    var off = b.Transform.Position.X - 0.3f;
                    // Bent means moving away on the side where the bullet already is, and clearly
                    // so: for a unit direction, 0.3 sideways is about 17 degrees off straight up.
                    // Offsets up to 0.01 are skipped because their side says little.
                    bent |= MathF.Abs(off) > 0.01f && MathF.Sign(b.FlyDirection.X) == MathF.Sign(off) && MathF.Abs(b.FlyDirection.X) > 0.3f;
                }
        }
        Assert.True(bent, "no bullet was turned away from the field's centre");
    }

    [Fact]
    public void A_raised_bubble_or_field_leaves_the_ships_turning_as_it_was()
    {
        using var f = new ShieldFixture();
        var turned = new List<float>();
        // The null entry comes first and gives the bare ship's rate, to which the other two are
        // compared.
        foreach (var feature in new Feature?[] { null, new ShildBig(), new DeflectionShildBig() })
        {
            var ship = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/First")!).GetComponent<Ship>()!;
            f.Tick();
            ship.m_FeatureSlots[0].switchFeature(feature);
            if (feature is not null) feature.Switch = true;
            f.Tick();
            // For the bare ship both sides are false, so this line also holds when there is no
            // effect to look up.
            Assert.Equal(feature is not null, feature?.EffectObj?.ActiveSelf ?? false);
            for (int i = 0; i < 30; i++)
            {
                ship.rotationLeft(1f);
                f.Tick();
            }
            turned.Add(ship.GetComponent<Rigidbody2D>()!.AngularVelocity);
            // The ship is removed and a frame run, so that the next one turns in a world without
            // it.
            EngineObject.Destroy(ship.GameObject);
            f.Tick();
        }
        // Without this guard, three ships that did not turn at all would pass as equal.
        Assert.True(turned[0] > 10f, $"turning at {turned[0]}");
        Assert.All(turned, w => Assert.Equal(turned[0], w, 3));
    }
}
