/*
 * Checks how a hull picture becomes a grid of armor cells and how Ship.Boom spends a hit on that
 * grid and then on the structure. The grid tests call Ship.BuildArmorGrid on painted pictures,
 * where a cell covers 15 by 15 pixels and -1 marks a cell without hull. The Boom tests take a ship
 * with 1000 structure points and a 10 by 10 grid from ShipFixture, may write cells straight into
 * m_Armor, strike, and read cells and structure back. The last test covers the way from a world
 * position to a cell.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.ships;

public class ArmorTests
{
    /// <summary>
    /// The cell count is the picture size divided by 15 and rounded down: 44 / 15 gives 2, so the
    /// last 14 columns and rows get no cell.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 2, 3)]
    [InlineData(44, 44, 2, 2)]
    public void Grid_has_one_cell_per_whole_block(int w, int h, int cx, int cy)
    {
        var grid = Ship.BuildArmorGrid(ShipFixture.Picture(w, h, (_, _) => true), 100);
        Assert.Equal(cx, grid.GetLength(0));
        Assert.Equal(cy, grid.GetLength(1));
        Assert.All(grid.Cast<int>(), v => Assert.Equal(100, v));
    }

    /// <summary>
    /// The right block gets 5 or 6 solid pixels in row 3. With 5 of them, the faint pixel at (20,
    /// 10) would be the sixth if it counted, so the expected -1 also proves that faint pixels are
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(5, -1)]
    [InlineData(6, 70)]
    public void A_cell_needs_more_than_five_visible_pixels(int opaque, int expected)
    {
        // Block (1, 0) holds the counted pixels; a faint pixel (alpha 0.1) never counts.
        var t = ShipFixture.Picture(30, 15, (x, y) => x >= 15 && y == 3 && x - 15 < opaque);
        t.SetPixel32(20, 10, new Color32(255, 255, 255, 25));
        var grid = Ship.BuildArmorGrid(t, 70);
        Assert.Equal(-1, grid[0, 0]);
        Assert.Equal(expected, grid[1, 0]);
    }

    [Fact]
    public void Each_grid_is_its_own_and_follows_the_picture()
    {
        // The left block is hull, the right one is not.
        var t = ShipFixture.Picture(30, 15, (x, _) => x < 15);
        var first = Ship.BuildArmorGrid(t, 70);
        // Boom wears cells in place, so two ships must not share an array: if they did, the next
        // grid would start with 3.
        first[0, 0] = 3;
        Assert.Equal(new[] { 70, -1 }, Ship.BuildArmorGrid(t, 70).Cast<int>());
        // The picture stays the same while the armor value goes 70, 120, 0, 70, so a result kept
        // from one value must not turn up for another. A hull cell with 0 armor stays distinct
        // from -1, no hull.
        Assert.Equal(new[] { 120, -1 }, Ship.BuildArmorGrid(t, 120).Cast<int>());
        Assert.Equal(new[] { 0, -1 }, Ship.BuildArmorGrid(t, 0).Cast<int>());
        Assert.Equal(new[] { 70, -1 }, Ship.BuildArmorGrid(t, 70).Cast<int>());
        // Repainted: the right block turns hull, the left one stays hull.
        for (int x = 15; x < 30; x++) t.SetPixel32(x, 7, new Color32(255, 255, 255, 255));
        t.Apply();
        // The repainted row gives the right block 15 visible pixels, which is above the limit of
        // five, so a thin stripe is enough to make it hull.
        Assert.Equal(new[] { 70, 70 }, Ship.BuildArmorGrid(t, 70).Cast<int>());
        t.Resize(15, 15);
        t.Apply();
        Assert.Equal(new[] { -1 }, Ship.BuildArmorGrid(t, 70).Cast<int>());
    }

    public record Hit(string Name, float Damage, int Range, Weapon.DamageType Type, Vector3 Direction, int CellArmor,
        int StructureLoss, (int x, int y, int armor)[] Cells);

    /// <summary>
    /// The theory passes a name and Hits.Single looks up its row, so each name must match exactly
    /// one row, and a row without a name here is not run.
    /// </summary>
    public static TheoryData<string> HitNames => new() { "energy range 1", "kinetic on emptied cell", "explosion through a cell",
        "kinetic line slower than a cell per step" };

    /// <summary>
    /// The struck cell takes the damage times a share set by the type: 1 for explosion, 0.5 for
    /// energy, 0.25 for kinetic. What it cannot absorb costs the structure double: explosion 300 on
    /// 100 armor leaves 200, so 400 points; kinetic 100 on an empty cell leaves 25, so 50. Beside
    /// an energy hit of 50, the direct neighbours lose 50 / 3, cut to 16, and keep 84, while the
    /// diagonal one lies 1.41 cells away, outside range 1.
    /// </summary>
    private static readonly Hit[] Hits =
    {
        new("energy range 1", 100, 1, Weapon.DamageType.TYPE_ENERGY, Vector3.UnitY, 100, 0,
            new[] { (5, 5, 50), (4, 5, 84), (6, 5, 84), (5, 4, 84), (5, 6, 84), (4, 4, 100), (5, 7, 100) }),
        new("kinetic on emptied cell", 100, 0, Weapon.DamageType.TYPE_KINETIC, Vector3.UnitY, 0, 50, new[] { (5, 5, 0) }),
        new("explosion through a cell", 300, 0, Weapon.DamageType.TYPE_EXPLOSION, Vector3.UnitY, 100, 400, new[] { (5, 5, 0), (4, 5, 100) }),
        // Diagonal: steps 0 and 1 land in the same cell, which is worn once (25), then 25/6 = 4 and 25/9 = 2.
        new("kinetic line slower than a cell per step", 100, 3, Weapon.DamageType.TYPE_KINETIC, new Vector3(1, 1, 0), 100, 0,
            new[] { (5, 5, 75), (6, 6, 96), (7, 7, 98), (6, 5, 100), (5, 6, 100) }),
    };

    [Theory]
    [MemberData(nameof(HitNames))]
    public void Boom_wears_cells_and_passes_the_excess_doubled(string name)
    {
        var hit = Hits.Single(h => h.Name == name);
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(3, 2, 0), armor: 100);
        var grid = ship.m_ShipStruct.m_Armor!;
        // The whole grid is overwritten, so the expected numbers do not depend on the hull
        // picture.
        for (int x = 0; x < 10; x++) for (int y = 0; y < 10; y++) grid[x, y] = x == 5 && y == 5 ? hit.CellArmor : 100;
        var damaged = new List<float>();
        ship.OnDamaged += (d, _, _) => damaged.Add(d);

        Assert.False(ship.Boom(hit.Damage, hit.Range, hit.Type, ShipFixture.CellCentre(ship, 5, 5), hit.Direction, Weapon.WeaponType.TYPE_NONE));

        Assert.Equal(1000f - hit.StructureLoss, ship.m_ShipStruct.StructurePoint);
        foreach (var (x, y, armor) in hit.Cells) Assert.True(grid[x, y] == armor, $"cell ({x}, {y}) holds {grid[x, y]}, expected {armor}");
        Assert.Equal(new[] { hit.Damage }, damaged);   // the unscaled damage
    }

    [Fact]
    public void A_zero_position_skips_the_armor_and_only_runs_the_destruction_test()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(3, 2, 0));
        Assert.False(ship.Boom(1000, 3, Weapon.DamageType.TYPE_EXPLOSION, new Vector3(0, 2, 0), Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        Assert.All(ship.m_ShipStruct.m_Armor!.Cast<int>(), v => Assert.Equal(100, v));

        // With no structure left even a hit of 1 reports destruction. Both calls return true, yet
        // the event must be raised once.
        ship.m_ShipStruct.StructurePoint = 0f;
        int destroyed = 0;
        ship.OnShipDestory += _ => destroyed++;
        Assert.True(ship.Boom(1, 0, Weapon.DamageType.TYPE_KINETIC, new Vector3(0, 2, 0), Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        Assert.True(ship.Boom(1, 0, Weapon.DamageType.TYPE_KINETIC, new Vector3(0, 2, 0), Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        fx.Host.Tick();
        Assert.False(ship.Alive());
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void A_miss_on_empty_picture_hits_the_first_nearest_hull_cell_or_nothing()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(3, 2, 0));
        var grid = ship.m_ShipStruct.m_Armor!;
        for (int x = 0; x < 10; x++) for (int y = 0; y < 10; y++) grid[x, y] = -1;
        // Searched dx -5..5, dy inner: (2, 5) comes first but (4, 5) and (5, 6) are nearer; of those two (4, 5) is first.
        grid[2, 5] = grid[4, 5] = grid[5, 6] = 100;
        ship.Boom(400, 0, Weapon.DamageType.TYPE_EXPLOSION, ShipFixture.CellCentre(ship, 5, 5), Vector3.UnitY, Weapon.WeaponType.TYPE_NONE);
        Assert.Equal(new[] { 100, 0, 100 }, new[] { grid[2, 5], grid[4, 5], grid[5, 6] });
        // The cell absorbs 100 of the 400, and the remaining 300 cost 600.
        Assert.Equal(1000f - 600f, ship.m_ShipStruct.StructurePoint);

        // Nothing within five cells: logged, and no destruction test even for a wreck.
        grid[2, 5] = grid[4, 5] = grid[5, 6] = -1;
        // One hull cell remains, nine cells away on both axes, so it is the search distance that
        // makes this a miss and not an empty grid.
        grid[0, 0] = 100;
        ship.m_ShipStruct.StructurePoint = -1f;
        var logs = new List<string>();
        Debug.LogMessageReceived += (m, _, _) => logs.Add(m);
        Assert.False(ship.Boom(400, 0, Weapon.DamageType.TYPE_EXPLOSION, ShipFixture.CellCentre(ship, 9, 9), Vector3.UnitY, Weapon.WeaponType.TYPE_NONE));
        Assert.Contains("miss  ", logs);
        fx.Host.Tick();
        Assert.True(ship.Alive());
    }

    [Theory]
    [InlineData(100, 0)]    // a cell at full armor turns the whole beam away
    [InlineData(50, 50)]    // a worn cell lets it through: 100 energy → 50 on the cell
    public void Mirror_coat_stops_lasers_only_on_unworn_cells(int cellArmor, int worn)
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(3, 2, 0));
        ship.MirrorPaintCoat = true;
        // Half of the base armor is 50, so a check against the multiplied value would take the
        // cell holding 50 for an unworn one.
        ship.ArmorMultiply = 0.5f;   // measured against the base armor, not the multiplied one
        var grid = ship.m_ShipStruct.m_Armor!;
        grid[5, 5] = cellArmor;
        ship.Boom(100, 0, Weapon.DamageType.TYPE_ENERGY, ShipFixture.CellCentre(ship, 5, 5), Vector3.UnitY, Weapon.WeaponType.TYPE_LASER);
        Assert.Equal(Math.Max(0, cellArmor - worn), grid[5, 5]);
        Assert.Equal(1000f, ship.m_ShipStruct.StructurePoint);
    }

    [Fact]
    public void Cell_lookup_follows_the_ship_rotation_and_scale()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(3, 2, 0));
        ship.Transform.Rotation = Quat.Z(90f);
        ship.Transform.LocalScale = new Vector3(2, 2, 1);
        // After a quarter turn the picture's lower-right corner lies at the lower-left in the world.
        var corner = ship.Transform.TransformPoint(new Vector3(0.7f, -0.7f, 0f));
        // The lookup has to undo position, rotation and scale before it picks a cell. Locally the
        // point lies in the last column and, with y counted from the bottom, in the first row.
        Assert.Equal((9, 0), ship.GetDamagedPositionInPixel(corner));
    }
}
