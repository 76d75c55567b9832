using System.Numerics;
using System.Runtime.CompilerServices;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// The hull is covered by a grid of armor cells cut from the hull picture's alpha. A hit wears the cells around
// its point and only what the armor cannot stop reaches the structure, doubled.
public partial class Ship
{
    /// <summary>One cell per 15 × 15 pixels; a cell is hull when more than 5 of its pixels are visible. A fresh grid each call.</summary>
    public static int[,] BuildArmorGrid(Texture2D texture, int armor)
    {
        // PERF: cutting reads every pixel of the hull picture (0.37 ms for a large hull), and every ship of a class,
        // each replacement too, has the same picture: the cut is kept per picture, as long as its pixels stay the
        // same (a change of them is told by Texture2D.Apply), and each ship is given a copy of its own to wear.
        var pixels = texture.Pixels32;
        if (Cuts.TryGetValue(texture, out var cut) && ReferenceEquals(cut.Pixels, pixels) && cut.Revision == texture.Revision)
        {
            if (cut.Armor == armor) return (int[,])cut.Grid.Clone();
            if (cut.Armor != -1) return Refilled(cut.Grid, cut.Armor, armor);
        }
        var grid = CutArmorGrid(texture, armor);
        Cuts.AddOrUpdate(texture, new HullCut(pixels, texture.Revision, armor, (int[,])grid.Clone()));
        return grid;
    }

    /// <summary>A picture's grid as cut, for the armor it was cut with (never handed out: ships get copies).</summary>
    private sealed record HullCut(Color32[] Pixels, int Revision, int Armor, int[,] Grid);

    private static readonly ConditionalWeakTable<Texture2D, HullCut> Cuts = new();

