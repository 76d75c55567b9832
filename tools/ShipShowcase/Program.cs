using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game;

namespace Fleetyard.Tools.ShipShowcase;

/// <summary>
/// Shows the built-in ship templates side by side in a window, slots highlighted, guns mounted and engines burning:
/// a quick look at hull pictures, slot layouts and flames after changing the ship content.
/// Run: dotnet run --project tools/ShipShowcase [-- --frames N]  (closes itself after N frames when given).
/// </summary>
public static class Program
{
    private static readonly string[] Ships = { "Perfabs/Ships/Common/First", "Perfabs/Ships/Common/Byte" };

    public static int Main(string[] args)
    {
        int frames = args.Length > 1 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : -1;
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
        cam.AddComponent<Camera>().OrthographicSize = 1.6f;
        ItemFactory.Instance.Init();
        InfluenceMG.get().Init();

        for (int i = 0; i < Ships.Length; i++)
        {
            var template = Resources.Load(Ships[i]);
            if (template is null) continue;
            var obj = Fleetyard.Engine.EngineObject.Instantiate(template, new Vector3(-1.5f + 3f * i, 0f, 0f), Quaternion.Identity, null);
            obj.AddComponent<Showcase>();
        }
    }
}

/// <summary>Keeps a ship in place with its engines lit, slots highlighted and its preload guns mounted.</summary>
public sealed class Showcase : MonoBehaviour
{
    private Ship? _ship;

    protected override void Start()
    {
        _ship = GetComponent<Ship>();
        if (_ship is null) return;
        foreach (var slot in _ship.m_WeaponSlots)
        {
            slot.equipPerloadWeapon();
            slot.aim(Transform.Position + new Vector3(0f, 5f, 0f));
        }
        _ship.setWeaponHighLightEnabled(true);
        _ship.setFeatureHighLightEnabled(true);
        // Wear the second ship a little so its damage overlay shows.
        if (_ship.m_Path?.EndsWith("Byte", StringComparison.Ordinal) == true)
            for (int i = 0; i < 5; i++)
                _ship.Boom(140f, 0, Weapon.DamageType.TYPE_EXPLOSION, Transform.Position + new Vector3(-0.32f + 0.16f * i, 0.1f, 0f),
                    Vector3.UnitY, Weapon.WeaponType.TYPE_NONE);
    }

    protected override void Update()
    {
        if (_ship is null) return;
        _ship.m_IsMoveNow |= (int)Control.ShipOprate.MOVE_UP;
        var body = _ship.m_RigidBody;
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }
}
