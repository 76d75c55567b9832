using System.Globalization;

namespace Fleetyard.Game;

/// <summary>Number texts of the item widgets, always in the invariant culture.</summary>
internal static class WidgetText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Seven significant digits: a float product such as 0.3 × 100 reads 30, not 30.000002.
    public static string Plain(float v) => v.ToString("G7", Inv);

    public static string Plain(int v) => v.ToString(Inv);

    public static string Format(float v, string format) => v.ToString(format, Inv);
}
