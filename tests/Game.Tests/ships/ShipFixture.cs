using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.ships;

/// <summary>A headless host with fresh registries, and ships with a square test hull.</summary>
public sealed class ShipFixture : IDisposable
{
    public readonly GameTestWorld World = new();

    public HeadlessHost Host => World.Host;

    /// <summary>A texture whose pixels are opaque where <paramref name="solid"/> says so.</summary>
    public static Texture2D Picture(int w, int h, Func<int, int, bool> solid)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, solid(x, y) ? new Color32(200, 200, 200, 255) : new Color32(0, 0, 0, 0));
        t.Apply();
        return t;
    }

    /// <summary>A ship at <paramref name="position"/> whose hull is cells × cells armor cells of the given armor.</summary>
    public Ship MakeShip(Vector3 position, int cells = 10, int armor = 100, float structure = 1000f, string name = "ship")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var ship = go.AddComponent<Ship>();
        int px = cells * GlobalDefine.UnitsPerArmor;
        ship.m_HullSprite = Sprite.Create(Picture(px, px, (_, _) => true));
        ship.m_ShipStruct.m_ArmorPointMax = armor;
        ship.m_ShipStruct.StructurePointMax = structure;
        ship.m_ShipStruct.m_Armor = Ship.BuildArmorGrid(ship.m_HullSprite.Texture, armor);
        return ship;
    }

    /// <summary>The world centre of armor cell (x, y) of an unrotated, unscaled ship.</summary>
    public static Vector3 CellCentre(Ship ship, int x, int y)
    {
        var c = ship.HullLeftDownPoint();
        float cell = GlobalDefine.UnitsPerArmor / 100f;
        return new Vector3(c.X + (x + 0.5f) * cell, c.Y + (y + 0.5f) * cell, 0f);
    }

    public void Dispose() => World.Dispose();
}
