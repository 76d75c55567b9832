using System.Diagnostics;
using Xunit;

namespace Fleetyard.Tests.Shared;

/// <summary>Special files for tests that plant them where the game keeps its data.</summary>
public static class Fifos
{
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
