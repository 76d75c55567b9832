/*
 * Checks the deflection field, the solar panels and the feature catalogue against a headless
 * world. Each test opens a ShieldFixture first, since game objects and content live in the world
 * it holds, and disposes it at the end. ShipWith mounts a feature in a slot, after which the test
 * sets the ship's electricity and the switch. Numbers per frame are measured by calling update()
 * directly, one 0.02 s step with no ship upkeep mixed in; the folding panel needs whole world
 * frames through Tick instead. The turning of projectiles is measured without a ship, through
 * ProbeField.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Shields;

/// <summary>A field whose physics-step handler the tests call directly.</summary>
public sealed class ProbeField : DeflectionShildFunction
{
    public void Stay(Collider2D other) => OnTriggerStay2D(other);
}

public class DeflectionAndSolarTests
{
    [Theory]
    [InlineData(0.19f, false)]
    [InlineData(0.2f, true)]
    public void A_deflection_field_rises_only_with_a_fifth_of_the_electricity_and_costs_half_its_turn_rate(float charge, bool rises)
    {
        // Both rows sit around the threshold, which is inclusive: 0.2 of ElectricityMax raises the
        // field, 0.19 leaves the switch off even though it was just set to true.
        using var f = new ShieldFixture();
        var field = new DeflectionShild();
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, field);
        var s = ship.m_ShipStruct;
        Assert.Equal(80f, field.m_Intense);   // power 60 + 20, fixed when mounted

        s.m_Electricity = charge * s.ElectricityMax;
        field.Switch = true;
        Assert.Equal(rises, field.Switch);
        Assert.Equal(rises, field.EffectObj!.ActiveSelf);
        // A refused field has no running cost to measure, so the low row ends here.
        if (!rises) return;

        float before = s.m_Electricity;
        // The return value tells whether the frame was paid for: 1 here, and 0 below when the
        // field drops.
        Assert.Equal(1, field.update());   // 80 × 0.5 × 0.02
        Assert.Equal(before - 0.8f, s.m_Electricity, 3);

        // Short of one frame's cost it drops by itself and takes nothing.
        s.m_Electricity = 0.5f;
        // 0.5 is less than the 0.8 a frame costs, so the field must go down without a partial
        // payment; the last assert catches one.
        Assert.Equal(0, field.update());
        Assert.False(field.Switch);
        Assert.False(field.EffectObj.ActiveSelf);
        Assert.Equal(0.5f, s.m_Electricity);
    }

    [Fact]
    public void A_deflection_shield_without_its_field_can_still_be_switched_off()
    {
        using var f = new ShieldFixture();
        // The path names no prefab, so there is no effect object to show or hide, and the setter
        // has to work in both directions without one.
        var field = new DeflectionShild { EffectResource = "Perfabs/Feature/NoSuchField" };
        ShieldFixture.ShipWith("Player", Vector3.Zero, field);
        field.Switch = true;
        Assert.True(field.Switch);
        field.Switch = false;
        Assert.False(field.Switch);
    }

    // The field sits at the origin and turns at 80 degrees a second: 1.6 degrees a physics step, away from its centre.
    [Theory]
    [InlineData(-1f, -0.1f, -1.6f)]
    [InlineData(-1f, 0.1f, 1.6f)]
    [InlineData(1f, -0.1f, -1.6f)]
    [InlineData(-1f, 0f, 0f)]
    public void The_field_turns_every_projectile_away_from_its_centre(float x, float y, float degrees)
    {
        // The sign of the turn follows the side of the centre on which the projectile flies: below
        // it (y = -0.1) the turn is clockwise, above it counterclockwise. The row with x = 1 has
        // already passed the centre and still turns by -1.6, so the distance along the path does
        // not matter. On the centre line no side can be chosen and the direction stays as it was.
        using var f = new ShieldFixture();
        var fieldObj = new GameObject("Field");
        var fn = fieldObj.AddComponent<ProbeField>();
        // This shield is never mounted, so nothing works out its intensity and the test sets 80
        // itself.
        fn.Init(new DeflectionShild { m_Intense = 80f });
        // The ship's own projectiles are turned the same: the field does not ask who fired.
        var bulletObj = new GameObject("Bullet");
        var bullet = bulletObj.AddComponent<ProbeBullet>();
        bullet.FlyDirection = Vector3.UnitX;
        bulletObj.Transform.Position = new Vector3(x, y, 0f);

        // One call is one physics step, 80 × 0.02 = 1.6 degrees; ticking the world instead could
        // add further steps and the bullet's own flight.
        fn.Stay(bulletObj.AddComponent<BoxCollider2D>());

        // The bullet started along +X, which is angle zero, so its present angle is the whole
        // turn.
        float turned = MathF.Atan2(bullet.FlyDirection.Y, bullet.FlyDirection.X) * 180f / MathF.PI;
        Assert.Equal(degrees, turned, 3);
        // The turn must be a pure rotation: a change of length would also change a direction that
        // is expected to stay a unit vector.
        Assert.Equal(1f, bullet.FlyDirection.Length(), 5);
    }

    [Theory]
    [InlineData(typeof(SolarEnergySystem), 10f)]
    [InlineData(typeof(SolarEnergySystemMiddle), 20f)]
    [InlineData(typeof(SolarEnergySystemBig), 40f)]
    public void A_solar_system_adds_its_power_each_second_only_while_on(Type cls, float perSecond)
    {
        using var f = new ShieldFixture();
        var solar = (SolarEnergySystem)Activator.CreateInstance(cls)!;
        var ship = ShieldFixture.ShipWith("Player", Vector3.Zero, solar);
        var s = ship.m_ShipStruct;
        s.m_Electricity = 100f;
        // The switch is still off, so this update must leave the 100 untouched.
        solar.update();
        Assert.Equal(100f, s.m_Electricity);
        solar.Switch = true;
        // 50 updates of 0.02 s make one second; the small system therefore adds 0.2 per update and
        // reaches 110.
        for (int i = 0; i < 50; i++) solar.update();
        Assert.Equal(100f + perSecond, s.m_Electricity, 2);
        Assert.Equal($"太阳能系统，为舰船增加{perSecond:0}的发电量", solar.Description);
    }

    [Fact]
    public void The_panel_unfolds_and_folds_then_rests_and_a_new_order_restarts_it()
    {
        using var f = new ShieldFixture();
        var solar = new SolarEnergySystemMiddle();
        ShieldFixture.ShipWith("Player", Vector3.Zero, solar);
        var panel = solar.EffectObj!;
        var animator = panel.GetComponent<Animator>()!;
        // The wing's X scale serves as the measure of the animation: 0.05 is folded, 1 is
        // unfolded.
        float Wing() => panel.Transform.Find("LeftWing")!.LocalScale.X;
        // Counts time in the 0.02 s default step of Tick, so 0.7 s is about 35 frames, enough for
        // a whole fold or unfold.
        void Run(float seconds) { for (float t = 0; t < seconds; t += 0.02f) f.Tick(); }

        Assert.False(animator.Enabled);
        solar.Switch = true;
        Run(0.7f);
        // Checking both values together shows that the animator stopped at the end pose, not
        // somewhere on the way.
        Assert.Equal((1f, false), (Wing(), animator.Enabled));

        solar.Switch = false;
        Run(0.7f);
        Assert.Equal((0.05f, false), (Wing(), animator.Enabled));

        // Folding halfway, then on again: the unfolding starts over from folded.
        solar.Switch = true;
        Run(0.7f);
        solar.Switch = false;
        // About 12 frames, which is too short to finish folding; the range check on halfway below
        // proves that the order really interrupts a movement.
        Run(0.24f);
        float halfway = Wing();
        solar.Switch = true;
        f.Tick();
        Assert.InRange(halfway, 0.3f, 0.7f);
        // One frame after the new order the wing must be near 0.05. Had the unfolding gone on from
        // where it was, it would still be at 0.3 or more.
        Assert.True(Wing() < 0.15f, $"restarted from folded, wing at {Wing()}");
        Run(0.7f);
        Assert.Equal((1f, false), (Wing(), animator.Enabled));
    }

    [Fact]
    public void The_catalogue_makes_the_nine_features_with_their_numbers_and_files_them_by_size()
    {
        using var f = new ShieldFixture();
        const string shildPaths = "Textures/Feature/ShildGenerator|Perfabs/Feature/EmiterShild|Perfabs/Feature/Shild";
        const string deflPaths = "Textures/Feature/DeflectionShildEmiter|Perfabs/Feature/EmiterDeflectionShild|Perfabs/Feature/DeflectionShild";
        const string solarPaths = "Textures/Feature/SolarEnergySystem|Perfabs/Feature/SolarEnergySystemEmiter|Perfabs/Feature/SolarEnergySystem/";
        var table = new (int type, string name, int price, int level, float number, string paths)[]
        {
            (60, "小型硬化护盾系统", 500, 0, 4000f + 4.5f, shildPaths),
            (61, "中型硬化护盾系统", 1800, 1, 6000f + 6f, shildPaths),
            (62, "大型硬化护盾系统", 5000, 2, 10000f + 7.7f, shildPaths),
            (63, "小型偏射护盾系统", 500, 0, 5f, deflPaths),
            (64, "中型偏射护盾系统", 2500, 1, 8f, deflPaths),
            (65, "大型偏射护盾系统", 5000, 2, 12f, deflPaths),
            (66, "小型太阳能系统", 200, 0, 10f, solarPaths + "SolarEnergySystem"),
            (67, "中型太阳能系统", 1000, 1, 20f, solarPaths + "SolarEnergySystemMiddle"),
            (68, "大型太阳能系统", 2000, 2, 40f, solarPaths + "SolarEnergySystemBig"),
        };
        foreach (var row in table)
        {
            var item = Assert.IsAssignableFrom<Feature>(ItemFactory.Instance.createItem(row.type));
            // One number column serves three kinds of feature. A shield has two values to check,
            // so they are summed: the small one gives 4000 + 4.5 = 4004.5. An unknown kind yields
            // NaN, which equals no number in the table and fails the row.
            float number = item switch
            {
                Shild s => s.m_EnergyMax + s.m_Scale,
                DeflectionShild d => d.m_Scale,
                SolarEnergySystem p => p.m_PowerGeneration,
                _ => float.NaN,
            };
            Assert.Equal((row.type, row.name, row.price, row.level, row.number, row.paths, 0.1f),
                ((int)item.m_Type, item.Name, item.m_Price, (int)item.m_Level, number, $"{item.Perview}|{item.EmiterResource}|{item.EffectResource}", item.m_DropRate));
            // A shield fresh from the factory starts fully charged, before any ship has mounted
            // it.
            if (item is Shild full) Assert.Equal(full.m_EnergyMax, full.Energy);
            // The paths matched as text above; loading them proves that the content behind them
            // exists.
            Assert.NotNull(Resources.Load<Sprite>(item.Perview));
            Assert.NotNull(Resources.Load(item.EmiterResource));
            Assert.NotNull(Resources.Load(item.EffectResource));
        }
        var cat = ItemFactory.Instance;
        Assert.Equal((3, 3, 3), (cat.numOfSmallFeatures, cat.numOfMiddleFeatures, cat.numOfBigFeatures));
        // Index 1 among the middle-sized features must be the deflection shield, so changing the
        // order in which features are filed breaks this lookup.
        Assert.IsType<DeflectionShildMiddle>(cat.GetMiddleFeatures(1));
        Assert.StartsWith("一种复合材料", cat.createItem(62)!.Description);
        Assert.StartsWith("利用强磁场", cat.createItem(65)!.Description);
    }
}
