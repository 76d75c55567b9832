/*
 * Gives each blueprint test a headless game world, the log output sorted into lists, and helpers
 * that make pictures and designs. The constructor readies the resources and the part factory but
 * leaves the ship registry alone, so a test can lay out files on disk before it calls Start.
 * Dispose detaches the log handler and then closes the world. The paths follow the world's data
 * folder.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.blueprints;

/// <summary>A headless host over the game's content with its own data folder and a started ship registry.</summary>
public class BlueprintFixture : IDisposable
{
    public readonly GameTestWorld World = new(seed: 5);
    public readonly List<string> Errors = new();
    public readonly List<string> Warnings = new();
    public readonly List<string> Shown = new();

    public BlueprintFixture()
    {
        ResourcesManager.Instance.Init();
        CustomComFactory.Instance.Init();
        MessageShow.Instance.OnMessageCallback = Shown.Add;
        // A static event: without the matching removal in Dispose, this fixture would go on
        // collecting the messages of later tests.
        Debug.LogMessageReceived += OnLog;
    }

    public HeadlessHost Host => World.Host;

    public string Folder => World.DataPath;

    /// <summary>
    /// Errors and exceptions share one list, warnings have their own, and other log types are
    /// dropped.
    /// </summary>
    private void OnLog(string condition, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) Errors.Add(condition);
        else if (type == LogType.Warning) Warnings.Add(condition);
    }

    public ShipManager Registry => ShipManager.Instance;

    public string ShipsFolder => Path.Combine(Folder, "ExternalResource", "CustomShips");

    /// <summary>Starts the registry (built-in templates, external textures, blueprints on disk).</summary>
    public void Start() => Registry.Init();

    public static Texture2D Picture(int w, int h, Color32 colour)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, colour);
        t.Apply();
        return t;
    }

    /// <summary>A blueprint with a grey hull, an engine at the stern and a weapon slot at the bow.</summary>
    public static CustomShipBluemap Design(string name, int w = 60, int h = 90)
    {
        // Tests elsewhere compare against these very numbers (mass 2, cooling time 12.5, structure
        // 800) and against the two weapon slots and one engine, so a change here breaks their
        // expectations.
        var b = new CustomShipBluemap { m_Mass = 2f, m_Size = 1.5f, m_SkillCoolingTime = 12.5f };
        b.m_ShipStruct.m_Name = name;
        b.m_ShipStruct.m_StructurePointMax = 800f;
        b.m_ShipStruct.m_VelocityMax = 6.25f;
        b.m_ShipStruct.m_LicenseLevel = Driver.DriveLevel.LEVEL_D;
        b.m_Sprite = Sprite.Create(Picture(w, h, new Color32(180, 180, 190, 255)));
        b.AddCustomComObj(new WeaponSlotConfig { m_Position = new Vector3(0f, 0.6f, 0f), m_Level = 1, m_TurnMax = 90 });
        b.AddCustomComObj(new EngineConfig { m_Position = new Vector3(0f, -0.9f, 0f), m_Angle = 180 });
        b.AddCustomComObj(new WeaponSlotConfig { m_Position = new Vector3(-0.5f, 0.1f, 0.25f), m_IsHide = true, m_Angle = -30 });
        return b;
    }

    /// <summary>
    /// Folder and file both carry the blueprint's name: "Swift" gives Swift/Swift.sblm.
    /// </summary>
    public string BlueprintFile(string name) => Path.Combine(ShipsFolder, name, name + ".sblm");

    /// <summary>
    /// Virtual, so that a derived fixture can clean up its own files once the world is closed.
    /// </summary>
    public virtual void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        World.Dispose();
    }
}
