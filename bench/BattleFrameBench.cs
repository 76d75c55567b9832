/*
 * Times one 0.02 s tick of a headless battle against one step of a hand-built Aether world. Setup
 * runs the battle first, lets the projectiles build up and counts them, then builds the raw world
 * with that many kinematic bodies. Both worlds live on between benchmark calls, so each call
 * continues from the state the last one left. Engine calls go through the static current runtime,
 * which the battle benchmark and the cleanup set to this host first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Jobs;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Game;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Bench;

/// <summary>
/// One headless battle frame (one physics step) with 50 ships firing and about two thousand projectiles in
/// flight, against a bare Aether world stepping the same bodies: the ships as dynamic polygons, the projectiles
/// as moving kinematic sensors.
/// </summary>
[Config(typeof(Columns))]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class BattleFrameBench
{
    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(StatisticColumn.Median, StatisticColumn.P95);
    }

    /// <summary>
    /// Used by both worlds. Fifty ships make two rows of 25 columns from X -30 to 30, the same
    /// width over which the raw projectiles are scattered, so a new count needs those ranges
    /// checked too.
    /// </summary>
    public const int Ships = 50;
    private const float Step = 0.02f;

    private HeadlessHost _host = null!;
    private World _raw = null!;
    private readonly List<Body> _rawBullets = new();
    /// <summary>
    /// Counted once at the end of the warm-up; it fixes the size of the raw world.
    /// </summary>
    private int _projectiles;

    [GlobalSetup]
    public void Setup()
    {
        GameAssembly.RegisterComponents();
        _host = new HeadlessHost(1280, 720, persistentDataPath: System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fleetyard-bench", Guid.NewGuid().ToString("N")), seed: 3);
        _host.Runtime.RegisterScene("BenchBattle", BuildBattle);
        _host.LoadFirstScene("BenchBattle");
        // The scene gets one tick before ArmAll walks the ship manager's list.
        _host.Tick(Step);
        ArmAll();
        // Let the guns fill the space between the lines.
        for (int i = 0; i < 400; i++) _host.Tick(Step);
        // By now the guns have fired for 400 ticks, or 8 s of game time.
        _projectiles = LiveProjectiles();
        Console.WriteLine($"// battle: {ShipManager.Instance.numShips} ships, {_projectiles} projectiles in flight");
        BuildRaw(_projectiles);
    }

    private static void BuildBattle()
    {
        new GameObject("Main").AddComponent<Main>();
        var template = Resources.Load("Perfabs/Ships/Common/Byte") ?? throw new InvalidOperationException("no ship template");
        for (int i = 0; i < Ships; i++)
        {
            bool south = i % 2 == 0;
            int column = i / 2;
            // Ships 0 and 1 share column 0 at X -30, one at Y -14 and the other at Y 14; ship 49
            // stands in column 24 at X 30.
            var pos = new Vector3(-30f + column * 2.5f, south ? -14f : 14f, 0f);
            var ship = Fleetyard.Engine.EngineObject.Instantiate(template, pos, Quat.Z(south ? 0f : 180f)).GetComponent<Ship>()!;
            ship.m_ShipStruct.Influence = south ? InfluenceMG.INFLUENCE_EARTH : InfluenceMG.INFLUENCE_MARS;
            ship.m_IsInvincible = true;
            ship.GameObject.AddComponent<Driver>();
        }
    }

    /// <summary>Every slot gets a long-range gun and the ship holds its trigger.</summary>
    private static void ArmAll()
    {
        foreach (var ship in ShipManager.Instance.m_Ships)
        {
            foreach (var slot in ship.m_WeaponSlots)
            {
                // Only an empty slot gets a new gun, but the range below is set on weapons that
                // were already there as well. At 32 it exceeds the 28 units between the rows.
                if (slot.m_Weapon is null) slot.switchWeapon(new LightMachineGun(), true);
                if (slot.m_Weapon is { } w) w.ShutRange = 32f;
            }
            ship.m_FireGroup = 1;
        }
    }

    /// <summary>
    /// Counts active objects that carry a FlyItem, leaving out those placed at a Y of 1e6 or more.
    /// It reads the current runtime, so that must be this host's.
    /// </summary>
    private static int LiveProjectiles()
    {
        int n = 0;
        foreach (var go in EngineRuntime.Current.LiveObjects)
            if (go.GetComponent<FlyItem>() is not null && go.ActiveInHierarchy && go.Transform.Position.Y < 1e6f) n++;
        return n;
    }

    private void BuildRaw(int bullets)
    {
        _raw = new World(XnaVector2.Zero);
        // CreateRectangle takes half extents, so the hull is 1.2 units on a side.
        var hull = new Vertices(PolygonTools.CreateRectangle(0.6f, 0.6f));
        for (int i = 0; i < Ships; i++)
        {
            // The integer division comes first, so ships 2 and 3 both land at X -27.5, matching
            // the columns of the battle.
            var b = _raw.CreateBody(new XnaVector2(-30f + i / 2 * 2.5f, i % 2 == 0 ? -14f : 14f), 0f, BodyType.Dynamic);
            b.CreateFixture(new PolygonShape(hull, 1f));
            b.LinearDamping = 0.5f;
            b.AngularDamping = 2f;
        }
        // The fixed seed scatters the projectiles the same way for the same count.
        var rng = new Random(3);
        var shape = new PolygonShape(PolygonTools.CreateRectangle(0.02f, 0.07f), 1f);
        for (int i = 0; i < bullets; i++)
        {
            var b = _raw.CreateBody(new XnaVector2(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 28f - 14f), 0f, BodyType.Kinematic);
            b.CreateFixture(shape).IsSensor = true;
            b.LinearVelocity = new XnaVector2(0f, i % 2 == 0 ? 10f : -10f);
            _rawBullets.Add(b);
        }
    }

    [Benchmark(Description = "battle frame")]
    public void BattleFrame()
    {
        EngineRuntime.Current = _host.Runtime;
        _host.Tick(Step);
    }

    /// <summary>
    /// The loop after the step is part of the measured time. A projectile moves 10 * 0.02 = 0.2
    /// units per step; one that reaches Y 16.1 goes back to Y -14 with its X and velocity kept,
    /// which holds the number in flight constant.
    /// </summary>
    [Benchmark(Baseline = true, Description = "raw Aether step")]
    public void RawStep()
    {
        _raw.Step(Step);
        // Projectiles that left the field start over, as the pool reuses them.
        foreach (var b in _rawBullets)
            if (MathF.Abs(b.Position.Y) > 16f) b.Position = new XnaVector2(b.Position.X, -MathF.Sign(b.Position.Y) * 14f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The count below reads the current runtime and has to run before the host is disposed.
        EngineRuntime.Current = _host.Runtime;
        Console.WriteLine($"// battle at the end: {LiveProjectiles()} projectiles in flight");
        _host.Dispose();
    }
}
