using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.Ores;

/// <summary>A headless engine over the game's content, with its own data folder, a fresh profile and catalogue.</summary>
public sealed class OreWorld : IDisposable
{
    public const string Rock2 = "Perfabs/Stones/Level2/Rock";
    public readonly GameTestWorld World;

    public OreWorld()
    {
        World = new GameTestWorld(640, 360, seed: 5);
        Host.Runtime.Time.DeltaTime = 0.02f;
        World.StartPools();
    }

    public HeadlessHost Host => World.Host;
    public string Folder => World.DataPath;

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

    public void Dispose() => World.Dispose();
}
