using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game;
using Obj = Fleetyard.Engine.EngineObject;
using Thruster = Fleetyard.Game.EngineObject;

namespace Fleetyard.Bench.Particles;

/// <summary>
/// The particles of a battle without the battle: ships (moving and turning every frame) carrying the game's own
/// thrusters (a flame and a smoke system each, burning at different strengths), and hit effects copied from the
/// game's "BulletHit" template, played and destroyed after their cycle as projectiles do. At 100 ships it holds
/// about what the 100-ship battle does: some 400 looping systems, 150 hit effects alive and 9,000 particles.
/// Between frames a walk over a large array leaves the caches as cold as the rest of a battle frame does.
/// </summary>
internal sealed class ParticleLoad
{
    public const float Step = 0.02f;
    private const int HitsPerFrame = 8;
    private readonly List<Transform> _ships = new();
    private readonly GameObject _hitTemplate;
    private readonly Random _rng = new(7);
    private readonly long[] _cold = new long[4 << 20];
    private float _t;

    public ParticleLoad(EngineRuntime rt, int ships)
    {
        GameAssembly.RegisterComponents();
        var engine = rt.Resources.LoadTemplate("Perfabs/Effects/Engine/Engine") ?? throw new InvalidOperationException("no engine template");
        _hitTemplate = rt.Resources.LoadTemplate("Perfabs/Effect/BulletHit") ?? throw new InvalidOperationException("no hit template");
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        for (int i = 0; i < ships; i++)
        {
            var ship = new GameObject("Ship " + i);
            ship.Transform.Position = Place(i, 0);
            foreach (float side in new[] { -0.3f, 0.3f })
            {
                var e = Obj.Instantiate(engine, ship.Transform);
                e.Transform.LocalPosition = new Vector3(side, -0.6f, 0);
                e.GetComponent<Thruster>()!.FirePower = 0.4f + 0.6f * _rng.NextSingle();
            }
            _ships.Add(ship.Transform);
        }
    }

    // Ships on a grid 3.5 units apart (the battle's spacing), each circling its own spot.
    private Vector3 Place(int i, float t)
    {
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(_ships.Count + 1));
        float phase = i * 0.7f + t;
        return new Vector3((i % Math.Max(1, perRow)) * 3.5f + MathF.Cos(phase), (i / Math.Max(1, perRow)) * 3.5f + MathF.Sin(phase), 0);
    }

    /// <summary>What the game does before the frame's particles step: ships move, shots hit.</summary>
    public void BeforeFrame()
    {
        _t += Step;
        for (int i = 0; i < _ships.Count; i++)
        {
            _ships[i].Position = Place(i, _t);
            _ships[i].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _t + i);
        }
        for (int k = 0; k < HitsPerFrame * _ships.Count / 100; k++)
        {
            var at = _ships[_rng.Next(_ships.Count)].Position + new Vector3(_rng.NextSingle() - 0.5f, _rng.NextSingle() - 0.5f, 0);
            var hit = Obj.Instantiate(_hitTemplate, at, Quaternion.Identity);
            var ps = hit.GetComponent<ParticleSystem>()!;
            ps.Play();
            Obj.Destroy(hit, ps.Duration);
        }
    }

    /// <summary>
    /// `probe-particles SHIPS SECONDS`: the load's frame (simulation only, headless) timed apart from the moves and
    /// hits that set it up and from the cache walk; prints the median, the lower quartile and the bytes allocated
    /// per frame every five seconds of game time.
    /// </summary>
    public static void Probe(int ships, float seconds)
    {
        using var host = new Engine.Host.HeadlessHost(1280, 720, persistentDataPath: Battle.BenchBattle.TempDataFolder(), seed: 7);
        var load = new ParticleLoad(host.Runtime, ships);
        host.Tick(Step);
        int frames = (int)(seconds / Step), every = (int)(5f / Step);
        var times = new List<double>();
        long bytes = GC.GetAllocatedBytesForCurrentThread(), sink = 0;
        for (int f = 1; f <= frames; f++)
        {
            load.BeforeFrame();
            sink += load.Chill();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Tick(Step);
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (f % every != 0) continue;
            times.Sort();
            long now = GC.GetAllocatedBytesForCurrentThread();
            var (systems, particles) = load.Count();
            Console.WriteLine($"t={f * Step,5:F0}s  frame median {times[times.Count / 2],6:F3} ms  p25 {times[times.Count / 4],6:F3} ms  alloc {(now - bytes) / every,7} B/frame  systems {systems,5}  particles {particles,6}");
            times.Clear();
            bytes = GC.GetAllocatedBytesForCurrentThread();
        }
        GC.KeepAlive(sink);
    }

    /// <summary>Walks memory the size of a battle's working set, so the next frame starts with cold caches.</summary>
    public long Chill()
    {
        long sum = 0;
        var a = _cold;
        for (int i = 0; i < a.Length; i += 8) sum += a[i]++;
        return sum;
    }

    public (int systems, int particles) Count()
    {
        int systems = 0, particles = 0;
        foreach (var ps in Obj.FindObjectsOfType<ParticleSystem>())
        {
            if (!ps.IsAlive()) continue;
            systems++;
            particles += ps.ParticleCount;
        }
        return (systems, particles);
    }
}
