/*
 * Pins down the item catalogue in ItemFactory: registration order, lookups by name and number,
 * weighted random draws and item defaults. The expected order sits in two tables, which CheckOrder
 * compares with the factory's lists. A GameTestWorld is built for each test and supplies the host,
 * whose random source the draw test replaces. Several tests clear the shared factory and register
 * small private item classes, so that the outcome depends on known entries.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

public class ItemCatalogueTests : IDisposable
{
    private readonly GameTestWorld _world = new(seed: 7);
    private readonly HeadlessHost _host;

    public ItemCatalogueTests() => _host = _world.Host;

    public void Dispose() => _world.Dispose();

    // The catalogue's registration order, as the class names and the type numbers their constructors set.
    private static readonly (string cls, int type)[] MainOrder =
    {
        ("AutoGunnery", 9), ("LightMachineGun", 2), ("Tongue_38", 4), ("Railgun_S40", 6), ("Railgun_M120", 13),
        ("Flak_MD90", 11), ("Flak_MS155", 12), ("Flak_112", 7), ("Perpetrator_M", 10), ("ChargeQuickFirer", 8),
        ("WeatherMonkey", 22), ("ShortSpear", 5), ("LongSpear", 17), ("SunsetGlow", 15), ("Wasp_S1", 35),
        ("ThrustSword", 36), ("Homelander", 30), ("MissileStandard01", 23), ("DogTooth", 24), ("Viper_S", 26),
        ("Cupid", 27), ("Lancerator_S", 28), ("ThreeLightMachineGun", 18), ("MachineGunnery_27", 16), ("Tripper", 37),
        ("AntimatterGun", 39), ("HoldeLaser", 38), ("Honeycomb_30", 32), ("MissileStandardJ4", 29), ("DoubleDragon", 31),
        ("Gustaf_800", 19), ("HugeSpear", 20), ("PlasmaGunnery", 41), ("Death", 25), ("MissileStandard_10", 34),
        ("BlueFairy", 14), ("Gazer", 40), ("Archer", 33), ("Tongue_220", 21), ("Lumo_P", 52), ("Asuna", 43),
        ("Saber", 42), ("Jeremy", 44), ("Rate", 45), ("Eagle", 47), ("Templar", 48), ("Omew", 46), ("Jepera", 49),
        ("Shild", 60), ("ShildMiddle", 61), ("ShildBig", 62), ("DeflectionShild", 63), ("DeflectionShildMiddle", 64),
        ("DeflectionShildBig", 65), ("SolarEnergySystem", 66), ("SolarEnergySystemMiddle", 67), ("SolarEnergySystemBig", 68),
        ("FeOre", 71), ("CuOre", 72), ("AgOre", 73), ("AuOre", 74), ("PdOre", 75), ("TiOre", 76), ("RedGem", 77),
        ("OldMetal", 78), ("WinMedal", 79), ("LoseMedal", 80), ("EngineA", 81), ("EngineB", 82), ("EngineC", 83),
        ("EngineD", 84), ("DynamoA", 85), ("DynamoB", 86), ("DynamoC", 87), ("DynamoD", 88), ("ECore", 89),
        ("ActiveHull", 90), ("AdditionalBattery", 91), ("AdditionalHangar", 92), ("NuclearFusionDynamo", 93),
        ("LengthenBarrel", 96), ("ExpansionAmmo", 95), ("ExpansionSubAmmo", 94), ("WoodPlate", 97), ("FePlate", 98),
        ("CuPlate", 99), ("AgPlate", 100), ("AuPlate", 101), ("TiPlate", 102), ("SteelPlate", 103), ("BluemapItem", 105),
    };

    /// <summary>
    /// Sub-munitions live in a list of their own, which lookups treat differently from the main
    /// one.
    /// </summary>
    private static readonly (string cls, int type)[] SubOrder =
        { ("DoubleDragonsSon", 55), ("LanceratorSon", 56), ("QuailEggSon", 57) };

    /// <summary>
    /// Walks the registered creators while moving forward through the expected table. Gaps are
    /// allowed, so a table entry may lack a class, but the second part then demands registration of
    /// each listed class that exists in the game assembly.
    /// </summary>
    private static void CheckOrder(List<ItemObjectBase> registered, (string cls, int type)[] expected)
    {
        int last = -1;
        foreach (var creator in registered)
        {
            var name = creator.m_Item!.GetType().Name;
            // FindIndex gives -1 for an unknown class, which can't exceed last, so the next check
            // fails. A class registered twice fails too, since its index then equals last or lies
            // below it.
            int at = Array.FindIndex(expected, e => e.cls == name);
            Assert.True(at > last, $"{name} is registered out of order or is not a catalogue class");
            Assert.Equal(expected[at].type, (int)creator.m_Item.m_Type);
            // The creator's name must be the enum name of its type number, because lookups by name
            // rely on it.
            Assert.Equal(Item.getItemEnumString(expected[at].type), creator.m_Name);
            last = at;
        }
        // Every catalogue class that has been written must be registered.
        var registeredNames = registered.Select(c => c.m_Item!.GetType().Name).ToHashSet();
        foreach (var (cls, _) in expected)
            if (typeof(GameAssembly).Assembly.GetType("Fleetyard.Game." + cls) is not null)
                Assert.Contains(cls, registeredNames);
    }

    [Fact]
    public void Registration_follows_the_catalogue_order_for_every_class_built()
    {
        // Guards the table itself: a row lost or added by accident would otherwise weaken the
        // check unnoticed.
        Assert.Equal(91, MainOrder.Length);
        CheckOrder(ItemFactory.Instance.m_ItemObjs, MainOrder);
        CheckOrder(ItemFactory.Instance.m_SubWeaponObjs, SubOrder);
        Assert.DoesNotContain(ItemFactory.Instance.m_ItemObjs, c => (int)c.m_Item!.m_Type == 3);
    }

    [Fact]
    public void Running_init_twice_registers_nothing_twice()
    {
        var f = ItemFactory.Instance;
        int main = f.m_ItemObjs.Count, sub = f.m_SubWeaponObjs.Count, mats = f.numOfMaterials;
        // Clear leaves the sub-munition list filled, so the Init that follows must refill the main
        // list without adding the sub-munitions again.
        f.Clear();
        f.Init();
        Assert.Equal((main, sub, mats), (f.m_ItemObjs.Count, f.m_SubWeaponObjs.Count, f.numOfMaterials));
    }

    /// <summary>
    /// FirstOre and SecondOre share one type and differ only in Name, which tells the test which
    /// creator answered.
    /// </summary>
    private sealed class FirstOre : ItemMaterial
    {
        public FirstOre() { m_Type = ItemsType.MATERIAL_ORE_FE; Name = "first"; }
    }

    private sealed class SecondOre : ItemMaterial
    {
        public SecondOre() { m_Type = ItemsType.MATERIAL_ORE_FE; Name = "second"; }
    }

    [Fact]
    public void Lookups_round_trip_with_first_match_and_the_sub_munition_rule()
    {
        var f = ItemFactory.Instance;

        // name -> number -> class, over the whole catalogue
        foreach (var c in f.m_ItemObjs)
        {
            // Goes from the stored name to the type, then creates by both keys; each route must
            // end at the same class.
            var type = f.GetItemType(c.m_Name);
            var byNumber = f.createItem(type);
            var byName = f.createItem(c.m_Name);
            Assert.Equal(c.m_Item!.m_Type, type);
            Assert.NotNull(byNumber);
            Assert.Equal(byNumber!.GetType(), byName!.GetType());
        }

        // First match wins, in a catalogue of two creators of one type.
        f.Clear();
        f.Register(new ItemObject<BluemapItem>());
        f.Register(new ItemObject<FirstOre>());
        f.Register(new ItemObject<SecondOre>());
        Assert.Equal("first", f.createItem("MATERIAL_ORE_FE")!.Name);
        Assert.Equal("first", f.createItem(71)!.Name);

        Assert.Null(f.createItem("WEAPON_SMALL_KINETICS_GOALKEEPER"));
        Assert.Null(f.createItem(3));
        Assert.Equal(Item.ItemsType.NONE, f.GetItemType("Shild"));
        // A sub-munition can be created by name even after Clear, yet GetItemType does not know it
        // and answers NONE.
        Assert.IsType<LanceratorSon>(f.createItem("SUBWEAPON_MISSLE_LANCERATOR_SON"));
        Assert.Equal(Item.ItemsType.NONE, f.GetItemType("SUBWEAPON_MISSLE_LANCERATOR_SON"));

        // Fresh objects: changing one leaves the prototype alone.
        var token = f.createItem("BLUEMAP_ITEM")!;
        // The count is changed on the created object only; the prototype held by the creator must
        // still read 0.
        token.m_Number = 50;
        Assert.NotSame(token, f.createItem("BLUEMAP_ITEM"));
        Assert.Equal(0, f.m_ItemObjs.Single(c => c.m_Name == "BLUEMAP_ITEM").m_Item!.m_Number);

        // Both ores count as materials, although they share a type; the BluemapItem does not
        // count.
        Assert.Equal(2, f.numOfMaterials);
        f.Clear();
        Assert.Equal(0, f.numOfMaterials);
        Assert.Null(f.createItem("BLUEMAP_ITEM"));
        Assert.NotNull(f.createItem("SUBWEAPON_MISSLE_LANCERATOR_SON"));
    }


    private sealed class Rare : Item
    {
        public Rare() { m_DropRate = 0.01f; m_Type = ItemsType.MATERIAL_PROP_ENGINEA; }
    }

    private sealed class Never : Item
    {
        public Never() { m_DropRate = 0f; m_Type = ItemsType.MATERIAL_PROP_WIN_MEDAL; }
    }

    private sealed class Common : Item
    {
        public Common() { m_DropRate = 0.1f; m_Type = ItemsType.MATERIAL_ORE_CU; }
    }

    /// <summary>
    /// A scripted random source: it hands out the given integers in order and ignores the requested
    /// range. One draw more than was supplied throws, so the list must cover each integer draw the
    /// code under test makes.
    /// </summary>
    private sealed class FixedDraws(params int[] draws) : IRandomSource
    {
        private int _i;
        public int Range(int min, int maxExclusive)
        {
            LastMax = maxExclusive;
            return draws[_i++];
        }
        /// <summary>
        /// Keeps the upper bound of the latest integer draw, which reveals the total weight the
        /// factory computed.
        /// </summary>
        public int LastMax;
        public float Range(float min, float max) => min;
        public float Value => 0f;
    }

    [Fact]
    public void Random_draw_uses_float_truncated_weights()
    {
        var f = ItemFactory.Instance;
        f.Clear();
        f.Register(new ItemObject<Rare>());    // 0.01f * 1000 is 10 in float (9 if computed in double)
        f.Register(new ItemObject<Never>());   // weight 0: never drawn
        f.Register(new ItemObject<Common>());  // 100

        // The weights are 10, 0 and 100, so 0 to 9 select Rare and 10 to 109 select Common. The
        // four draws are the two ends of each span.
        var draws = new FixedDraws(0, 9, 10, 109);
        _host.Runtime.Random = draws;
        Assert.IsType<Rare>(f.createRandomItem());
        // The bound is exclusive: 10 + 0 + 100 = 110, so 109 is the highest possible draw.
        Assert.Equal(110, draws.LastMax);
        var rare = f.createRandomItem();
        Assert.IsType<Rare>(rare);
        // A drawn item arrives with a count of 1, unlike the BLUEMAP_ITEM prototype above, whose
        // count is 0.
        Assert.Equal(1, rare!.m_Number);
        Assert.IsType<Common>(f.createRandomItem());
        Assert.IsType<Common>(f.createRandomItem());

        // With a seeded source the medal-like zero weight never comes up and the odds follow 10 : 100.
        _host.Runtime.Random = new SystemRandomSource(12345);
        int rares = 0;
        for (int i = 0; i < 2200; i++)
        {
            var item = f.createRandomItem();
            Assert.IsNotType<Never>(item);
            if (item is Rare) rares++;
        }
        // The expected count is 2200 * 10 / 110 = 200. The standard deviation is about 13.5, so
        // the range leaves over four of them on either side.
        Assert.InRange(rares, 140, 260);

        // With nothing registered there is no weight to draw from, and the result is null rather
        // than an exception.
        f.Clear();
        Assert.Null(f.createRandomItem());
    }

    [Fact]
    public void Item_defaults_enum_names_and_material_flags()
    {
        var item = new Item();
        Assert.Equal((1, 0.1f, "none", "none", "none", "文案征集中！", Item.ItemsType.NONE),
            (item.m_Price, item.m_DropRate, item.Name, item.Perview, item.PerfabPath, item.Description, item.m_Type));
        Assert.Equal("NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P", Item.getItemEnumString(52));
        Assert.Equal("BLUEMAP_ITEM", Item.getItemEnumString(105));
        Assert.Equal("MATERIAL_PROCESSED_STEELPLATE", Item.getItemEnumString(103));
        // 106 has no enum name, so its digits come back as text.
        Assert.Equal("106", Item.getItemEnumString(106));

        var mat = new ItemMaterial();
        Assert.Equal((Item.ItemsType.MATERIAL_BEGIN, "材料"), (mat.m_Type, mat.Name));
        Assert.False(mat.isMainMaterial || mat.isFinishedProduct || mat.isAddition || mat.hasProcessed);
        var recipe = new Bluemap();
        Assert.False(recipe.m_IsUnlock);
        Assert.Null(recipe.m_NecessaryMaterial);

        Assert.True(ItemFactory.IsMaterial(Item.ItemsType.MATERIAL_PROP_WIN_MEDAL));
        Assert.True(ItemFactory.IsWeapon(Item.ItemsType.NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P));
        // The END members only mark where a group stops and do not belong to it.
        Assert.False(ItemFactory.IsWeapon(Item.ItemsType.WEAPON_END));
        Assert.False(ItemFactory.IsFeature(Item.ItemsType.FEATURE_END));
    }
}
