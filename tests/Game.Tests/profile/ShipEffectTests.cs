/*
 * Checks ship effects from three sides: the factory that makes, saves and loads them by name, the
 * shared registry of prototypes, and the changes an effect makes to a ship. One table of classes,
 * names and titles drives the round-trip test. The registry tests go through the single
 * ShipEffectFactory.Instance, while the tests of numbers make effects directly and call Init on a
 * bare ship. xUnit builds a new instance of the class for each test case, so each case has its own
 * game world, which Dispose takes down.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.profile;

public class ShipEffectTests : IDisposable
{
    private readonly GameTestWorld _world = new(seed: 5);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The ship is a bare component with no template loaded, so the numbers the tests expect are
    /// the component's own starting values plus what the effects change.
    /// </summary>
    private static Ship NewShip() => new GameObject("ship").AddComponent<Ship>();

    // Every class with the name its record stores and its title. WeaponSlotJam and
    // WeaponSlotAngleElectricityDamaged carry each other's names.
    public static TheoryData<Type, string, string> Classes() => new()
    {
        { typeof(MainEngineLeakPressure), "EFFECT_BATTLE_DAMAGE_MAINENGINE_LEAK_PRESSURE", "主引擎漏压" },
        { typeof(MainEngineScrapping), "EFFECT_BATTLE_DAMAGE_MAINENGINE_SCRAPPING", "主引擎报废" },
        { typeof(BatteryArrayDamaged), "EFFECT_BATTLE_DAMAGE_BATTERY_ARRAY_DAMAGED", "电池阵列受损" },
        { typeof(DynamoDeformation), "EFFECT_BATTLE_DAMAGE_DYNAMO_DEFORMATION", "发电机变形" },
        { typeof(ElectricityLeak), "EFFECT_BATTLE_DAMAGE_ELECTRICITY_LEAK", "漏电" },
        { typeof(ArmorDamaged), "EFFECT_BATTLE_DAMAGE_ARMOR_DAMAGED", "装甲毁灭性损伤" },
        { typeof(HullDamaged), "EFFECT_BATTLE_DAMAGE_HULL_DAMAGED", "舰体受损" },
        { typeof(WeaponSlotJam), "EFFECT_BATTLE_DAMAGE_WEAPONSLOT_ANGLE_ELECTRICITY_DAMAGED", "武器槽转角卡死" },
        { typeof(WeaponSlotAngleElectricityDamaged), "EFFECT_BATTLE_DAMAGE_WEAPONSLOT_JAM", "武器槽转角供电系统损坏" },
        { typeof(HullWood), "EFFECT_MATERIAL_HULL_WOOD", "木制舰体" },
        { typeof(HullFe), "EFFECT_MATERIAL_HULL_FE", "铁制舰体" },
        { typeof(HullCu), "EFFECT_MATERIAL_HULL_CU", "铜制舰体" },
        { typeof(HullAu), "EFFECT_MATERIAL_HULL_AU", "金制舰体" },
        { typeof(HullAg), "EFFECT_MATERIAL_HULL_AG", "银制舰体" },
        { typeof(HullTi), "EFFECT_MATERIAL_HULL_TI", "钛制舰体" },
        { typeof(HullSteel), "EFFECT_MATERIAL_HULL_STEEL", "钢制舰体" },
        { typeof(NuclearFusionDynamoEffect), "EFFECT_COMMON_TECHNOLOGY_NUCLEAR_FUSION_DYNAMO", "核聚变发电机" },
        { typeof(AdditionalBatteryEffect), "EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_BATTERY", "附加电池组" },
        { typeof(ExpansionSubAmmoEffect), "EFFECT_COMMON_TECHNOLOGY_EXPANSION_SUBAMMO", "扩容弹夹" },
        { typeof(ExpansionAmmoEffect), "EFFECT_COMMON_TECHNOLOGY_EXPANSION_AMMO", "附加弹仓" },
        { typeof(AdditionalHangarEffect), "EFFECT_COMMON_TECHNOLOGY_ADDITIONAL_HANGAR", "扩容机库" },
        { typeof(MirrorPaintCoat), "EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_MIRROR", "镜面涂层" },
        { typeof(AntiMagneticFieldPaintCoat), "EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_ANTI_MAGNETIC_FIELD", "抗磁场涂层" },
        { typeof(ActivatedHullEffect), "EFFECT_EARTH_TECHNOLOGY_ACTIVATED_HULL", "活化金属" },
        { typeof(LengthenBarrelEffect), "EFFECT_MARS_LENGTHEN_BARREL", "加长炮管" },
        { typeof(DynamicShildChargeEffect), "EFFECT_MARS_DYNAMIC_CHARGE", "动态充能技术" },
    };

    /// <summary>
    /// Runs once per row of Classes. For the two crossed weapon slot classes this pins that the
    /// stored name, not the class name, decides what is made, so straightening the names would load
    /// existing records as the other damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_effect_is_made_saved_and_loaded_back_by_its_name(Type cls, string name, string title)
    {
        var made = ShipEffectFactory.CreateEffect(name)!;
        Assert.IsType(cls, made);
        // The title and the price of 2000 come from the class itself. The refit tests build on
        // this price: a new coat costs 1000 + 2000 = 3000.
        Assert.Equal((title, 2000), (made.m_Title, made.Price));
        Assert.False(string.IsNullOrEmpty(made.m_Description));
        var record = new JsonObject();
        made.Save(record);
        // The record holds the name and nothing else, so title, price and description must come
        // from the class when the record is loaded.
        Assert.Equal($"{{\"Type\":\"{name}\"}}", record.ToJsonString());
        var back = ShipEffectFactory.LoadEffect(record)!;
        Assert.IsType(cls, back);
        // Loading has to build a new object, because an effect remembers that it was applied and
        // cannot be shared between ships.
        Assert.NotSame(made, back);
    }

    [Fact]
    public void The_registry_lists_its_prototypes_by_type_in_registration_order()
    {
        ShipEffectFactory.Instance.Init();
        ShipEffectFactory.Instance.Init();   // a second start-up registers nothing twice
        // The total equals the number of rows in Classes, so a newly registered effect needs a row
        // there and a new count here.
        Assert.Equal(26, ShipEffectFactory.Instance.m_EffectObjs.Count);
        // Order is part of the check, and it is not the order of Classes: here HullDamaged comes
        // before ArmorDamaged, and the angle damage before the jam.
        Assert.Equal(
            new[] { typeof(MainEngineLeakPressure), typeof(MainEngineScrapping), typeof(BatteryArrayDamaged), typeof(DynamoDeformation),
                typeof(ElectricityLeak), typeof(HullDamaged), typeof(ArmorDamaged), typeof(WeaponSlotAngleElectricityDamaged), typeof(WeaponSlotJam) },
            ShipEffectFactory.Instance.m_BattleDamage.Select(e => e.GetType()));
        Assert.Equal(new[] { typeof(MirrorPaintCoat), typeof(AntiMagneticFieldPaintCoat) }, ShipEffectFactory.Instance.m_PaintCoatEffect.Select(e => e.GetType()));
        // Zero and -1 mean different things. The plug-in type is known but has nothing listed
        // under it, while hull materials give -1 although their prototypes are among the 26.
        Assert.Equal(0, ShipEffectFactory.GetNumOfEffect(ShipEffect.EffectType.COMMON_PLUGIN));
        Assert.Equal(-1, ShipEffectFactory.GetNumOfEffect(ShipEffect.EffectType.MATERIAL_HULL));
        // GetEffect hands out the shared prototype itself, not a copy, so a change made to the
        // result is seen by whoever asks next. CreateEffect is the way to get an effect for a
        // ship.
        Assert.Same(ShipEffectFactory.GetEffect(ShipEffect.EffectType.PAINT_COAT, 1), ShipEffectFactory.GetEffect(ShipEffect.EffectType.PAINT_COAT, 1));
        Assert.Null(ShipEffectFactory.GetEffect(ShipEffect.EffectType.NONE, 0));
        var damage = (BattleDamage)ShipEffectFactory.Instance.m_BattleDamage[0];
        // These are the first damage's repair time and price effect. The repair time of 100 is
        // what the repair tests multiply by the number of damages.
        Assert.Equal((100, -0.15f), (damage.m_RepairTime, damage.m_PriceEffect));
    }

    /// <summary>
    /// The cases are a range marker of the enum, the none value, an unknown name, a number in place
    /// of text and a missing key. Each gives null and none throws, so a caller has to check the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("{\"Type\":\"EFFECT_MATERIAL_HULL_BEGIN\"}")]
    [InlineData("{\"Type\":\"EFFECT_NONE\"}")]
    [InlineData("{\"Type\":\"NO_SUCH_EFFECT\"}")]
    [InlineData("{\"Type\":7}")]
    [InlineData("{}")]
    public void A_record_without_a_known_name_gives_no_effect(string json) =>
        Assert.Null(ShipEffectFactory.LoadEffect(JsonNode.Parse(json)!.AsObject()));

    [Fact]
    public void Descriptions_keep_their_exact_text()
    {
        // The comparison is exact, down to the space after the final full stop.
        Assert.Equal("使用昂贵的金作为舰体的主体，材质柔软，质量高，是最不合适用来建造飞船的材料。 ", new HullAu().m_Description);
        Assert.Equal("就是卡了，我也不知道为什么", new WeaponSlotJam().m_Description);
        Assert.Equal("多就是强", new ExpansionAmmoEffect().m_Description);
        Assert.Equal("装甲-50%，完全免疫激光武器的伤害，但随着装甲遭到不同程度的破坏免疫效果会逐渐消失。", new MirrorPaintCoat().m_Description);
    }

    [Fact]
    public void An_effect_applies_once_and_deltas_add_up()
    {
        var ship = NewShip();
        var ti = new HullTi();
        // The second Init on the same object must do nothing. If it counted, the structure
        // multiplier would be 1 + 0.36 + 0.36 = 1.72 instead of 1.36.
        ti.Init(ship);
        ti.Init(ship);
        Assert.Equal(1.36f, ship.StructMultiply, 5);
        Assert.Equal(1.13f, ship.VelocityMutiple, 5);

        var other = NewShip();
        // The guard against a second Init belongs to the object, not the class, so two separate
        // damages both count. They add up as 1 - 0.2 - 0.2 = 0.6; multiplying would give 0.8 x 0.8
        // = 0.64.
        new HullDamaged().Init(other);
        new HullDamaged().Init(other);
        Assert.Equal(0.6f, other.StructMultiply, 5);
        // The deformed dynamo and the fusion dynamo cancel out, which brings the electricity
        // multiplier back to 1.
        new DynamoDeformation().Init(other);
        new NuclearFusionDynamoEffect().Init(other);
        Assert.Equal(1f, other.m_ShipStruct.m_ElectricityIncrementMultiply, 5);
        new ActivatedHullEffect().Init(other);
        // The activated hull takes a further 0.2, from 0.6 to 0.4. The value is rounded first
        // because tuples are compared exactly, without the tolerance the other checks pass.
        Assert.Equal((0.4f, 0.01f), (MathF.Round(other.StructMultiply, 5), other.m_AutoFix));
    }

    [Fact]
    public void A_wooden_hull_is_fast_and_frail_and_tints_the_ship()
    {
        var ship = NewShip();
        var renderer = ship.GameObject.AddComponent<SpriteRenderer>();
        // The ship starts with 10 of 1000 points so that the outcomes differ: the new maximum is
        // 1000 x 0.05 = 50, while points left alone would stay at 10 and scaled points would be
        // 0.5.
        ship.m_ShipStruct.StructurePointMax = 1000f;
        ship.m_ShipStruct.StructurePoint = 10f;
        new HullWood().Init(ship);
        Assert.Equal(50f, ship.m_ShipStruct.StructurePoint, 3);   // the structure multiplier's setter repairs to the new maximum
        Assert.Equal(1.3f, ship.VelocityMutiple, 5);
        Assert.Equal(0.05f, ship.StructMultiply, 5);
        Assert.Equal(0.05f, ship.ArmorMultiply, 5);
        // Init colours the sprite renderer on the ship's own object, so the renderer has to be
        // added before the effect is applied.
        Assert.Equal(new Color(0.51f, 0.25f, 0f, 1f), renderer.Color);
    }
}
