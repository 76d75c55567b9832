/*
 * Pins the data of the game's materials: their values and flags, their recipes, the effects of the
 * add-ons and the order of the catalogue. Items are obtained through ItemFactory, by enum name or
 * by walking its creators, or constructed directly where object identity matters. Slot and Recipe
 * flatten a recipe into one line of text, so a whole blueprint is compared with a single string
 * and a mismatch is easy to read. The tests also guard that separately created items share no
 * recipe or effect objects, since changes to one would show up in the other.
 */
namespace Fleetyard.Game.Tests.materials;

public class MaterialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row of the table runs in
    /// a world of its own, which Dispose then tears down.
    /// </summary>
    private readonly GameTestWorld _world = new(seed: 5);

    public void Dispose() => _world.Dispose();

    // Flags: M main material, F finished product, A add-on, P processed. Template null = "none".
    public static TheoryData<string, int, string, int, float, string, string, string?> Values => new()
    {
        { "MATERIAL_ORE_FE", 71, "铁矿", 14, 0.1f, "", "Ore/Fe", "Perfabs/Stones/Level1/Fe" },
        { "MATERIAL_ORE_CU", 72, "铜矿", 20, 0.1f, "", "Ore/Cu", "Perfabs/Stones/Level1/Cu" },
        { "MATERIAL_ORE_AG", 73, "银矿", 55, 0.1f, "", "Ore/Ag", "Perfabs/Stones/Level1/Ag" },
        { "MATERIAL_ORE_AU", 74, "金矿", 128, 0.1f, "", "Ore/Au", "Perfabs/Stones/Level1/Au" },
        { "MATERIAL_ORE_PD", 75, "钯矿", 220, 0.1f, "", "Ore/Pd", "Perfabs/Stones/Level1/Pd" },
        { "MATERIAL_ORE_TI", 76, "钛矿", 35, 0.1f, "", "Ore/Ti", "Perfabs/Stones/Level1/Ti" },
        { "MATERIAL_ORE_RED_GEM", 77, "红宝石", 2600, 0.1f, "", "Ore/RedGem", "Perfabs/Stones/Level1/RedGem" },
        { "MATERIAL_PROP_OLD_METAL", 78, "废金属", 20, 0.1f, "", "Prop/OldMetal", null },
        { "MATERIAL_PROP_WIN_MEDAL", 79, "干掉别人的勋章", 1000, 0f, "", "Prop/WinMedal", null },
        { "MATERIAL_PROP_LOSE_MEDAL", 80, "被打趴下的勋章", -10000, 0f, "", "Prop/LoseMedal", null },
        { "MATERIAL_PROP_ENGINEA", 81, "A级引擎", 4000, 0.01f, "F", "Prop/EngineA", null },
        { "MATERIAL_PROP_ENGINEB", 82, "B级引擎", 1400, 0.01f, "F", "Prop/EngineB", null },
        { "MATERIAL_PROP_ENGINEC", 83, "C级引擎", 400, 0.01f, "F", "Prop/EngineC", null },
        { "MATERIAL_PROP_ENGINED", 84, "D级引擎", 200, 0.01f, "F", "Prop/EngineD", null },
        { "MATERIAL_PROP_DYNAMOA", 85, "A级发电机", 8000, 0.01f, "F", "Prop/DynamoA", null },
        { "MATERIAL_PROP_DYNAMOB", 86, "B级发电机", 3000, 0.01f, "F", "Prop/DynamoB", null },
        { "MATERIAL_PROP_DYNAMOC", 87, "C级发电机", 1000, 0.01f, "F", "Prop/DynamoC", null },
        { "MATERIAL_PROP_DYNAMOD", 88, "D级发电机", 450, 0.01f, "F", "Prop/DynamoD", null },
        { "MATERIAL_PROP_ECORE", 89, "E型核心", 300, 0.1f, "F", "Prop/ECore", null },
        { "MATERIAL_ADDITION_ACTIVEHULL", 90, "活化金属", 4000, 0.01f, "A", "Addition/ActiveHull", null },
        { "MATERIAL_ADDITION_ADDITIONAL_BATTERY", 91, "附加电池组", 4000, 0.01f, "A", "Addition/AdditionalBattery", null },
        { "MATERIAL_ADDITION_ADDITIONAL_HANGAR", 92, "扩容机库", 4000, 0.01f, "A", "Addition/AdditionalHangar", null },
        { "MATERIAL_ADDITION_NUCLEAR_FUSION_DYNAMO", 93, "核聚变发电机", 4000, 0.01f, "A", "Addition/NuclearFusionDynamo", null },
        { "MATERIAL_ADDITION_EXPANSION_SUBAMMO", 94, "扩容弹夹", 4000, 0.01f, "A", "Addition/ExpansionSubAmmo", null },
        { "MATERIAL_ADDITION_EXPANSION_AMMO", 95, "附加弹仓", 4000, 0.01f, "A", "Addition/ExpansionAmmo", null },
        { "MATERIAL_ADDITION_LENGTHEN_BARREL", 96, "加长炮管", 4000, 0.01f, "A", "Addition/LengthenBarrel", null },
        { "MATERIAL_PROCESSED_WOODPLATE", 97, "木板", 5, 0.1f, "MP", "Processed/WoodPlate", null },
        { "MATERIAL_PROCESSED_FEPLATE", 98, "铁板", 45, 0.1f, "MP", "Processed/FePlate", null },
        { "MATERIAL_PROCESSED_CUPLATE", 99, "铜板", 70, 0.1f, "MP", "Processed/CuPlate", null },
        { "MATERIAL_PROCESSED_AGPLATE", 100, "银板", 170, 0.1f, "MP", "Processed/AgPlate", null },
        { "MATERIAL_PROCESSED_AUPLATE", 101, "金板", 420, 0.1f, "MP", "Processed/AuPlate", null },
        { "MATERIAL_PROCESSED_TIPLATE", 102, "钛板", 240, 0.1f, "MP", "Processed/TiPlate", null },
        { "MATERIAL_PROCESSED_STEELPLATE", 103, "钢板", 150, 0.1f, "MP", "Processed/SteelPlate", null },
    };

    /// <summary>
    /// Each row of Values becomes a separate test case, so one wrong price fails under its own enum
    /// name and leaves the other rows running.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Each_class_carries_its_values(string enumName, int type, string name, int price, float drop, string flags,
        string preview, string? template)
    {
        var item = ItemFactory.Instance.createItem(enumName)!;
        // Comparing one tuple checks the values together. A null template in the table stands for
        // the path "none", and the last member demands that a new item starts with a number of 0,
        // not 1.
        Assert.Equal((type, name, price, drop, "Textures/Materials/" + preview, template ?? "none", 0),
            ((int)item.m_Type, item.Name, item.m_Price, item.m_DropRate, item.Perview, item.PerfabPath, item.m_Number));
        // This text asks for a description to be contributed, so an item that shows it has none of
        // its own.
        Assert.NotEqual("文案征集中！", item.Description);

        // Types 79 and 80 are the win and lose medals, which are plain items and not ItemMaterial;
        // their flags are therefore empty.
        bool medal = type is 79 or 80;
        Assert.Equal(!medal, item is ItemMaterial);
        // The letters are joined in the fixed order M, F, A, P, which the table must follow: an
        // iron plate is a main material and processed, giving "MP". An ore is an ItemMaterial with
        // no flag set and gives an empty string, just like a medal.
        var got = item is ItemMaterial m
            ? (m.isMainMaterial ? "M" : "") + (m.isFinishedProduct ? "F" : "") + (m.isAddition ? "A" : "") + (m.hasProcessed ? "P" : "")
            : "";
        Assert.Equal(flags, got);
        // Exactly the add-ons are Additions, each with an effect of its own object.
        Assert.Equal(flags == "A", item is Addition);
        if (item is Addition a)
        {
            Assert.NotNull(a.shipEffect);
            // A second item of the same class must bring another effect object; with a shared one,
            // a change made through one add-on would reach the other.
            Assert.NotSame(a.shipEffect, ((Addition)ItemFactory.Instance.createItem(enumName)!).shipEffect);
        }
    }

    /// <summary>
    /// An empty slot becomes "-", a filled one the class name, an x and the amount: three pieces of
    /// FeOre read "FeOrex3".
    /// </summary>
    private static string Slot(ItemMaterial? m) => m is null ? "-" : $"{m.GetType().Name}x{m.m_Number}";

    /// <summary>
    /// An item without a blueprint gives "none". Otherwise the text has seven slots in fixed order
    /// (necessary, main, engine, dynamo, three additional) followed by the lock state, so a
    /// material in the wrong slot fails even when its class and amount are right.
    /// </summary>
    private static string Recipe(Item item) => item.Bluemap is not { } b
        ? "none"
        : $"{Slot(b.m_NecessaryMaterial)} {Slot(b.m_MainMaterial)} {Slot(b.m_EngineMaterial)} {Slot(b.m_DynamoMaterial)} " +
          $"{Slot(b.m_AdditionalMaterial1)} {Slot(b.m_AdditionalMaterial2)} {Slot(b.m_AdditionalMaterial3)} {(b.m_IsUnlock ? "open" : "locked")}";

    [Fact]
    public void Recipes_and_add_on_effects()
    {
        var expected = new Dictionary<string, string>
        {
            ["FePlate"] = "FeOrex3 - - - - - - open",
            ["CuPlate"] = "CuOrex3 - - - - - - open",
            ["AgPlate"] = "AgOrex3 - - - - - - open",
            ["AuPlate"] = "AuOrex3 - - - - - - open",
            ["TiPlate"] = "TiOrex4 - - - - - - open",
            ["SteelPlate"] = "FePlatex3 - - - - - - open",
            ["ActiveHull"] = "TiPlatex8 SteelPlatex20 AuPlatex8 - - - - locked",
            ["AdditionalBattery"] = "TiPlatex8 SteelPlatex20 AuPlatex8 - - - - locked",
            ["AdditionalHangar"] = "TiPlatex8 SteelPlatex20 AuPlatex8 - - - - locked",
            ["NuclearFusionDynamo"] = "TiPlatex10 ECorex3 AuPlatex8 - - - - locked",
            ["ExpansionSubAmmo"] = "TiPlatex10 ECorex3 AuPlatex8 - - - - locked",
            ["ExpansionAmmo"] = "TiPlatex10 ECorex3 AuPlatex8 - - - - locked",
            ["LengthenBarrel"] = "SteelPlatex15 - - - - - - locked",
            ["LightMachineGun"] = "FePlatex1 - - - - - - open",
        };
        // Materials that are absent from the dictionary must have no recipe, so one that gains a
        // recipe fails until it is listed. Other items are compared only when listed, as
        // LightMachineGun is, and pass by unchecked otherwise.
        foreach (var creator in ItemFactory.Instance.m_ItemObjs)
        {
            var item = creator.createItem()!;
            var cls = item.GetType().Name;
            if (ItemFactory.IsMaterial(item.m_Type) || expected.ContainsKey(cls))
                Assert.Equal(expected.GetValueOrDefault(cls, "none"), Recipe(item));
        }

        // Nested recipes are fresh objects with recipes of their own.
        var steel = new SteelPlate();
        // A steel plate needs three iron plates, and the iron plate inside its recipe carries its
        // own recipe of three iron ores.
        var fe = steel.Bluemap!.m_NecessaryMaterial!;
        Assert.Equal("FeOrex3 - - - - - - open", Recipe(fe));
        fe.m_Number = 99;
        // The 99 written into the first recipe must not appear in a newly built plate; a recipe
        // shared between instances would return 99 here.
        Assert.Equal(3, new SteelPlate().Bluemap!.m_NecessaryMaterial!.m_Number);

        var effects = new (Addition item, Type effect)[]
        {
            (new ActiveHull(), typeof(ActivatedHullEffect)), (new AdditionalBattery(), typeof(AdditionalBatteryEffect)),
            (new AdditionalHangar(), typeof(AdditionalHangarEffect)), (new NuclearFusionDynamo(), typeof(NuclearFusionDynamoEffect)),
            (new ExpansionSubAmmo(), typeof(ExpansionSubAmmoEffect)), (new ExpansionAmmo(), typeof(ExpansionAmmoEffect)),
            (new LengthenBarrel(), typeof(LengthenBarrelEffect)),
        };
        // IsType accepts the exact class only, so an effect derived from the expected one fails
        // too.
        foreach (var (item, effect) in effects) Assert.IsType(effect, item.shipEffect);
    }

    [Fact]
    public void The_catalogue_lists_the_materials_but_not_the_medals()
    {
        var f = ItemFactory.Instance;
        var listed = f.m_Materials.Select(m => (int)m.m_Type).ToList();
        // Types 71 to 103 are 33 values. The two medals go for good, while 94 to 96 are taken out
        // only to be put back in another order below.
        var expected = Enumerable.Range(71, 33).Where(t => t is not (79 or 80 or 94 or 95 or 96)).ToList();
        // The catalogue lists these three in descending order after 93, so it reads 93, 96, 95,
        // 94, 97.
        expected.InsertRange(expected.IndexOf(93) + 1, new[] { 96, 95, 94 });
        Assert.Equal(expected, listed);
        // Both are 31 here: 33 types less the two medals.
        Assert.Equal(f.numOfMaterials, f.m_Materials.Count);
        // A medal still counts as a material by type although the catalogue omits it, so
        // IsMaterial cannot be used to tell what is listed.
        Assert.True(ItemFactory.IsMaterial(Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL));
    }
}
