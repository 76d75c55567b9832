using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// Figures a benchmark process writes about its battle (live projectiles, bodies, ship losses) and the columns
/// that show them in the summary table, which the host process builds after the child processes have gone.
/// </summary>
internal static class BattleStats
{
    /// <summary>Names the benchmark processes' folder to their children, which inherit the environment.</summary>
    private const string FolderVariable = "FLEETYARD_BENCH_STATS";

    private static string Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } f
        ? f : Path.Combine(Path.GetTempPath(), "fleetyard-bench", "battle-stats");

    /// <summary>
    /// Gives this run (and the benchmark processes it starts) a folder of its own, so two runs at once on one machine
    /// never show each other's figures; the returned action removes it when the tables are printed.
    /// </summary>
    public static Action OwnFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fleetyard-bench", "battle-stats-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(FolderVariable, folder);
        return () => { if (Directory.Exists(folder)) Directory.Delete(folder, true); };
    }

    private static string FileOf(string bench, string method, int ships) => Path.Combine(Folder, $"{bench}-{method}-{ships}.txt");

    public static void Write(string bench, string method, int ships, IReadOnlyDictionary<string, double> figures)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllLines(FileOf(bench, method, ships), figures.Select(kv => kv.Key + "=" + kv.Value.ToString("R", CultureInfo.InvariantCulture)));
    }

    public static double? Read(string bench, string method, int ships, string key)
    {
        var f = FileOf(bench, method, ships);
        if (!File.Exists(f)) return null;
        foreach (var line in File.ReadAllLines(f))
        {
            int eq = line.IndexOf('=');
            if (eq > 0 && line[..eq] == key && double.TryParse(line[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        }
        return null;
    }

    private static double? Read(string bench, BenchmarkCase benchmarkCase, string key) =>
        Read(bench, benchmarkCase.Descriptor.WorkloadMethod.Name, SummaryColumn.Ships(benchmarkCase), key);

    /// <summary>One figure the benchmark processes wrote, by method and size.</summary>
    public sealed class Column(string bench, string key, string header, string format, string? legend = null, string unit = "")
        : SummaryColumn("Battle." + bench + "." + key, header, legend ?? header)
    {
        protected override string? Value(Summary summary, BenchmarkCase benchmarkCase) =>
            Read(bench, benchmarkCase, key) is { } v ? v.ToString(format, CultureInfo.InvariantCulture) + unit : null;
    }

    /// <summary>One figure of the row, in milliseconds, over the row's own median.</summary>
    public sealed class BesideRatio(string bench, string key, string header, string legend)
        : SummaryColumn("Battle." + bench + "." + key + ".beside", header, legend)
    {
        protected override string? Value(Summary summary, BenchmarkCase benchmarkCase) =>
            Read(bench, benchmarkCase, key) is { } v && !double.IsNaN(v) && Median(summary, benchmarkCase) is { } m
                ? (v * 1e6 / m).ToString("F2", CultureInfo.InvariantCulture) : null;
    }

    /// <summary>One figure of the row over the same figure of the given method with as many ships.</summary>
    public sealed class Ratio(string bench, string key, string header, string legend, string baselineMethod)
        : SummaryColumn("Battle." + bench + "." + key + ".ratio", header, legend)
    {
        protected override string? Value(Summary summary, BenchmarkCase benchmarkCase) =>
            Read(bench, benchmarkCase, key) is { } v && Read(bench, baselineMethod, Ships(benchmarkCase), key) is { } b && b > 0
                ? (v / b).ToString("F2", CultureInfo.InvariantCulture) : null;
    }
}