    /// <summary>The grid cut with one armor, filled with another (its hull cells hold the armor, the rest -1).</summary>
    private static int[,] Refilled(int[,] cut, int cutArmor, int armor)
    {
        int w = cut.GetLength(0), h = cut.GetLength(1);
        var grid = new int[w, h];
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++) grid[i, j] = cut[i, j] == cutArmor ? armor : -1;
        return grid;
    }

    private static int[,] CutArmorGrid(Texture2D texture, int armor)
    {
        int unit = GlobalDefine.UnitsPerArmor;
        int w = texture.Width / unit, h = texture.Height / unit;
        var grid = new int[w, h];
        var px = texture.Pixels32;
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
            {
                int count = 0;
                for (int m = 0; m < unit; m++)
                {
                    int row = (unit * j + m) * texture.Width + unit * i;
                    // NOTE: alpha above 0.1 of 255, compared in bytes (25.5 → 26 and up).
                    for (int l = 0; l < unit; l++) if (px[row + l].A / 255f > 0.1f) count++;
                }
                grid[i, j] = count > 5 ? armor : -1;
            }
        return grid;
    }

    private void BuildArmor()
    {
        if (HullSprite is { } sprite) m_ShipStruct.m_Armor = BuildArmorGrid(sprite.Texture, m_ShipStruct.m_ArmorPointMax);
    }

    /// <summary>The world position of the hull picture's lower-left corner (the picture is centred on the ship).</summary>
    public Vector3 HullLeftDownPoint()
    {
        if (HullSprite is not { } sprite) return Vector3.Zero;
        var scale = Transform.LossyScale;
        var e = new Vector3(scale.X * sprite.Texture.Width * 0.5f / sprite.PixelsPerUnit,
                            scale.Y * sprite.Texture.Height * 0.5f / sprite.PixelsPerUnit, 0f);
        return Transform.Position - Vector3.Transform(e, Transform.Rotation);
    }

    /// <summary>The armor cell under a world point (in cells, whatever the name says).</summary>
    public (int x, int y) GetDamagedPositionInPixel(Vector3 damagePosition)
    {
        var c = HullLeftDownPoint();
        var scale = Transform.LossyScale;
        var d = new Vector3((damagePosition.X - c.X) / scale.X, (damagePosition.Y - c.Y) / scale.Y, 0f);
        d = Vector3.Transform(d, Quaternion.Inverse(Transform.Rotation));
        float ppu = HullSprite?.PixelsPerUnit ?? 100f;
        return ((int)(d.X * ppu / GlobalDefine.UnitsPerArmor), (int)(d.Y * ppu / GlobalDefine.UnitsPerArmor));
    }

    /// <summary>Applies one hit; true only when this hit destroyed the ship. A zero x position skips the armor.</summary>
    public virtual bool Boom(float damage, int damageRange, Weapon.DamageType type, Vector3 damagePosition, Vector3 damageDirection,
        Weapon.WeaponType weaponType)
    {
        // A ship given a record without a grid (one built from a network message) cuts it now.
        if (m_ShipStruct.m_Armor is null) BuildArmor();
        var grid = m_ShipStruct.m_Armor;
        if (damagePosition.X != 0f && grid is not null)
        {
            var (x, y) = GetDamagedPositionInPixel(damagePosition);
            int w = grid.GetLength(0), h = grid.GetLength(1);
            if (x >= 0 && y >= 0 && x < w && y < h)
            {
                float s = damage * type switch
                {
                    Weapon.DamageType.TYPE_KINETIC => 0.25f,
                    Weapon.DamageType.TYPE_ENERGY => 0.5f,
                    _ => 1f,
                };
                if (grid[x, y] == -1)
                {
                    if (!NearestHullCell(grid, ref x, ref y))
                    {
                        Debug.Log("miss  ");
                        return false;
                    }
                }
                OnDamaged?.Invoke(damage, type, damagePosition);
                if (weaponType == Weapon.WeaponType.TYPE_LASER && MirrorPaintCoat)
                {
                    // A cell still at full armor turns the whole beam away; a worn cell lets it through. Measured
                    // against the base armor the cells were filled with, so q stays in [0, 1].
                    int baseArmor = m_ShipStruct.m_ArmorPointMax;
                    int q = baseArmor > 0 ? Math.Clamp(grid[x, y] / baseArmor, 0, 1) : 0;
                    s *= 1 - q;
                }
                if (type is Weapon.DamageType.TYPE_ENERGY or Weapon.DamageType.TYPE_EXPLOSION)
                {
                    for (int i = -damageRange; i <= damageRange; i++)
                    {
                        int rest = damageRange - Math.Abs(i);
                        for (int j = -rest; j <= rest; j++)
                        {
                            int f = Math.Abs(i) + Math.Abs(j);
                            damageArmor(x + i, y + j, f == 0 ? (int)s : (int)(s / (3 * f)), type, damagePosition);
                        }
                    }
                }
                else if (type == Weapon.DamageType.TYPE_KINETIC && damageRange >= 0)
                {
                    var u = Vector3.Transform(UnitOrZero(damageDirection), Quaternion.Inverse(Transform.Rotation));
                    int px = int.MinValue, py = int.MinValue;
                    for (int i = 0; i <= damageRange; i++)
                    {
                        int cx = x + (int)(u.X * i), cy = y + (int)(u.Y * i);
                        if (i > 0 && cx == px && cy == py) continue;
                        px = cx;
                        py = cy;
                        damageArmor(cx, cy, i == 0 ? (int)s : (int)(s / (3 * i)), type, damagePosition);
                    }
                }
            }
        }
        if (m_ShipStruct.StructurePoint > 0f) return false;
        if (!m_Exploded)
        {
            m_Exploded = true;
            BoomEffect();
            Destroy(GameObject);
        }
        return true;
    }

    /// <summary>First strictly nearer hull cell in the diamond of radius 5 around the hit cell.</summary>
    private static bool NearestHullCell(int[,] grid, ref int x, ref int y)
    {
        int w = grid.GetLength(0), h = grid.GetLength(1);
        int best = int.MaxValue, bx = 0, by = 0;
        for (int dx = -5; dx <= 5; dx++)
        {
            int rest = 5 - Math.Abs(dx);
            for (int dy = -rest; dy <= rest; dy++)
            {
                int cx = x + dx, cy = y + dy;
                if (cx < 0 || cy < 0 || cx >= w || cy >= h || grid[cx, cy] < 0) continue;
                int dist = Math.Abs(dx) + Math.Abs(dy);
                if (dist >= best) continue;
                best = dist;
                bx = cx;
                by = cy;
            }
        }
        if (best == int.MaxValue) return false;
        x = bx;
        y = by;
        return true;
    }

    /// <summary>Wears one cell; what the cell cannot hold passes to the structure doubled.</summary>
    public void damageArmor(int x, int y, int damage, Weapon.DamageType type, Vector3 damagePosition)
    {
        var grid = m_ShipStruct.m_Armor;
        if (grid is null || x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1) || grid[x, y] < 0) return;
        int a = grid[x, y];
        int excess = 0;
        if (damage < a) grid[x, y] = a - damage;
        else
        {
            grid[x, y] = 0;
            excess = damage - a;
        }
        m_ShipStruct.StructurePoint = m_ShipStruct.StructurePoint - 2 * excess;
        UpdateDamageOverlay();
    }

    public void BoomEffect()
    {
        var template = Resources.Load("Perfabs/Effect/Boom");
        if (template is null) return;
        var boom = Instantiate(template, Transform.Position, Quaternion.Identity, null);
        PlayParticles(boom);
        Destroy(boom, 5f);
    }
}
