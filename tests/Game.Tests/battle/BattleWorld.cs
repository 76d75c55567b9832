using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.Battle;

/// <summary>
/// The game's battle scene loaded headless, with fresh process state and a seeded random source, and helpers
/// that press keys and work the on-screen controls with the mouse.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    public readonly GameTestWorld World;

    public BattleWorld(int seed = 11, IRandomSource? random = null)
    {
        World = new GameTestWorld(seed: seed);
        if (random is not null) Host.Runtime.Random = random;
        World.StartScene("Battle");
    }

    public HeadlessHost Host => World.Host;
    public string DataPath => World.DataPath;

    public Level Level => Find<Level>();
    public Control Control => Find<Control>();
    public Ship Flown => Control.ControlShp!;
    public List<Ship> Enemies => Level.EnemyShips.Where(s => s.Alive()).ToList();

    public static T Find<T>() where T : class => GameTestWorld.Find<T>();

    public static GameObject Named(string path) => GameTestWorld.Named(path) ?? throw new InvalidOperationException("no object " + path);

    /// <summary>Makes the ship the scene stood in with the profile's own, as a docked ship that trades with the inventory.</summary>
    public void DockFlown()
    {
        Player.Instance.addShip(Flown);
        Player.Instance.m_SelectShip = Player.Instance.Ships.IndexOf(Flown);
    }

    /// <summary>Grounds the enemy pilots, for tests that need the flown ship left alone for a while.</summary>
    public void GroundEnemies()
    {
        foreach (var e in Enemies)
            if (e.GetComponent<Driver>() is { } d) d.Enabled = false;
    }

    /// <summary>Holds the keys for the given number of frames, then lets go.</summary>
    public void Hold(int frames, params KeyCode[] keys)
    {
        foreach (var k in keys) Host.Input.SetKey(k, true);
        Host.Run(frames);
        foreach (var k in keys) Host.Input.SetKey(k, false);
        Host.Tick();
    }

    /// <summary>Moves the mouse onto a UI object's centre and presses the left button.</summary>
    public void MouseDownOn(string uiPath)
    {
        var p = Named(uiPath).Transform.Position;
        Host.Input.MousePosition = new Vector2(p.X, p.Y);
        Host.Input.SetMouseButton(0, true);
        Host.Tick();
    }

    public void MouseUp()
    {
        Host.Input.SetMouseButton(0, false);
        Host.Tick();
    }

    /// <summary>Projectiles in flight (the pool parks the others far away).</summary>
    public static int LiveProjectiles() =>
        EngineRuntime.Current.LiveObjects.Count(g => g.GetComponent<FlyItem>() is not null && g.ActiveInHierarchy && g.Transform.Position.Y < 1e6f);

    public void Dispose() => World.Dispose();
}
