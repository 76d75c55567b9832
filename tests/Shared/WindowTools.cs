using Xunit;

namespace Fleetyard.Tests.Shared;

/// <summary>
/// A test that needs a window and simulated input: skipped, with the reason, only when no display can be had at
/// all or the input and screenshot tools are missing. Under CI (FLEETYARD_CI=1) it is never skipped: the test then
/// fails on <see cref="WindowTools.Require"/> with the same reason.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowTools.UnderCi) Skip = WindowTools.Missing();
    }
}

public static class WindowTools
{
    public static bool UnderCi => Environment.GetEnvironmentVariable("FLEETYARD_CI") == "1";

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing(params string[] more)
    {
        if (!VirtualDisplay.Usable)
            return "No DISPLAY and Xvfb is not installed (apt-get install xvfb): the window test cannot draw anywhere.";
        foreach (var tool in new[] { "xdotool", "import", "convert" }.Concat(more))
            if (VirtualDisplay.FindOnPath(tool) is null)
                return $"{tool} is missing (see scripts/packages.sh): window test not run.";
        return null;
    }

    /// <summary>Fails the test when a tool is missing (a window fact only runs then under CI).</summary>
    public static void Require(params string[] more)
    {
        if (Missing(more) is { } reason) Assert.Fail(reason);
    }
}
