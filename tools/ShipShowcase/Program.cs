using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game;

namespace Fleetyard.Tools.ShipShowcase;

/// <summary>
/// Shows every built-in ship template side by side in a window, one row per licence class (net-friend ships with
/// the C row, the bodies levels place last), slots highlighted, guns mounted and engines burning: a quick look at
/// hull pictures, slot layouts and flames after changing the ship content.
/// Run: dotnet run --project tools/ShipShowcase [-- [--frames N] [--skills]]  (closes itself after N frames when
/// given; with --skills every ship launches its skill a second in, to show wings, arms, anchors and waves at work).
/// </summary>
public static class Program
{
    private const float Gap = 0.6f;

    public static int Main(string[] args)
    {
        int at = Array.IndexOf(args, "--frames");
        int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : -1;
        Showcase.LaunchSkills = args.Contains("--skills");
        var options = new WindowOptions
        {
            Title = "Fleetyard ships",
            Silent = true,
            Setup = rt =>
            {
                GameAssembly.RegisterComponents();
                rt.RegisterScene("ShipShowcase", Build);
                rt.LoadFirstScene("ShipShowcase");
            },
            AfterDraw = host => { if (frames > 0 && host.FramesDrawn >= frames) host.Exit(); },
        };
        using var host = new WindowHost(options);
        host.Run();
        return 0;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        ItemFactory.Instance.Init();
        InfluenceMG.get().Init();

        var rows = new List<List<GameObject>>();
        foreach (var group in Templates().GroupBy(Row).OrderBy(g => g.Key)) rows.Add(group.ToList());
        // Rows from the top, each centred; the camera takes in the widest row and all the rows.
        float width = rows.Max(r => r.Sum(t => Size(t).X + Gap));
        float height = rows.Sum(r => r.Max(t => Size(t).Y) + Gap);
        float y = height / 2f;
        foreach (var row in rows)
        {
            float rowHeight = row.Max(t => Size(t).Y);
            float x = -row.Sum(t => Size(t).X + Gap) / 2f;
            foreach (var template in row)
            {
                var size = Size(template);
                var obj = Fleetyard.Engine.EngineObject.Instantiate(template, new Vector3(x + size.X / 2f, y - rowHeight / 2f, 0f), Quaternion.Identity, null);
                obj.AddComponent<Showcase>();
                x += size.X + Gap;
            }
            y -= rowHeight + Gap;
        }
        cam.GetComponent<Camera>()!.OrthographicSize = MathF.Max(height / 2f, width / 2f / (16f / 9f)) + 0.3f;
    }

    private static IEnumerable<GameObject> Templates()
    {
        var root = Path.Combine(EngineRuntime.Current.Resources.ResourcesRoot, "Perfabs/Ships");
        foreach (var folder in new[] { "Common", "NetWorkFriend", "Scene" })
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.json").OrderBy(f => f, StringComparer.Ordinal))
                if (Resources.Load("Perfabs/Ships/" + folder + "/" + Path.GetFileNameWithoutExtension(file)) is { } t && t.GetComponent<Ship>() is { } ship
                    && !(folder == "Scene" && ship.Name.StartsWith("Pirate", StringComparison.Ordinal) && ship.Name != "PirateBase"))
                    yield return t;
    }

    /// <summary>D ships first, then C (with the net-friend ships), B, A, and the bodies levels place.</summary>
    private static int Row(GameObject template) => template.GetComponent<Ship>()!.m_ShipStruct.m_LicenseLevel switch
    {
        Driver.DriveLevel.LEVEL_D => 0,
        Driver.DriveLevel.LEVEL_C => 1,
        Driver.DriveLevel.LEVEL_B => 2,
        Driver.DriveLevel.LEVEL_A => 3,
        _ => 4,
    };

    private static Vector2 Size(GameObject template) => template.GetComponent<SpriteRenderer>()?.Sprite is { } s ? s.WorldSize : Vector2.One;
}

/// <summary>Keeps a ship in place with its engines lit, slots highlighted and its preload guns mounted.</summary>
public sealed class Showcase : MonoBehaviour
{
    public static bool LaunchSkills;
    private Ship? _ship;
    private float _time;
    private Vector3 _place;

    protected override void Start()
    {
        _ship = GetComponent<Ship>();
        if (_ship is null) return;
        _place = Transform.Position;
        foreach (var slot in _ship.m_WeaponSlots)
        {
            slot.equipPerloadWeapon();
            slot.aim(Transform.Position + new Vector3(0f, 5f, 0f));
        }
        _ship.setWeaponHighLightEnabled(true);
        _ship.setFeatureHighLightEnabled(true);
        // Wear one ship a little so the damage overlay shows.
        if (_ship.m_Path?.EndsWith("Common/Byte", StringComparison.Ordinal) == true)
            for (int i = 0; i < 5; i++)
                _ship.Boom(140f, 0, Weapon.DamageType.TYPE_EXPLOSION, Transform.Position + new Vector3(-0.32f + 0.16f * i, 0.1f, 0f),
                    Vector3.UnitY, Weapon.WeaponType.TYPE_NONE);
    }

    protected override void Update()
    {
        if (_ship is null) return;
        float before = _time;
        _time += Time.DeltaTime;
        if (LaunchSkills && before < 1f && _time >= 1f) _ship.LaunchSkill();
        _ship.m_IsMoveNow |= (int)Control.ShipOprate.MOVE_UP;
        var body = _ship.m_RigidBody;
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        // Dashes and charges push for real; the ship stays where the gallery put it.
        Transform.Position = _place;
    }
}
