using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests;

/// <summary>
/// The one headless game every game fixture stands on: the game's and the tests' components registered, every process-wide
/// registry reset and the faction, item and effect tables filled, a host over a content root (the game's own unless
/// given) and a data folder of its own that is deleted afterwards. Disposing resets the registries again, so nothing of this test reaches the next.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    private static readonly Lazy<string> Root = new(FindRepoRoot);

    public readonly string DataPath = Directory.CreateTempSubdirectory("fleetyard-game-").FullName;
    public readonly HeadlessHost Host;

    public GameTestWorld(int width = 1280, int height = 720, int? seed = null, string? contentRoot = null)
    {
        GameAssembly.RegisterComponents();
        ComponentTypes.Register(typeof(GameTestWorld).Assembly);   // the tests' own components, which their documents name
        GameProcess.ResetForTests();
        Host = new HeadlessHost(width, height, contentRoot ?? ContentRoot, DataPath, seed);
        // The plain tables every scene's start-up fills; those that load content are left to the tests that need them.
        InfluenceMG.get().Init();
        ItemFactory.Instance.Init();
        ShipEffectFactory.Instance.Init();
    }

    public static string RepoRoot => Root.Value;

    public static string ContentRoot => Path.Combine(RepoRoot, "content");

    public EngineRuntime Runtime => Host.Runtime;

    private static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Fleetyard.sln"))) return d.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Loads one of the game's content scenes as the first scene and runs its first two frames.</summary>
    public void StartScene(string scene)
    {
        Runtime.Resources.RegisterContentScenes();
        Host.LoadFirstScene(scene);
        Host.Run(2);
    }

    /// <summary>Fresh projectile and sound pools with their roots in the current scene.</summary>
    public void StartPools()
    {
        BulletPool.get().SceneInit();
        SoundsPool.get().SceneInit();
    }

    /// <summary>The first live component of the type, in creation order.</summary>
    public static T Find<T>() where T : class
    {
        foreach (var go in EngineRuntime.Current.LiveObjects)
            if (go.GetComponent<T>() is { } c) return c;
        throw new InvalidOperationException("no " + typeof(T).Name);
    }

    /// <summary>The object at the path under any root of the scene, or null.</summary>
    public static GameObject? Named(string path) =>
        EngineRuntime.Current.RootObjects().Select(r => r.Transform.Find(path)).FirstOrDefault(t => t is not null)?.GameObject;

    public void Dispose()
    {
        Host.Dispose();
        GameProcess.ResetForTests();
        try { Directory.Delete(DataPath, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
