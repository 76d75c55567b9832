using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.Levels;

/// <summary>One level scene loaded headless with fresh process state and a seeded random source.</summary>
public sealed class LevelWorld : IDisposable
{
    public readonly GameTestWorld World;

    public LevelWorld(string scene, int seed = 7, Action? beforeLoad = null)
    {
        World = new GameTestWorld(seed: seed);
        // A level flies the profile's selected ship.
        PilotProfile.WritePilot(World.DataPath);
        beforeLoad?.Invoke();
        World.StartScene(scene);
    }

    public HeadlessHost Host => World.Host;
    public string DataPath => World.DataPath;

    public T Level<T>() where T : Level => Find<T>();
    public Control Control => Find<Control>();
    public Ship Flown => Control.ControlShp!;

    public static T Find<T>() where T : class => GameTestWorld.Find<T>();

    public static GameObject? Named(string path) => GameTestWorld.Named(path);

    /// <summary>The live ships under a fleet object.</summary>
    public static List<Ship> ShipsOf(string fleet) =>
        Named(fleet) is { } f ? f.Transform.Children.Select(c => c.GameObject.GetComponent<Ship>()).Where(s => s.Alive()).Select(s => s!).ToList() : new();

    public static void Ground(IEnumerable<Ship> ships)
    {
        foreach (var s in ships)
            if (s.GetComponent<Driver>() is { } d) d.Enabled = false;
    }

    public static void Kill(Ship ship)
    {
        ship.m_ShipStruct.StructurePoint = 0f;
        EngineObject.Destroy(ship.GameObject);
    }

    /// <summary>Runs whole seconds of game time at 50 frames a second.</summary>
    public void RunSeconds(float seconds) => Host.Run((int)(seconds * 50), 1f / 50f);

    public void Dispose() => World.Dispose();
}
