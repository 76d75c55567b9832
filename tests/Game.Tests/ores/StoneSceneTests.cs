/*
 * Tests rocks made from the game's own content: first that the templates load with sensible
 * values, then that gunfire can destroy a middle rock. Each test builds its own OreWorld, which
 * has to exist before any resource is loaded or object created. The shooting test steps the host
 * frame by frame and then looks at the small rocks left in the scene.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using static Fleetyard.Game.Item.ItemsType;

namespace Fleetyard.Game.Tests.Ores;

/// <summary>A ship's light machine gun against a middle rock from the game's content, in a headless scene.</summary>
public class StoneSceneTests
{
    [Fact]
    public void Every_rock_template_loads_as_a_solid_rock_of_its_class()
    {
        using var world = new OreWorld();
        foreach (var ore in new[] { "Fe", "Cu", "Ag", "Au", "Pd", "Ti", "RedGem" })
        {
            var piece = Resources.Load<Stone>("Perfabs/Stones/Level1/" + ore)!;
            Assert.Equal(Stone.StoneLevel.LEVLE_1, piece.m_StoneLevel);
            // Assert.Single also demands that a small rock holds exactly one ore, the one its
            // m_Kind names.
            Assert.Equal(ItemFactory.Instance.GetItemType(piece.m_Kind), Assert.Single(piece.OreContentList.Entries()).Key);
        }
        foreach (var (level, path) in new[] { (Stone.StoneLevel.LEVLE_2, 2), (Stone.StoneLevel.LEVLE_3, 3), (Stone.StoneLevel.LEVLE_4, 4) })
        {
            var rock = EngineObject.Instantiate(Resources.Load<Stone>($"Perfabs/Stones/Level{path}/Rock")!.GameObject).GetComponent<Stone>()!;
            Assert.Equal(level, rock.m_StoneLevel);
            Assert.InRange(rock.m_Mass, rock.m_MinMass, rock.m_MaxMass);
            Assert.Equal(rock.m_Mass, rock.GetComponent<Rigidbody2D>()!.Mass);
            Assert.False(rock.IsShip);
            var grid = rock.m_ShipStruct.m_Armor!;
            // Cells of zero or more count as hull and negative ones as outside it. The upper bound
            // of Length - 1 requires at least one cell outside.
            int hull = grid.Cast<int>().Count(v => v >= 0);
            Assert.InRange(hull, grid.Length / 2, grid.Length - 1);   // a lump, not a square
        }
        // Checked last, so that it covers the loads made above.
        Assert.True(world.Host.Runtime.Resources.LoadErrors.Count == 0, string.Join("\n", world.Host.Runtime.Resources.LoadErrors));
    }

    [Fact]
    public void A_rock_shot_to_pieces_bursts_where_it_stood()
    {
        using var world = new OreWorld();
        // The ship and the rock share x = 0.3, which puts the target straight ahead, 3 units up.
        var attacker = Weapons.WeaponsWorld.MakeFlyingShip("Attacker", "Player", new Vector3(0.3f, 0f, 0f));
        var slot = Weapons.WeaponsWorld.AddSlot(attacker);
        attacker.Init();
        slot.switchWeapon(new LightMachineGun(), false);

        var rock = world.MakeRock(OreWorld.Rock2, 40f, 50f, (MATERIAL_ORE_FE, 1f));
        rock.Transform.Position = new Vector3(0.3f, 3f, 0f);
        // Worn down beforehand, so that a short burst finishes it.
        rock.m_ShipStruct.StructurePointMax = 30f;
        var grid = rock.m_ShipStruct.m_Armor!;
        // Zero removes the armor but keeps the cell part of the hull; negative cells stay as they
        // are, so the outline does not change.
        for (int i = 0; i < grid.GetLength(0); i++)
            for (int j = 0; j < grid.GetLength(1); j++)
                if (grid[i, j] > 0) grid[i, j] = 0;
        int hits = 0;
        rock.OnDamaged += (_, _, _) => hits++;
        slot.aim(rock.Transform.Position);
        slot.Target = rock.GameObject;

        // At most 300 frames of 1/60 s, or 5 seconds of game time, so a gun that never hits fails
        // the test and does not hang it.
        for (int frame = 0; frame < 300 && rock.Alive(); frame++)
        {
            slot.aim(new Vector3(0.3f, 3f, 0f));
            attacker.fireAll();
            world.Host.Tick(1f / 60f);
        }

        Assert.False(rock.Alive());
        Assert.True(hits > 0);
        // Mass 40 at purity 50 gives 70 Fe when cut, and bursting yields half as many rocks: 35.
        Assert.Equal(new Dictionary<string, int> { ["Perfabs/Stones/Level1/Fe"] = 35 }, world.SmallRocks());
        var pieces = EngineObject.FindObjectsOfType<Stone>();
        Assert.All(pieces, p => Assert.True(Vector3.Distance(p.Transform.Position, new Vector3(0.3f, 3f, 0f)) < 3f));
    }
}
