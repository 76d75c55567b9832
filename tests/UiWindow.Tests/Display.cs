using System.Diagnostics;
using Fleetyard.Tests.Shared;

namespace Fleetyard.UiWindow.Tests;

/// <summary>The X display the window tests use (see <see cref="VirtualDisplay"/>), with a way to run X tools on it.</summary>
public sealed class Display : IDisposable
{
    public string? Name { get; } = VirtualDisplay.Usable ? VirtualDisplay.Ensure(1280, 720) : null;

    public static string? Which(string tool) => VirtualDisplay.FindOnPath(tool);

    /// <summary>Runs a tool on this display; returns its exit code and output.</summary>
    public (int code, string output) Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(); return (-1, "timed out"); }
        return (p.ExitCode, output);
    }

    // The shared display lives until the test process ends.
    public void Dispose() { }
}
