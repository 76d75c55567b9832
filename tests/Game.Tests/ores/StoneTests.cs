/*
 * Tests what a rock is worth and how it is stored: ores from cutting, small rocks from bursting,
 * statistics derived from mass, and saving and loading. Most tests set mass, purity and shares by
 * hand, through MakeRock or a JSON record, so the expected numbers can be worked out exactly. The
 * last one starts from a template with generated content and compares the player file before and
 * after several scene loads. Each test owns an OreWorld, which it creates first and disposes at
 * the end.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using static Fleetyard.Game.Item.ItemsType;

namespace Fleetyard.Game.Tests.Ores;

public class StoneTests
{
    private const string Rock3 = "Perfabs/Stones/Level3/Rock";

    /// <summary>
    /// Mass, purity, shares, then the expected ores. The rows agree with int(mass × share / sum of
    /// shares × purity × 0.035): in the second, Fe is 100 × 3/4 × 0.7 = 52.5, cut to 52, and Au is
    /// 17.5, cut to 17. In the third the gem comes to less than one and is left out. The last rock
    /// has no content and yields nothing, yet it is still used up.
    /// </summary>
    public static TheoryData<float, float, (Item.ItemsType, float)[], (Item.ItemsType, int)[]> Cuts => new()
    {
        { 40f, 50f, new[] { (MATERIAL_ORE_FE, 1f) }, new[] { (MATERIAL_ORE_FE, 70) } },
        { 100f, 20f, new[] { (MATERIAL_ORE_FE, 3f), (MATERIAL_ORE_AU, 1f) }, new[] { (MATERIAL_ORE_FE, 52), (MATERIAL_ORE_AU, 17) } },
        { 40f, 1f, new[] { (MATERIAL_ORE_CU, 1f), (MATERIAL_ORE_RED_GEM, 0.001f) }, new[] { (MATERIAL_ORE_CU, 1) } },
        { 40f, 50f, Array.Empty<(Item.ItemsType, float)>(), Array.Empty<(Item.ItemsType, int)>() },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Cutting_a_docked_rock_gives_its_ores_by_share_and_leaves_the_dock(float mass, float purity,
        (Item.ItemsType, float)[] shares, (Item.ItemsType, int)[] ores)
    {
        using var world = new OreWorld();
        var p = Player.Instance;
        var other = world.MakeRock(Rock3, 60f, 10f);
        var rock = world.MakeRock(OreWorld.Rock2, mass, purity, shares);
        p.addShip(other);
        p.addShip(rock);
        // The selected ship stands before the rock in the list, so removing the rock must leave
        // the index at 0.
        p.SelectShip = 0;

        rock.StoneCutting();
        world.Host.Tick(0.02f);

        Assert.False(rock.Alive());
        Assert.Equal(new[] { other }, p.Ships);
        Assert.Equal(0, p.SelectShip);
        foreach (var (ore, n) in ores) Assert.Equal(n, p.FindItem(ore)!.m_Number);
        // Counts the kinds of ore the player holds, which catches an extra one, such as an entry
        // for the gem that came to zero.
        Assert.Equal(ores.Length, new[] { MATERIAL_ORE_FE, MATERIAL_ORE_CU, MATERIAL_ORE_AU, MATERIAL_ORE_RED_GEM }.Count(o => p.FindItem(o) is not null));
        var lines = MessageShow.Instance.m_ShowMessageList.Select(m => m.m_Message).ToArray();
        // One message per ore, in the order of the shares; a rock without ores shows none.
        Assert.Equal(ores.Select(o => "切出\"" + ItemFactory.Instance.createItem(o.Item1)!.Name + "x" + o.Item2 + "\""), lines);
        Assert.Empty(world.SmallRocks());   // a cut rock does not burst
    }

    [Fact]
    public void Only_a_middle_rock_shot_apart_bursts_into_half_as_many_small_rocks_of_each_ore_as_cutting_gives()
    {
        using var world = new OreWorld();
        // Fe: int(40 × 3/3.15 × 1.75) = 66 → 33 rocks; Au: 1, below 2, gives none; Ag: 2 → 1 rock.
        var rock = world.MakeRock(OreWorld.Rock2, 40f, 50f, (MATERIAL_ORE_FE, 3f), (MATERIAL_ORE_AU, 0.05f), (MATERIAL_ORE_AG, 0.1f));
        var big = world.MakeRock(Rock3, 100f, 50f, (MATERIAL_ORE_FE, 1f));
        rock.Transform.Position = new Vector3(5f, 5f, 0f);
        big.Transform.Position = new Vector3(-5f, 5f, 0f);
        Assert.Equal(new[] { (MATERIAL_ORE_FE, 66), (MATERIAL_ORE_AU, 1), (MATERIAL_ORE_AG, 2) }, rock.OreNumbers());
        // The big rock is destroyed in the same way as the middle one, but must add nothing to the
        // counts below.
        foreach (var s in new[] { rock, big })
        {
            s.m_ShipStruct.StructurePointMax = 1f;
            // Damage of 1e6 against a structure of 1 destroys the rock in a single call, which has
            // to return true.
            Assert.True(s.Boom(1e6f, 3, Weapon.DamageType.TYPE_EXPLOSION, s.Transform.Position, Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        }
        world.Host.Tick(0.02f);

        // Comparing the whole dictionary also proves that Au left no rock and that the big rock
        // left no Fe.
        Assert.Equal(new Dictionary<string, int> { ["Perfabs/Stones/Level1/Fe"] = 33, ["Perfabs/Stones/Level1/Ag"] = 1 }, world.SmallRocks());
        var piece = EngineObject.FindObjectsOfType<Stone>().First(s => s.m_StoneLevel == Stone.StoneLevel.LEVLE_1);
        // The middle rock stood at x = 5 and the big one at x = -5, so the position tells which of
        // them the piece came from.
        Assert.Equal(new Vector3(5f, 5f, 0f), piece.Transform.Position);
        Assert.Equal(new[] { (MATERIAL_ORE_FE, 1f) }, piece.OreContentList.Entries().Select(e => (e.Key, e.Value)));
        Assert.InRange(piece.m_Mass, 1f, 2f);
        Assert.InRange(piece.m_Purity, 1f, 100f);
    }

    /// <summary>
    /// For the middle rock, scale runs in a straight line from 0.5 at mass 15 to 2 at mass 45, and
    /// structure is 400 times the scale; a mass of 30 would give 1.25 and 500. The price is 25 per
    /// unit of mass in all three rows, for example 15 × 25 = 375.
    /// </summary>
    [Theory]
    [InlineData(OreWorld.Rock2, 15f, 200f, 0.5f, 375)]     // the class minimum: half size, half the template's structure
    [InlineData(OreWorld.Rock2, 45f, 800f, 2f, 1125)]      // the maximum: double both
    [InlineData(Rock3, 100f, 2000f * 1.2941177f, 1.29412f, 2500)]
    public void A_rock_record_sets_mass_scale_structure_and_price_from_the_template(string path, float mass, float structure, float scale, int price)
    {
        using var world = new OreWorld();
        var record = new JsonObject
        {
            ["ShipPath"] = path, ["WeaponSlots"] = new JsonArray(), ["FeatureSlots"] = new JsonArray(),
            ["ShipEffects"] = new JsonArray(), ["PluginEffects"] = new JsonArray(),
            ["Mass"] = mass, ["Purity"] = 12.5f, ["ContentScale"] = new JsonObject { ["MATERIAL_ORE_FE"] = 0.25f },
        };
        var rock = Assert.IsType<Stone>(Ship.loadByJson(record));
        Assert.True(rock.IsLoaded);
        Assert.Equal(structure, rock.m_ShipStruct.StructurePointMax, 2);
        // The record carries no damage, so the rock starts with its structure full at the scaled
        // maximum.
        Assert.Equal(rock.m_ShipStruct.StructurePointMax, rock.m_ShipStruct.StructurePoint);
        var size = rock.Transform.LocalScale;
        Assert.Equal((scale, scale, 1f), (MathF.Round(size.X, 5), MathF.Round(size.Y, 5), size.Z));
        Assert.Equal(mass, rock.GetComponent<Rigidbody2D>()!.Mass);
        Assert.Equal(price, rock.BasePrice);
        // The comparison is by text, so save has to keep the order of the keys and the way numbers
        // are written, not just the values.
        Assert.Equal(record.ToJsonString(), rock.save().ToJsonString());
    }

    [Fact]
    public void An_unknown_ore_in_a_record_is_kept_as_written_and_does_not_water_down_the_known_shares()
    {
        using var world = new OreWorld();
        // One unknown ore has a number and the other a string, so the loader must also cope with a
        // share that is not numeric.
        var content = new JsonObject { ["MATERIAL_ORE_FE"] = 1f, ["MATERIAL_ORE_MITHRIL"] = 3f, ["MATERIAL_ORE_ADAMANT"] = "lots" };
        var record = new JsonObject
        {
            ["ShipPath"] = OreWorld.Rock2, ["WeaponSlots"] = new JsonArray(), ["FeatureSlots"] = new JsonArray(),
            ["ShipEffects"] = new JsonArray(), ["PluginEffects"] = new JsonArray(),
            ["Mass"] = 40f, ["Purity"] = 50f, ["ContentScale"] = content,
        };
        var rock = Assert.IsType<Stone>(Ship.loadByJson(record));
        // Fe counts as the whole content: 40 × 1 × 1.75 = 70. If the unknown share of 3 were
        // included, Fe would be a quarter and give only 17.
        Assert.Equal(new[] { (MATERIAL_ORE_FE, 70) }, rock.OreNumbers());
        Assert.Equal(record.ToJsonString(), rock.save().ToJsonString());
    }

    [Fact]
    public void A_docked_rock_comes_back_from_the_player_file_unchanged()
    {
        using var world = new OreWorld();
        var p = Player.Instance;
        // The player takes part in scene changes through these two events, so they are connected
        // before the first load.
        SceneManager.SceneLoaded += p.OnSceneLoaded;
        SceneManager.SceneUnloaded += p.OnSceneUnloaded;
        SceneManager.Register("Dock", () => { });
        p.load();
        var rock = EngineObject.Instantiate(Resources.Load<Stone>(OreWorld.Rock2)!.GameObject).GetComponent<Stone>()!;
        rock.InitContent(new Dictionary<Item.ItemsType, float> { [MATERIAL_ORE_FE] = 3f, [MATERIAL_ORE_AG] = 0.3f });
        rock.InitContent(new Dictionary<Item.ItemsType, float> { [MATERIAL_ORE_AU] = 1f });   // has content: no change
        Assert.Equal(new[] { MATERIAL_ORE_FE, MATERIAL_ORE_AG }, rock.OreContentList.Entries().Select(e => e.Key));
        // Only a range is checked, because the share may come out below the 0.3 passed in.
        Assert.InRange(rock.OreContentList[MATERIAL_ORE_AG], 0f, 0.3f);
        // Kept in locals, to be compared with whatever rock the dock holds after the scene loads.
        float mass = rock.m_Mass, purity = rock.m_Purity;
        p.addShip(rock);
        Assert.True(p.save());
        string file = File.ReadAllText(Path.Combine(world.Folder, "Player"));

        // Three rounds, because a scale applied again on each load, or a value that drifts when
        // written, would add up and show.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(p.save());
            var op = SceneManager.LoadSceneAsync("Dock")!;
            world.Host.Tick(0.02f);
            Assert.True(op.IsDone);
        }

        var back = Assert.IsType<Stone>(Assert.Single(p.Ships));
        Assert.Equal((mass, purity), (back.m_Mass, back.m_Purity));
        // The same line from mass to scale as for a middle rock's record: mass 15 gives 0.5 and
        // mass 45 gives 2.
        float s = (mass - 15f) / 30f * 1.5f + 0.5f;
        Assert.Equal(400f * s, back.m_ShipStruct.StructurePointMax, 2);   // scaled once, from the template
        Assert.Equal((int)(mass * 25f), back.BasePrice);
        Assert.True(p.save());
        // The file must match the one written before the scene loads character for character.
        Assert.Equal(file, File.ReadAllText(Path.Combine(world.Folder, "Player")));
    }
}
