using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// Figures a benchmark process writes about its battle (live projectiles, bodies, ship losses) and the columns
/// that show them in the summary table, which the host process builds after the child processes have gone.
/// </summary>
internal static class BattleStats
{
    private static string Folder => Path.Combine(Path.GetTempPath(), "fleetyard-bench", "battle-stats");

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

    /// <summary>Clears the figures of an earlier run before a new one starts.</summary>
    public static void Clear(string bench)
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var f in Directory.GetFiles(Folder, bench + "-*.txt")) File.Delete(f);
    }

    public sealed class Column(string bench, string key, string header, string format) : IColumn
    {
        public string Id => "Battle." + bench + "." + key;
        public string ColumnName => header;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => header;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            int ships = Convert.ToInt32(benchmarkCase.Parameters["Ships"], CultureInfo.InvariantCulture);
            var v = Read(bench, benchmarkCase.Descriptor.WorkloadMethod.Name, ships, key);
            return v is { } x ? x.ToString(format, CultureInfo.InvariantCulture) : "-";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
