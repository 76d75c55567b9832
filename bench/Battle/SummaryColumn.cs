/*
 * Adds computed columns to BenchmarkDotNet's summary table. The base class answers the fixed parts
 * of the IColumn contract, and a subclass supplies a nullable string per case, where null prints
 * as "-". Both nested columns take the case's median from one shared helper, so a case without a
 * usable median shows "-" in each. The ratio column also pairs cases through their "Ships"
 * parameter.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Fleetyard.Bench.Battle;

/// <summary>A numeric column of the summary table: a name, a legend and a value per benchmark case ("-" when it has none).</summary>
internal abstract class SummaryColumn(string id, string header, string legend) : IColumn
{
    public string Id => id;
    public string ColumnName => header;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => legend;

    protected abstract string? Value(Summary summary, BenchmarkCase benchmarkCase);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => Value(summary, benchmarkCase) ?? "-";
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    internal static int Ships(BenchmarkCase benchmarkCase) =>
        Convert.ToInt32(benchmarkCase.Parameters["Ships"], CultureInfo.InvariantCulture);

    /// <summary>
    /// Null when the case has no report or no statistics, or when its median is zero or below, so
    /// callers can divide by the result. BenchmarkDotNet gives the median in nanoseconds.
    /// </summary>
    protected static double? Median(Summary summary, BenchmarkCase benchmarkCase) =>
        summary[benchmarkCase]?.ResultStatistics is { } s && s.Median > 0 ? s.Median : null;

    /// <summary>Median of the case over the median of the baseline of the same size.</summary>
    public sealed class MedianRatio() : SummaryColumn("Battle.ratio.median", "Ratio (median)", "Median of the row over the median of the baseline with as many ships")
    {
        protected override string? Value(Summary summary, BenchmarkCase benchmarkCase)
        {
            // A baseline row can match itself. A median of 3,000,000 ns over a baseline of
            // 2,000,000 ns prints "1.50".
            var baseline = summary.BenchmarksCases.FirstOrDefault(c => c.Descriptor.Baseline && Ships(c) == Ships(benchmarkCase));
            if (baseline is null || Median(summary, benchmarkCase) is not { } m || Median(summary, baseline) is not { } b) return null;
            return (m / b).ToString("F2", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Frames per second: 1 / median frame.</summary>
    public sealed class Fps() : SummaryColumn("Battle.window.fps", "FPS", "Frames per second: 1 / median frame")
    {
        /// <summary>
        /// 1e9 is the nanoseconds in a second: a median of 20,000,000 ns prints "50.0".
        /// </summary>
        protected override string? Value(Summary summary, BenchmarkCase benchmarkCase) =>
            Median(summary, benchmarkCase) is { } m ? (1e9 / m).ToString("F1", CultureInfo.InvariantCulture) : null;
    }
}
