using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.Ores;

/// <summary>A headless engine over the game's content, with its own data folder, a fresh profile and catalogue.</summary>
public sealed class OreWorld : IDisposable
{
    public const string Rock2 = "Perfabs/Stones/Level2/Rock";
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "fleetyard-ores", Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;

    public OreWorld()
    {
        Directory.CreateDirectory(Folder);
        GameProcess.ResetForTests();
        ShipManager.ResetForTests();
        InfluenceMG.get().Init();
        ShipEffectFactory.Instance.Init();
        Host = new HeadlessHost(640, 360, contentRoot: Path.Combine(Weapons.WeaponsWorld.RepoRoot, "content"), persistentDataPath: Folder, seed: 5);
        Host.Runtime.Time.DeltaTime = 0.02f;
        Player.ResetForTests();
        ItemFactory.ResetForTests();
        ItemFactory.Instance.Init();
        MessageShow.ResetForTests();
        BulletPool.get().OnSceneUnloaded();
        SoundsPool.get().OnSceneUnloaded();
        BulletPool.get().SceneInit();
        SoundsPool.get().SceneInit();
    }

    /// <summary>A rock copied from its template, then given the mass, purity and shares of the case.</summary>
    public Stone MakeRock(string path, float mass, float purity, params (Item.ItemsType Ore, float Share)[] shares)
    {
        var rock = EngineObject.Instantiate(Resources.Load<Stone>(path)!.GameObject, Vector3.Zero, Quaternion.Identity, null).GetComponent<Stone>()!;
        rock.m_Mass = mass;
        rock.m_Purity = purity;
        rock.OreContentList = new Stone.OreContent();
        foreach (var (ore, share) in shares) rock.OreContentList.Add(ore, share);
        return rock;
    }

    /// <summary>The live small rocks of the scene by their template path.</summary>
    public Dictionary<string, int> SmallRocks()
    {
        var counts = new Dictionary<string, int>();
        foreach (var s in EngineObject.FindObjectsOfType<Stone>())
            if (s.m_StoneLevel == Stone.StoneLevel.LEVLE_1) counts[s.m_Path!] = counts.GetValueOrDefault(s.m_Path!) + 1;
        return counts;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
