/*
 * Runs one scene, taken from BattleScene, through the engine and through a bare Aether world. The
 * engine side must be set up first, because the raw frame reads the shot directions stored there.
 * Each side has its own frame counter feeding the thrust formula, so the nth frame of either
 * applies the same forces. Setup plays ten frames on both, and every later call carries on from
 * the state the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Transform = Fleetyard.Engine.Transform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Bench.Physics;

/// <summary>
/// One frame of a big battle: 200 ships with concave hulls under thrust and 2,000 shots moved by position, each
/// a kinematic body with a trigger circle. The engine's frame (transforms in, step, poses out, callbacks) against the same bodies
/// and fixtures driven straight through Aether.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;
    private Rigidbody2D[] _ships = null!;
    private Transform[] _shots = null!;
    /// <summary>
    /// Shared by both worlds: filled by SetupEngine and read by EngineFrame and RawFrame.
    /// Directions stay fixed, as a wrap changes only the position.
    /// </summary>
    private Vector2[] _shotDir = null!;
    private int _engineFrame;

    private World _raw = null!;
    private Body[] _rawShips = null!;
    private Body[] _rawShots = null!;
    /// <summary>
    /// Where each raw shot should be after its latest move, kept apart from the body so that the
    /// next move starts from the exact path and not from the solver's result.
    /// </summary>
    private Vector2[] _rawPos = null!;
    private int _rawFrame;
    private int _rawBegins;

    /// <summary>
    /// Sits on each shot so that trigger callbacks have a receiver and their dispatch is part of
    /// the engine's frame.
    /// </summary>
    private sealed class HitCounter : MonoBehaviour
    {
        public int Hits;
        protected override void OnTriggerEnter2D(Collider2D other) => Hits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        SetupEngine();
        SetupRaw();
    }

    private void SetupEngine()
    {
        _host = new HeadlessHost(contentRoot: System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fleetyard-bench-content"));
        _ships = new Rigidbody2D[BattleScene.Ships];
        for (int i = 0; i < _ships.Length; i++)
        {
            var go = new GameObject("Ship") { Layer = BattleScene.ShipLayer };
            go.Transform.Position = new Vector3(BattleScene.ShipStart(i), 0f);
            go.Transform.Rotation = Quat.Z(BattleScene.ShipAngle(i));
            var rb = go.AddComponent<Rigidbody2D>();
            rb.Mass = BattleScene.ShipMass;
            rb.Drag = 0.5f;
            rb.AngularDrag = 0.8f;
            rb.GravityScale = 0f;
            go.AddComponent<PolygonCollider2D>().Points = BattleScene.Hull;
            _ships[i] = rb;
        }
        _shots = new Transform[BattleScene.Shots];
        _shotDir = new Vector2[BattleScene.Shots];
        for (int i = 0; i < _shots.Length; i++)
        {
            var (pos, dir) = BattleScene.ShotStart(i);
            var go = new GameObject("Shot") { Layer = BattleScene.BulletLayer };
            go.Transform.Position = new Vector3(pos, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.GravityScale = 0f;
            go.AddComponent<CircleCollider2D>(c => { c.Radius = BattleScene.ShotRadius; c.IsTrigger = true; });
            go.AddComponent<HitCounter>();
            _shots[i] = go.Transform;
            _shotDir[i] = dir;
        }
        // Shots pass through each other here; the raw world gets the same rule from its
        // CollidesWith mask.
        Physics2D.IgnoreLayerCollision(BattleScene.BulletLayer, BattleScene.BulletLayer);
        for (int i = 0; i < 10; i++) EngineFrame();
    }

    private void SetupRaw()
    {
        _raw = new World(XnaVector2.Zero);
        // Returning true keeps the contact enabled; false would switch it off.
        _raw.ContactManager.BeginContact = _ => { _rawBegins++; return true; };
        var hull = new Vertices(BattleScene.Hull.Select(p => new XnaVector2(p.X, p.Y)));
        // Aether polygons must be convex, so the concave hull is split once and the pieces serve
        // all the ships.
        var pieces = Triangulate.ConvexPartition(hull, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        _rawShips = new Body[BattleScene.Ships];
        for (int i = 0; i < _rawShips.Length; i++)
        {
            var s = BattleScene.ShipStart(i);
            // ShipAngle is in degrees and Aether wants radians: ship 1 at 37 degrees becomes about
            // 0.646.
            var b = _raw.CreateBody(new XnaVector2(s.X, s.Y), BattleScene.ShipAngle(i) * MathF.PI / 180f, BodyType.Dynamic);
            b.IgnoreGravity = true;
            b.LinearDamping = 0.5f;
            b.AngularDamping = 0.8f;
            foreach (var piece in pieces)
            {
                var f = b.CreatePolygon(piece, 1f);
                // A layer number becomes one category bit, so layer 9 is 1 << 9 = 512.
                f.CollisionCategories = (Category)(1 << BattleScene.ShipLayer);
            }
            // As the engine does: the given mass, with the inertia the hull's shape implies for it.
            float shapeMass = b.Mass, shapeInertia = b.Inertia;
            b.Mass = BattleScene.ShipMass;
            // For a fixed shape, inertia grows in proportion to mass. At density 1 the hull's mass
            // equals its area, about 4.94, so 20 / 4.94 scales the inertia by about 4.05. Both
            // shape values have to be read before the mass is overwritten.
            b.Inertia = shapeInertia * (BattleScene.ShipMass / shapeMass);
            _rawShips[i] = b;
        }
        _rawShots = new Body[BattleScene.Shots];
        _rawPos = new Vector2[BattleScene.Shots];
        for (int i = 0; i < _rawShots.Length; i++)
        {
            // ShotStart seeds its generator from the index, so this call returns the same start
            // the engine's shot was given.
            var (pos, _) = BattleScene.ShotStart(i);
            var b = _raw.CreateBody(new XnaVector2(pos.X, pos.Y), 0f, BodyType.Kinematic);
            b.IgnoreGravity = true;
            var f = b.CreateCircle(BattleScene.ShotRadius, 1f);
            f.IsSensor = true;
            f.CollisionCategories = (Category)(1 << BattleScene.BulletLayer);
            // All categories except the shots' own bit, so a shot can meet ships but no other
            // shot.
            f.CollidesWith = (Category)~(1 << BattleScene.BulletLayer);
            _rawShots[i] = b;
            _rawPos[i] = pos;
        }
        for (int i = 0; i < 10; i++) RawFrame();
    }

    [Benchmark(Description = "engine frame")]
    public void EngineFrame()
    {
        EngineRuntime.Current = _host.Runtime;
        int frame = _engineFrame++;
        for (int i = 0; i < _ships.Length; i++) _ships[i].AddForce(BattleScene.ShipThrust(i, frame));
        for (int i = 0; i < _shots.Length; i++)
        {
            var t = _shots[i];
            var p = t.Position;
            // Moves the shot through its transform, 15 * 0.02 = 0.3 units a frame; the tick below
            // carries the new position into the physics world.
            t.Position = new Vector3(BattleScene.Advance(new Vector2(p.X, p.Y), _shotDir[i]), 0f);
        }
        _host.Tick(BattleScene.Step);
    }

    [Benchmark(Baseline = true, Description = "raw Aether")]
    public void RawFrame()
    {
        int frame = _rawFrame++;
        for (int i = 0; i < _rawShips.Length; i++)
        {
            var f = BattleScene.ShipThrust(i, frame);
            _rawShips[i].ApplyForce(new XnaVector2(f.X, f.Y));
        }
        for (int i = 0; i < _rawShots.Length; i++)
        {
            // The same move as the engine makes: a short one is swept through the step, a wrap teleports.
            var from = _rawPos[i];
            var p = BattleScene.Advance(from, _shotDir[i]);
            _rawPos[i] = p;
            var b = _rawShots[i];
            var move = p - from;
            // A normal move of 0.3 units becomes a velocity of 15, which the step turns back into
            // 0.3. A wrap from X 79.9 to -79.8 is a jump of about 159.7, far over the 1.5 limit,
            // so the body is placed there directly.
            if (move.LengthSquared() <= 1.5f * 1.5f) b.LinearVelocity = new XnaVector2(move.X, move.Y) / BattleScene.Step;
            else b.SetTransform(new XnaVector2(p.X, p.Y), 0f);
            // A wrapped shot has no velocity this frame, so it is marked awake explicitly.
            b.Awake = true;
        }
        _raw.Step(BattleScene.Step);
        // Velocities last for one step only. Left in place, the old one would carry a shot onwards
        // from the spot where its next wrap puts it.
        for (int i = 0; i < _rawShots.Length; i++) _rawShots[i].LinearVelocity = XnaVector2.Zero;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
