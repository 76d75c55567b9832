using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.Weapons;

/// <summary>A bullet whose hit handlers the tests call directly, as the physics step would.</summary>
public sealed class ProbeBullet : Bullet
{
    public void Contact(Collider2D other) => OnContact(other);

    public void Trigger(Collider2D other) => OnTriggerEntered(other);
}

/// <summary>Draws the upper end of every float range (a spread shows its full half-width) and the first index of every integer one.</summary>
public sealed class UpperEndRandom : IRandomSource
{
    public int Range(int min, int maxExclusive) => min;
    public float Range(float min, float max) => max;
    public float Value => 1f;
}

/// <summary>
/// The game test world over a copy of the game's content plus the test's own templates, with fresh pool roots.
/// "Test/ProbeBullet" is a pooled bullet template; weapons of <see cref="ProbeGun"/> fire it.
/// </summary>
public sealed class WeaponsWorld : IDisposable
{
    public const string ProbeBulletPath = "Test/ProbeBullet";

    private static readonly Lazy<string> ContentCopy = new(CopyContent);

    public readonly GameTestWorld World;

    public WeaponsWorld(int seed = 7)
    {
        World = new GameTestWorld(640, 360, seed: seed, contentRoot: ContentCopy.Value);
        Host.Runtime.Time.DeltaTime = 0.02f;
        World.StartPools();
    }

    public HeadlessHost Host => World.Host;

    private static string CopyContent()
    {
        var src = GameTestWorld.ContentRoot;
        var dst = Path.Combine(Path.GetTempPath(), "fleetyard-game-tests", Guid.NewGuid().ToString("N"));
        // NOTE: the copy is the whole content folder; left behind, every test run would add one to the temp folder.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dst, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        foreach (var f in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dst, Path.GetRelativePath(src, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        Write(dst, ProbeBulletPath, """
            { "name": "ProbeBullet", "layer": "Bullet",
              "components": [ { "type": "ProbeBullet" }, { "type": "BoxCollider2D", "isTrigger": true } ] }
            """);
        Write(dst, "Test/Beep", """
            { "name": "Beep", "components": [ { "type": "AudioSource", "clip": "Perfabs/Audio/Clips/Pa", "volume": 0.8, "playOnAwake": false }, { "type": "SoundFunction" } ] }
            """);
        return dst;
    }

    private static void Write(string root, string path, string doc)
    {
        var f = Path.Combine(root, "Resources", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        File.WriteAllText(f, doc);
    }

    /// <summary>A gun of the light machine gun's type that fires the probe bullet, mounted on nothing.</summary>
    public static Weapon ProbeGun(int magazine = -1, int reserve = -1, float reload = 1f)
    {
        var w = new LightMachineGun { BulletResource = ProbeBulletPath, m_FireAudioResouce = "Test/Beep" };
        w.SubAmmoNumberMax = magazine;
        w.AmmoNumberMax = reserve;
        w.ReloadTimeMax = reload;
        w.Init(null, null);
        return w;
    }

    /// <summary>
    /// A ship root with a square hull of cells × cells armor cells (15 pixels each, 100 pixels a unit) centred on
    /// its position, and a hull collider of the same size on its own object.
    /// </summary>
    public static Ship MakeShip(string name, string influence, Vector3 position, float structure = 1000f, int cells = 10, int armor = 100)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var ship = go.AddComponent<Ship>();
        int px = cells * GlobalDefine.UnitsPerArmor;
        var tex = new Texture2D(px, px);
        for (int y = 0; y < px; y++)
            for (int x = 0; x < px; x++)
                tex.SetPixel32(x, y, new Color32(200, 200, 200, 255));
        tex.Apply();
        ship.m_HullSprite = Sprite.Create(tex);
        ship.m_ShipStruct.m_ArmorPointMax = armor;
        ship.m_ShipStruct.StructurePointMax = structure;
        ship.m_ShipStruct.m_Armor = Ship.BuildArmorGrid(tex, armor);
        ship.m_ShipStruct.Influence = influence;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(px / 100f, px / 100f);
        return ship;
    }

    /// <summary>A test ship on the "Ship" layer with a body of its own that gravity leaves alone.</summary>
    public static Ship MakeFlyingShip(string name, string influence, Vector3 position, float structure = 1000f, int cells = 10)
    {
        var ship = MakeShip(name, influence, position, structure, cells);
        ship.GameObject.Layer = LayerMask.NameToLayer("Ship");
        ship.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ship.ReloadComponent();
        return ship;
    }

    /// <summary>A weapon slot on its own object, <paramref name="ahead"/> units in front of the ship's centre.</summary>
    public static WeaponSlot AddSlot(Ship ship, float ahead = 0.2f)
    {
        var slotObj = new GameObject("Slot");
        slotObj.Transform.SetParent(ship.Transform);
        slotObj.Transform.LocalPosition = new Vector3(0f, ahead, 0f);
        return slotObj.AddComponent<WeaponSlot>();
    }

    /// <summary>The unscaled damage of every hit that reached the ship's armor, in order.</summary>
    public static List<float> RecordHits(Ship ship)
    {
        var hits = new List<float>();
        ship.OnDamaged += (damage, _, _) => hits.Add(damage);
        return hits;
    }

    public void Dispose() => World.Dispose();
}
