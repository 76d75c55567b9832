/*
 * Compares ship templates with expected values written down here, mainly the Roster table. The
 * first test instantiates every row in one world and checks type, numbers, equipment and logs; the
 * next ones check the ShipManager lists, recipes, animators and skill times. Those later tests
 * read the loaded templates directly, without placing ships in the scene. Each test makes its own
 * world first, since Resources and ShipManager are used through it, and the tests that ask
 * ShipManager call Init before they read its lists.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game.Tests.ships;

/// <summary>
/// The built-in fleet against its design table (shared notes' content roster): every template in the scanned
/// folders and the scene bodies sets up without a log line of warning or error, and carries its row's class,
/// licence, rank and numbers; the registry's class lists hold the roster's ships in a fixed order.
/// </summary>
public class FleetTemplateTests
{
    // path, class, licence, rank, V, S, A, E, price, cooldown
    public static readonly (string Path, string Class, string Lic, string Rank, float V, float S, int A, float E, int Price, float CD)[] Roster =
    {
        ("Common/Byte", "Byte", "D", "MIL", 150, 900, 70, 700, 2800, 20),
        ("Common/VinChuca", "VinChuca", "D", "MIL", 140, 1000, 80, 800, 3000, 5),
        ("Common/First", "First", "D", "MIL", 150, 850, 65, 700, 3500, 30),
        ("Common/VegetableBird", "VegetableBird", "D", "MIL", 150, 1100, 80, 1200, 3600, 30),
        ("Common/Protecter", "Protecter", "D", "MIL", 180, 1500, 110, 900, 3400, 5),
        ("Common/Cat", "Cat", "D", "MIL", 160, 1100, 85, 800, 3000, 4),
        ("Common/FishSpear", "FishSpear", "D", "MIL", 160, 1000, 80, 800, 4200, 8),
        ("Common/AmyDonkey", "AmyDonkey", "C", "FOLK", 340, 2200, 100, 2000, 6000, 25),
        ("Common/ContainerBox", "ContainerBox", "C", "FOLK", 380, 3000, 120, 1500, 5000, 3),
        ("Common/Guardian", "Guardian", "C", "MIL", 360, 2400, 120, 2400, 7000, 20),
        ("Common/IntenseFall", "IntenseFall", "C", "MIL", 330, 2000, 100, 2000, 6400, 16),
        ("Common/Rider", "Rider", "C", "MIL", 320, 2200, 130, 1800, 7200, 18),
        ("Common/Sepia", "Sepia", "C", "MIL", 300, 1900, 100, 2200, 8000, 12),
        ("Common/Tank", "Tank", "C", "MIL", 420, 2800, 130, 1800, 8000, 10),
        ("Common/Hammer", "Hammer", "B", "MIL", 560, 5000, 260, 4000, 12000, 8),
        ("Common/Immortal", "Immortal", "B", "MIL", 520, 5200, 240, 5000, 24000, 15),
        ("Common/Fort", "Fort", "B", "MIL", 560, 7000, 260, 5000, 24000, 6),
        ("Common/HugeBear", "HugeBear", "B", "MIL", 600, 6500, 230, 5500, 25000, 20),
        ("Common/HighEnergyCore", "HighEnergyCore", "B", "MIL", 520, 5000, 230, 7000, 28000, 2.5f),
        ("Common/Valhalla", "Valhalla", "B", "MIL", 550, 5500, 220, 6000, 28000, 30),
        ("Common/PoolPool", "PoolPool", "B", "MIL", 560, 6000, 220, 6500, 28000, 20),
        ("Common/QueenAnt", "QueenAnt", "B", "MIL", 600, 7000, 240, 7000, 28000, 15),
        ("Common/Adjudicator", "Adjudicator", "A", "FORB", 1400, 20000, 450, 15000, 300000, 12),
        ("Common/HugeMotherShip", "HugeMotherShip", "A", "FORB", 1500, 26000, 420, 20000, 200000, 30),
        ("NetWorkFriend/HighEnergyCrystalGunery", "HighEnergyCrystalGunery", "C", "MIL", 360, 2200, 110, 3000, 9000, 2),
        ("NetWorkFriend/LanRan", "MotherShip", "C", "MIL", 360, 2300, 100, 3200, 8000, 20),
        ("Scene/PirateBase", "ShipStation", "AP", "FORB", 0, 20000, 320, 12000, 40000, 40),
        ("Scene/MarsSpaceStationSmallA", "MarsSpaceStationSmallA", "AP", "FORB", 0, 18000, 350, 10000, 50000, 40),
        ("Scene/MiddleOutpost", "MiddleOutpost", "AP", "FORB", 0, 12000, 280, 6000, 30000, 40),
        ("Scene/OutPostTurret", "OutPost", "AP", "FORB", 0, 1800, 150, 1500, 3000, 40),
        ("Scene/OutPostBarrage", "OutPost", "AP", "FORB", 0, 1500, 150, 800, 1500, 40),
        ("Scene/ArmoredDrone", "OutPost", "AP", "FORB", 0, 500, 200, 500, 0, 40),
        ("Scene/TargetBuoy", "Ship", "AP", "FORB", 0, 150, 30, 100, 0, 40),
    };

    /// <summary>
    /// Turns the short licence codes of the Roster into enum values. A row with a code that is not
    /// listed here fails with a missing key and not with a failed comparison.
    /// </summary>
    private static readonly Dictionary<string, Driver.DriveLevel> Licences = new()
    {
        ["A"] = Driver.DriveLevel.LEVEL_A, ["B"] = Driver.DriveLevel.LEVEL_B, ["C"] = Driver.DriveLevel.LEVEL_C,
        ["D"] = Driver.DriveLevel.LEVEL_D, ["AP"] = Driver.DriveLevel.LEVEL_AP,
    };

    private static readonly Dictionary<string, ShipStruct.ShipRank> Ranks = new()
    {
        ["MIL"] = ShipStruct.ShipRank.RANK_MILITARY, ["FOLK"] = ShipStruct.ShipRank.RANK_FOLK, ["FORB"] = ShipStruct.ShipRank.RANK_FORBIDDEN,
    };

    /// <summary>
    /// These folders are compared file by file with the Roster. Rows under Scene/ are left out of
    /// that comparison, so a new scene document without a row goes unnoticed here, while a Scene
    /// row without its document still fails when it is loaded.
    /// </summary>
    private static readonly string[] Folders = { "Common", "NetWorkFriend" };

    [Fact]
    public void Every_template_sets_up_cleanly_and_matches_its_roster_row()
    {
        using var world = ShipFlightTests.MakeWorld();
        var host = world.Host;
        ItemFactory.Instance.Init();
        new GameObject("Main").AddComponent<Main>();
        // Items and Main are started and ticked once before the log handler is attached, so
        // messages from this start-up do not count against the ships.
        host.Tick(0.02f);
        var log = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            // Everything above a plain log line is kept, warnings included, so a template that
            // merely warns during its setup fails the test as well.
            if (type != LogType.Log) log.Add(type + ": " + message);
        }
        Debug.LogMessageReceived += OnLog;
        try
        {
            // Every document of the scanned folders has its row, and every row its document.
            var scanned = Folders.SelectMany(f => Directory.GetFiles(Path.Combine(GameTestWorld.ContentRoot, "Resources/Perfabs/Ships", f), "*.json")
                .Select(file => f + "/" + Path.GetFileNameWithoutExtension(file))).OrderBy(p => p, StringComparer.Ordinal);
            // Both sides are sorted by ordinal comparison, because the order in which the file
            // system returns names is not guaranteed. Comparing whole sequences catches a file
            // without a row as well as a row without a file.
            Assert.Equal(Roster.Where(r => !r.Path.StartsWith("Scene/", StringComparison.Ordinal)).Select(r => r.Path).OrderBy(p => p, StringComparer.Ordinal), scanned);

            int i = 0;
            foreach (var row in Roster)
            {
                string path = "Perfabs/Ships/" + row.Path;
                var template = Resources.Load(path);
                Assert.True(template is not null, path);
                // The ships stand on a grid of six columns, 40 units apart, to keep them clear of
                // one another: the eighth row has i = 7 and lands at (40, 40). They stay in the
                // scene, so the run after the loop updates the whole roster together.
                var ship = EngineObject.Instantiate(template!, new Vector3(40f * (i % 6), 40f * (i / 6), 0f), Quaternion.Identity).GetComponent<Ship>();
                i++;
                Assert.True(ship is not null, path + " has no ship component");
                // Compares the exact runtime type, so a subclass or a base class does not pass.
                // Class and file name may differ: LanRan is a MotherShip, and three scene bodies
                // share OutPost.
                Assert.Equal(row.Class, ship!.GetType().Name);
                var s = ship.m_ShipStruct;
                // The ship must carry the very path it was loaded from. The registry test looks
                // ships up by paths of the same form.
                Assert.Equal(path, ship.m_Path);
                Assert.Equal(Licences[row.Lic], s.m_LicenseLevel);
                Assert.Equal(Ranks[row.Rank], s.m_Rank);
                // The tuples are compared exactly, without a tolerance, so a table value must be
                // the same float that the template yields. When one number is off, the failure
                // shows all six, in the order of the Roster columns.
                Assert.Equal((row.V, row.S, row.A, row.E, row.Price, row.CD), (s.m_VelocityMax, s.StructurePointMax, s.m_ArmorPointMax, s.m_ElectricityMax, s.m_Price, ship.m_SkillCoolingTimeMax));
                Assert.Equal("", s.Influence);
                Assert.True(ship.m_ShipEffectFixed.Count == 0, path + ": fixed effects pile up on docked ships");
                // TargetBuoy is the one row allowed to have no weapon slot. It is allowed, not
                // required: the check would also pass if it had one.
                Assert.True(ship.m_WeaponSlots.Count > 0 || row.Path == "Scene/TargetBuoy", path + " has no weapon slot");
                Assert.NotNull(ship.GetComponent<Rigidbody2D>());
                Assert.NotNull(ship.m_ShipStruct.m_Armor);
                Assert.True(ship.HullSprite is not null, path + " has no hull picture");
                // The preview is looked up by the ship's Name and not by its file name, so
                // renaming a ship needs a matching picture. Scene bodies are exempt.
                if (!row.Path.StartsWith("Scene/", StringComparison.Ordinal))
                    Assert.True(Resources.Load<Fleetyard.Engine.Rendering.Sprite>(GlobalDefine.ShipsPreviewPathInResource + ship.Name) is not null, path + " has no preview");
            }
            // Ten steps of 0.02 s let the ships run their first updates while the handler still
            // listens, so trouble after the setup is caught too.
            host.Run(10, 0.02f);
            Assert.True(host.Runtime.Resources.LoadErrors.Count == 0, string.Join("\n", host.Runtime.Resources.LoadErrors));
        }
        finally { Debug.LogMessageReceived -= OnLog; }
        Assert.True(log.Count == 0, string.Join("\n", log.Distinct()));
    }

    [Fact]
    public void The_registry_lists_the_roster_by_licence_class_in_a_fixed_order()
    {
        using var world = ShipFlightTests.MakeWorld();
        var mg = ShipManager.Instance;
        mg.Init();
        // The lists are compared in order. Within each class the names are alphabetical, which
        // differs from the order of the Roster, where VinChuca comes second.
        string[] Names(List<Ship> list) => list.Select(s => s.Name).ToArray();
        Assert.Equal(new[] { "Byte", "Cat", "First", "FishSpear", "Protecter", "VegetableBird", "VinChuca" }, Names(mg.m_ShipsPrefabD));
        Assert.Equal(new[] { "AmyDonkey", "ContainerBox", "Guardian", "IntenseFall", "Rider", "Sepia", "Tank" }, Names(mg.m_ShipsPrefabC));
        Assert.Equal(new[] { "Fort", "Hammer", "HighEnergyCore", "HugeBear", "Immortal", "PoolPool", "QueenAnt", "Valhalla" }, Names(mg.m_ShipsPrefabB));
        Assert.Equal(new[] { "Adjudicator", "HugeMotherShip" }, Names(mg.m_ShipsPrefabA));
        // Net-friend ships are in the registry but in no class list; the random fight draws the 22 military ones.
        Assert.Equal(26, mg.ShipsPerfabs.Count);
        Assert.Null(mg.FindShipPrefab("Perfabs/Ships/NetWorkFriend/LanRan"));
        Assert.Equal(22, mg.ShipsPerfabs.Count(s => s.m_ShipStruct.m_Rank == ShipStruct.ShipRank.RANK_MILITARY));
    }

    /// <summary>
    /// Engine, generator and necessary material are given as class names, because the test compares
    /// the runtime type of each material. Rider is the row whose necessary material is an EngineB
    /// and not an ECore.
    /// </summary>
    [Theory]
    // ship, necessary × n, generic main, engine × n, generator × n, generic in each additional slot, unlocked
    [InlineData("AmyDonkey", "ECore", 1, 46, "EngineC", 2, "DynamoC", 1, 2, false)]
    [InlineData("Byte", "ECore", 1, 18, "EngineD", 2, "DynamoD", 1, 1, true)]
    [InlineData("Cat", "ECore", 1, 15, "EngineD", 3, "DynamoD", 1, 1, false)]
    [InlineData("First", "ECore", 1, 11, "EngineD", 6, "DynamoD", 1, 1, true)]
    [InlineData("Guardian", "ECore", 1, 35, "EngineC", 2, "DynamoC", 2, 2, false)]
    [InlineData("IntenseFall", "ECore", 1, 28, "EngineC", 4, "DynamoC", 1, 2, false)]
    [InlineData("Protecter", "ECore", 1, 25, "EngineD", 2, "DynamoD", 1, 1, false)]
    [InlineData("Rider", "EngineB", 1, 48, "EngineC", 2, "DynamoD", 1, 2, false)]
    [InlineData("VegetableBird", "ECore", 1, 20, "EngineD", 2, "DynamoD", 2, 1, false)]
    [InlineData("VinChuca", "ECore", 1, 18, "EngineD", 2, "DynamoD", 1, 1, true)]
    [InlineData("Immortal", "ECore", 1, 96, "EngineB", 4, "DynamoB", 1, 3, false)]
    [InlineData("Sepia", "ECore", 1, 32, "EngineC", 2, "DynamoC", 3, 2, false)]
    [InlineData("Tank", "ECore", 1, 52, "EngineC", 2, "DynamoC", 2, 3, false)]
    [InlineData("FishSpear", "ECore", 2, 22, "EngineD", 4, "DynamoD", 2, 1, false)]
    [InlineData("Hammer", "ECore", 1, 45, "EngineB", 2, "DynamoC", 1, 2, false)]
    [InlineData("HugeBear", "ECore", 1, 115, "EngineB", 4, "DynamoB", 1, 4, false)]
    [InlineData("Adjudicator", "ECore", 10, 896, "EngineA", 6, "DynamoA", 12, 6, false)]
    [InlineData("PoolPool", "ECore", 1, 80, "EngineB", 4, "DynamoB", 2, 3, false)]
    [InlineData("QueenAnt", "ECore", 1, 88, "EngineB", 3, "DynamoB", 2, 2, false)]
    [InlineData("Valhalla", "ECore", 1, 80, "EngineB", 4, "DynamoB", 2, 3, false)]
    public void A_named_ship_carries_its_recipe(string name, string core, int cores, int main, string engine, int engines, string dynamo, int dynamos,
        int additional, bool unlocked)
    {
        using var world = ShipFlightTests.MakeWorld();
        // The recipe is read from the template itself. A missing template, ship component or
        // Bluemap ends in a null reference here, before any number is compared.
        var b = Resources.Load("Perfabs/Ships/Common/" + name)!.GetComponent<Ship>()!.Bluemap!;
        Assert.Equal((core, cores), (b.m_NecessaryMaterial!.GetType().Name, b.m_NecessaryMaterial.m_Number));
        Assert.Equal((engine, engines), (b.m_EngineMaterial!.GetType().Name, b.m_EngineMaterial.m_Number));
        Assert.Equal((dynamo, dynamos), (b.m_DynamoMaterial!.GetType().Name, b.m_DynamoMaterial.m_Number));
        // The generic material is recognised by item type and name together, since it has no class
        // of its own to compare in this test.
        Assert.Equal((Item.ItemsType.MATERIAL_BEGIN, "材料", main), (b.m_MainMaterial!.m_Type, b.m_MainMaterial.Name, b.m_MainMaterial.m_Number));
        // All three additional slots must hold the same amount, so a 6 in the table means 18
        // generic materials in addition to the main ones.
        Assert.All(new[] { b.m_AdditionalMaterial1, b.m_AdditionalMaterial2, b.m_AdditionalMaterial3 },
            m => Assert.Equal((Item.ItemsType.MATERIAL_BEGIN, additional), (m!.m_Type, m.m_Number)));
        Assert.Equal(unlocked, b.m_IsUnlock);
    }

    [Theory]
    [InlineData("Common/ContainerBox")]
    [InlineData("Common/HighEnergyCore")]
    [InlineData("Common/HugeMotherShip")]
    [InlineData("NetWorkFriend/HighEnergyCrystalGunery")]
    [InlineData("Scene/PirateBase")]
    public void Ships_without_a_recipe_carry_none(string path)
    {
        // These paths include the folder because the cases come from three different ones. The
        // recipe must be null, so an empty Bluemap object would fail.
        using var world = ShipFlightTests.MakeWorld();
        Assert.Null(Resources.Load("Perfabs/Ships/" + path)!.GetComponent<Ship>()!.Bluemap);
    }

    /// <summary>Ships whose skills move parts carry the animator and the state their skill plays.</summary>
    [Theory]
    [InlineData("Common/VinChuca", "Vinchuca")]
    [InlineData("Common/Protecter", "HandHandUp")]
    [InlineData("Common/Fort", "FortSkill")]
    [InlineData("Common/ContainerBox", "Open")]
    [InlineData("Common/Adjudicator", "ChangeShape")]
    [InlineData("Common/Immortal", "LeftArmFire,RightArmFire")]
    public void Ships_whose_skills_move_parts_carry_their_animators(string path, string states)
    {
        using var world = ShipFlightTests.MakeWorld();
        var ship = Resources.Load("Perfabs/Ships/" + path)!.GetComponent<Ship>()!;
        // Each class keeps its animator in a field of its own, so the switch collects them in the
        // order of the expected states, left before right for Immortal. A ship without an arm
        // yields an empty list and fails the next comparison, so a new case needs a new arm.
        var animators = ship switch
        {
            VinChuca v => new[] { v.m_TransformAnimation },
            Protecter p => new[] { p.m_PutHandsUpAnimation },
            Fort f => new[] { f.m_Animator },
            ContainerBox c => new[] { c.m_OpenAnimation },
            Adjudicator a => new[] { a.m_Animator },
            Immortal i => new[] { i.m_AnimatorLeft, i.m_AnimatorRight },
            _ => [],
        };
        // Assert.Single demands exactly one state per animator. Adding a second state to a
        // template breaks this test even if the skill still plays the first one.
        Assert.Equal(states.Split(','), animators.Select(a => Assert.Single(a!.States).name));
        // The clip is stored as a resource path without its ending, so .clip is added before
        // loading. This catches a state that points to a clip that does not exist.
        Assert.All(animators, a => Assert.True(a!.States[0].clip.Length > 0 && Resources.Load<TextAsset>(a.States[0].clip + ".clip") is not null));
    }

    [Fact]
    public void The_first_ship_gift_offers_three_D_ships()
    {
        using var world = ShipFlightTests.MakeWorld();
        // Init has to come first, because FindShipPrefab searches the registry. A path that is not
        // found there ends in a null reference and not in a failed comparison.
        ShipManager.Instance.Init();
        foreach (var path in new[] { "Perfabs/Ships/Common/First", "Perfabs/Ships/Common/VegetableBird", "Perfabs/Ships/Common/Protecter" })
            Assert.Equal(Driver.DriveLevel.LEVEL_D, ShipManager.Instance.FindShipPrefab(path)!.m_ShipStruct.m_LicenseLevel);
    }

    /// <summary>A timed skill is never launched again while it runs: its cooldown outlasts it.</summary>
    [Fact]
    public void Every_timed_skill_cools_down_for_at_least_as_long_as_it_lasts()
    {
        using var world = ShipFlightTests.MakeWorld();
        foreach (var row in Roster)
        {
            var ship = Resources.Load("Perfabs/Ships/" + row.Path)!.GetComponent<Ship>()!;
            // Takes the running time from the ship's own class. IntenseFall counts its cooling
            // phase as well, so with the 16 s cooldown of its row both phases together may last 16
            // s at most. A ship without an arm counts as 0 and passes unless a module below says
            // otherwise, so a new class with a timed skill needs an arm here.
            float lasts = ship switch
            {
                Byte b => b.m_DurationTimeMax,
                First f => f.m_DurationTimeMax,
                AmyDonkey a => a.m_DurationTimeMax,
                IntenseFall i => i.m_DurationTimeMax + i.m_CoolingTimeMax,
                Rider r => r.m_DurationTimeMax,
                Hammer h => h.m_DurationTimeMax,
                _ => 0f,
            };
            // Skills can also run in modules on child objects. The longest time wins and times are
            // not added up, except that an overload's stall belongs to its own duration.
            foreach (var module in ship.GetComponentsInChildren<BigEngineObject>()) lasts = MathF.Max(lasts, module.m_DuringTime);
            foreach (var module in ship.GetComponentsInChildren<OverloadForShotObject>()) lasts = MathF.Max(lasts, module.m_DuringTime + module.m_StallTime);
            Assert.True(ship.m_SkillCoolingTimeMax >= lasts, $"{row.Path}: cooldown {ship.m_SkillCoolingTimeMax} s, skill {lasts} s");
        }
    }
}
