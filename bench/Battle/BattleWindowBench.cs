using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// The real game window (the desktop host, the battle scene, its HUD) under the virtual screen, uncapped: one
/// presented frame with 50, 100 and 200 ships fighting as in <see cref="BattleAtScaleBench"/>, the game fed real
/// frame times as when played. The FPS column is 1 / median frame. Steps /frame is the fixed steps (0.02 s of game
/// time each) the game ran per drawn frame, and Game time /real the game seconds that passed per real second over
/// the measured frames: below 1 the battle runs slower than real time (a frame longer than the engine's longest
/// step, or more steps than it runs in one frame). Each size runs in its own process and window.
/// </summary>
[Config(typeof(Setup))]
public class BattleWindowBench
{
    private sealed class Setup : ManualConfig
    {
        public Setup()
        {
            // No collection forced between frames: the game pays for its own garbage as it does when played.
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(WarmUpFrames).WithIterationCount(MeasuredFrames).WithInvocationCount(1).WithUnrollFactor(1).WithGcForce(false));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new SummaryColumn.Fps());
            AddColumn(new BattleStats.Column(Name, "projectiles", "Live projectiles", "F0"));
            AddColumn(new BattleStats.Column(Name, "steps", "Steps /frame", "F2", "Fixed steps of game time run per drawn frame over the measured frames"));
            AddColumn(new BattleStats.Column(Name, "realtime", "Game time /real", "F2", "Game seconds per real second over the measured frames (1.00: real time)"));
            HideColumns(Column.Error, Column.StdDev);
        }
    }

    private const string Name = "window";
    private const int W = 1280, H = 720;
    private const int WarmUpFrames = 20, MeasuredFrames = 150;

    [Params(50, 100, 200)]
    public int Ships;

    private WindowHost _host = null!;
    private BenchBattle _battle = null!;
    private double _projectiles;
    private int _samples;
    // The game and real clocks at the start of each timed frame; the measured frames are the last ones.
    private readonly List<(double fixedTime, double gameTime, long wall)> _clocks = new();

    [GlobalSetup]
    public void GlobalSetup()
    {
        VirtualDisplay.Ensure(W, H);
        _host = new WindowHost(new WindowOptions { Title = "Fleetyard", Width = W, Height = H, FrameCap = false, Silent = true, Setup = BenchBattle.LoadScene, PersistentDataPath = BenchBattle.TempDataFolder() });
        _host.RunOneFrame();
        _battle = BenchBattle.Populate(Ships);
        // The fleets close in and the pools fill: at least 150 frames and 15 s of game time.
        for (int i = 0; i < 150 || _host.Runtime.Time.GameTime < 15; i++) _host.Tick();
        Console.WriteLine($"// {Ships} ships, {BenchBattle.LiveProjectiles()} projectiles in flight after {_host.Runtime.Time.GameTime:F0} s");
    }

    [IterationSetup]
    public void Sample()
    {
        EngineRuntime.Current = _host.Runtime;
        _projectiles += BenchBattle.LiveProjectiles();
        _samples++;
        var t = _host.Runtime.Time;
        _clocks.Add((t.FixedTime, t.GameTime, System.Diagnostics.Stopwatch.GetTimestamp()));
    }

    [Benchmark(Description = "window frame")]
    public void WindowFrame() => _host.Tick();

    [GlobalCleanup]
    public void GlobalCleanup()
    {
        var t = _host.Runtime.Time;
        _clocks.Add((t.FixedTime, t.GameTime, System.Diagnostics.Stopwatch.GetTimestamp()));
        // From the start of the first measured frame to the end of the last (each frame starts where the one before ended).
        var (fixedAt, gameAt, wallAt) = _clocks[Math.Max(0, _clocks.Count - 1 - MeasuredFrames)];
        var (fixedEnd, gameEnd, wallEnd) = _clocks[^1];
        int frames = Math.Min(MeasuredFrames, _clocks.Count - 1);
        double wall = (wallEnd - wallAt) / (double)System.Diagnostics.Stopwatch.Frequency;
        BattleStats.Write(Name, nameof(WindowFrame), Ships, new Dictionary<string, double>
        {
            ["projectiles"] = _samples > 0 ? _projectiles / _samples : 0,
            ["steps"] = frames > 0 ? (fixedEnd - fixedAt) / t.FixedDeltaTime / frames : 0,
            ["realtime"] = wall > 0 ? (gameEnd - gameAt) / wall : 0,
        });
        _host.Dispose();
    }
}
