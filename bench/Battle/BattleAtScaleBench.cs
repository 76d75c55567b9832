using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// One headless battle frame (one fixed step of 0.02 s and the frame around it: AI, weapons, hits, explosions,
/// replacements, HUD and level) at 25, 50, 100 and 200 ships, against the same physics world stepped by raw
/// Aether. The baseline is a copy of the battle's own Aether world — every body, hull piece, projectile in flight
/// or parked, and filter — taken from the running battle every <see cref="RefreshEvery"/> steps (and stepped once
/// before it is timed, so its contacts exist as the battle's do). Each iteration is one frame, so Median and P95
/// are per frame; Allocated is the bytes every thread allocates in a frame, averaged over the measured frames (the
/// memory diagnoser's figure is of the one frame it runs after them, which at 50 ships happens to be one of the few
/// that allocate three times the usual); the battle columns are averaged over the sampled frames.
/// The two cases run in processes of their own, a minute or more apart, and on a shared machine the same frames run
/// up to a third slower in one process than in another (neighbours come and go, each process lays out its code and
/// heap anew). So the baseline's process, which plays the battle between its copies anyway, also times those
/// battle frames, the same frames the battle's process measures: "Battle beside" is their median and "Ratio beside"
/// it over the raw step's median, both timed in one process, minutes of machine weather cancelled out.
/// </summary>
[Config(typeof(Setup))]
public class BattleAtScaleBench
{
    private sealed class Setup : ManualConfig
    {
        public Setup()
        {
            // One iteration is one frame: a collection forced before each would spare every frame the collections the
            // game pays for its own garbage, and start each from an empty young generation.
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(WarmUpFrames).WithIterationCount(MeasuredFrames).WithInvocationCount(1).WithUnrollFactor(1).WithGcForce(false));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new SummaryColumn.MedianRatio());
            AddColumn(new BattleStats.Column(Name, "projectiles", "Live projectiles", "F0"));
            AddColumn(new BattleStats.Column(Name, "bodies", "Bodies", "F0"));
            AddColumn(new BattleStats.Column(Name, "losses", "Ships lost /s", "F1"));
            AddColumn(new BattleStats.Column(Name, "allocated", "Allocated", "F2", "Bytes allocated per frame by every thread, averaged over the measured frames (1 KB = 1024 B)", " KB"));
            AddColumn(new BattleStats.Ratio(Name, "allocated", "Alloc Ratio", "Allocated of the row over Allocated of the baseline with as many ships", nameof(RawStep)));
            AddColumn(new BattleStats.Column(Name, "battleBeside", "Battle beside", "F3", "Median of the battle frames the baseline's process plays between its copies of the world: the frames the battle row measures, timed in the baseline's process", " ms"));
            AddColumn(new BattleStats.BesideRatio(Name, "battleBeside", "Ratio beside", "Battle beside over the row's median: the battle frames over the raw steps, timed in one process"));
            AddColumn(new BattleStats.Column(Name, "collections", "GCs in frames", "F0", "Collections (any generation) that began inside the measured frames"));
            AddColumn(new BattleStats.Column(Name, "jitted", "JIT in frames", "F0", "Methods compiled on the timed thread inside the measured frames: code run for the first time, or a loop's optimised code entered mid-loop"));
            AddColumn(new BattleStats.Column(Name, "beside", "JIT beside", "F0", "Methods the runtime's own threads finished compiling inside the measured frames (code called often enough to be compiled again)"));
            // The ratio asked for is of medians; the built-in one is of means, which a rare long frame moves.
            HideColumns(Column.Error, Column.StdDev, Column.Ratio, Column.RatioSD);
        }
    }

    private const string Name = "scale";
    internal const int WarmUpFrames = 30, MeasuredFrames = 300;
    private const int RefreshEvery = 25;
    /// <summary>
    /// Copies of the world the raw step's process steps <see cref="RefreshEvery"/> times each before it is timed: at
    /// least <see cref="RawWarmUpRounds"/> (code run once a copy, the world's construction, takes 30 calls to be
    /// instrumented and 30 more to be optimised), then on in batches of <see cref="RawWarmUpBatch"/> until
    /// <see cref="QuietBatches"/> batches in a row compiled none of the game's, engine's or physics library's code
    /// (at most <see cref="MaxRawWarmUpRounds"/>).
    /// </summary>
    private const int RawWarmUpRounds = 80, RawWarmUpBatch = 5, QuietBatches = 2, MaxRawWarmUpRounds = 400;
    /// <summary>
    /// The battle's warm-up pauses for a moment every <see cref="PauseEvery"/> frames (the game's state does not
    /// change): the runtime starts counting calls only after a spell with no new code run, which a battle, forever
    /// meeting new code, rarely gives it. After the warm-up both processes wait (at most <see cref="SettleMs"/>) until the
    /// runtime has compiled what the battle asked for.
    /// </summary>
    private const int PauseEvery = 250, PauseMs = 150, SettleMs = 5000;
    /// <summary>Frames between two counts of projectiles and bodies (each count walks every object and allocates).</summary>
    private const int SampleEvery = 10;
    /// <summary>Game time the fleets fly and fight before anything is timed: they close in and the pools fill.</summary>
    internal const float WarmUpSeconds = 30f;

    [Params(25, 50, 100, 200)]
    public int Ships;

    private HeadlessHost _host = null!;
    private CodeWarmth _warmth = null!;
    private string _rawWarmUp = "";
    private BenchBattle _battle = null!;
    private World? _raw;
    private int _sinceRefresh = RefreshEvery;
    private double _projectiles, _bodies;
    private int _samples, _frames, _lostAtStart;
    private long _allocatedBefore;
    /// <summary>Bytes allocated by every thread in each timed frame, in order (the last <see cref="MeasuredFrames"/> are the measured ones).</summary>
    private readonly List<long> _allocated = new();
    /// <summary>Collections that began in each timed frame, in order.</summary>
    private readonly List<int> _collections = new();
    private int _collectionsBefore;
    /// <summary>
    /// In the baseline's process: the time of each battle frame played between the copies, in order from the end of
    /// the warm-up. The battle's process times frame 0 as its jitting call, 1 to <see cref="WarmUpFrames"/> as its
    /// warm-up and the <see cref="MeasuredFrames"/> after them as its measured frames; these are the same frames.
    /// </summary>
    private readonly List<double> _battleBeside = new();
    private double _timeAtStart;

    [GlobalSetup(Target = nameof(BattleFrame))]
    public void GlobalSetup()
    {
        // Both processes follow their compilations from the start, so each can show which code its timed calls ran.
        _warmth = new CodeWarmth();
        var data = BenchBattle.TempDataFolder();
        _host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        _warmth.BeginWarmUp();
        _battle = BenchBattle.Start(_host.Runtime, Ships);
        for (int i = 1; i <= (int)(WarmUpSeconds / BenchBattle.Step); i++)
        {
            _host.Tick(BenchBattle.Step);
            if (i % PauseEvery == 0) Thread.Sleep(PauseMs);
        }
        _warmth.Settle(SettleMs);
        _warmth.EndWarmUp();
        _lostAtStart = _battle.Destroyed;
        _timeAtStart = _host.Runtime.Time.GameTime;
        Console.WriteLine($"// {Ships} ships of {string.Join(", ", _battle.Classes)} armed with {_battle.Loadout}; {BenchBattle.LiveProjectiles()} projectiles in flight after {WarmUpSeconds} s, {_battle.Destroyed} ships lost; call counting delay {AppContext.GetData("System.Runtime.TieredCompilation.CallCountingDelayMs") ?? "default"} ms");
    }

    /// <summary>
    /// The baseline's process also warms the raw step: the battle no longer runs much of Aether's own stepping code
    /// (its pair search, re-boxing and walks are the engine's), so without this the raw step would be timed while
    /// those paths are still on the runtime's first, unoptimised tier. It steps copies of the world until the code
    /// that runs has stopped being recompiled; the pauses between batches let the runtime start counting calls
    /// (it waits for a quiet spell after new code first runs) and compile on its own thread what they asked for.
    /// </summary>
    [GlobalSetup(Target = nameof(RawStep))]
    public void GlobalSetupRaw()
    {
        GlobalSetup();
        EngineRuntime.Current = _host.Runtime;
        _warmth.BeginWarmUp();
        int rounds = 0, quiet = 0;
        while (rounds < MaxRawWarmUpRounds && (rounds < RawWarmUpRounds || quiet < QuietBatches))
        {
            var batch = JitWatcher.Now;
            for (int b = 0; b < RawWarmUpBatch; b++, rounds++)
            {
                var raw = RawWorld.CopyOf(_host.Runtime, out _, out _);
                for (int i = 0; i < RefreshEvery; i++) raw.Step(BenchBattle.Step);
            }
            quiet = _warmth.QuietSince(batch) ? quiet + 1 : 0;
        }
        _warmth.EndWarmUp();
        _rawWarmUp = quiet >= QuietBatches
            ? $"{rounds} copies of the world stepped {RefreshEvery} times each, the last {QuietBatches * RawWarmUpBatch} compiling nothing"
            : $"NOT COMPLETE: still compiling after {rounds} copies of the world stepped {RefreshEvery} times each";
    }

    [IterationSetup(Target = nameof(BattleFrame))]
    public void BeforeBattleFrame()
    {
        EngineRuntime.Current = _host.Runtime;
        if (_frames++ % SampleEvery == 0) Sample();
        _allocatedBefore = GC.GetTotalAllocatedBytes(true);
        _collectionsBefore = GC.CollectionCount(0);
        _warmth.TimedStart();
    }

    [IterationSetup(Target = nameof(RawStep))]
    public void BeforeRawStep()
    {
        EngineRuntime.Current = _host.Runtime;
        if (++_sinceRefresh >= RefreshEvery)
        {
            _sinceRefresh = 0;
            for (int i = 0; i < RefreshEvery; i++)
            {
                long start = Stopwatch.GetTimestamp();
                _host.Tick(BenchBattle.Step);
                _battleBeside.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            _raw = RawWorld.CopyOf(_host.Runtime, out _, out _);
            _raw.Step(BenchBattle.Step);
            Sample();
        }
        _allocatedBefore = GC.GetTotalAllocatedBytes(true);
        _collectionsBefore = GC.CollectionCount(0);
        _warmth.TimedStart();
    }

    // Runs right after the timed frame, before the engine's next iteration: the difference is the frame's own.
    [IterationCleanup]
    public void AfterFrame()
    {
        _warmth.TimedEnd();
        _allocated.Add(GC.GetTotalAllocatedBytes(true) - _allocatedBefore);
        // (Every collection counts in generation 0's count too.)
        _collections.Add(GC.CollectionCount(0) - _collectionsBefore);
    }

    /// <summary>The battle frames played beside, by their place in a run of <see cref="RefreshEvery"/>: the first follows a copy's raw steps.</summary>
    private string BesideByPlace()
    {
        static double Median(IEnumerable<double> v) { var l = v.Order().ToList(); return l.Count > 0 ? l[l.Count / 2] : double.NaN; }
        var measured = _battleBeside.Select((ms, i) => (ms, i)).Skip(1 + WarmUpFrames).Take(MeasuredFrames).ToList();
        return $"median {Median(measured.Select(m => m.ms)):F3} ms; first of a run {Median(measured.Where(m => m.i % RefreshEvery == 0).Select(m => m.ms)):F3}, " +
            $"second {Median(measured.Where(m => m.i % RefreshEvery == 1).Select(m => m.ms)):F3}, the rest {Median(measured.Where(m => m.i % RefreshEvery > 1).Select(m => m.ms)):F3}";
    }

    private void Sample()
    {
        _projectiles += BenchBattle.LiveProjectiles();
        _bodies += PhysicsBodies();
        _samples++;
    }

    private int PhysicsBodies() => Engine.Physics.PhysicsDiagnostics.AetherWorld(_host.Runtime).BodyList.Count;

    [Benchmark(Description = "battle frame")]
    public void BattleFrame() => _host.Tick(BenchBattle.Step);

    [Benchmark(Baseline = true, Description = "raw Aether step")]
    public void RawStep() => _raw!.Step(BenchBattle.Step);

    [GlobalCleanup]
    public void GlobalCleanup()
    {
        EngineRuntime.Current = _host.Runtime;
        double seconds = _host.Runtime.Time.GameTime - _timeAtStart;
        string method = _raw is null ? nameof(BattleFrame) : nameof(RawStep);
        var beside = _battleBeside.Skip(1 + WarmUpFrames).Take(MeasuredFrames).Order().ToList();
        Console.WriteLine(_warmth.Report(_raw is null ? $"battle frame, {Ships} ships, warmed by {WarmUpSeconds} s of battle" : $"raw Aether step, {Ships} ships, warmed by {_rawWarmUp}", MeasuredFrames) +
            $"; {_allocated.Count} calls timed" + (_raw is null ? "" : $", {_battleBeside.Count} battle frames played beside ({BesideByPlace()})"));
        var figures = new Dictionary<string, double>
        {
            ["projectiles"] = _samples > 0 ? _projectiles / _samples : 0,
            ["bodies"] = _samples > 0 ? _bodies / _samples : 0,
            ["losses"] = seconds > 0 ? (_battle.Destroyed - _lostAtStart) / seconds : 0,
            ["allocated"] = _allocated.Count > 0 ? _allocated.TakeLast(MeasuredFrames).Average() / 1024 : 0,
            ["collections"] = _collections.TakeLast(MeasuredFrames).Sum(),
            ["jitted"] = _warmth.CompiledOnTimedThread,
            ["beside"] = _warmth.CompiledBeside,
        };
        if (beside.Count == MeasuredFrames) figures["battleBeside"] = beside[beside.Count / 2];
        BattleStats.Write(Name, method, Ships, figures);
        _host.Dispose();
    }
}
