/*
 * Makes sure there is a display before a window is opened. Ensure passes the display name to
 * NativeEnvironment, either the one already set or the one reported by the server it starts.
 */
using System.Diagnostics;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench;

/// <summary>Uses DISPLAY when set, otherwise starts a private Xvfb for this process (stopped when it exits).</summary>
internal static class VirtualDisplay
{
    private static Process? _xvfb;

    public static void Ensure(int width, int height)
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) { NativeEnvironment.Set("DISPLAY", current); return; }
        if (_xvfb is not null) return;
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-ac" }) psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb could not be started");
        // Reading and dropping the error output keeps its pipe from filling up and blocking Xvfb.
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        // Waits until Xvfb writes the display number it picked, as -displayfd 1 asks; 99 becomes
        // :99.
        var line = _xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not report a display");
        NativeEnvironment.Set("DISPLAY", ":" + line.Trim());
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb.Kill(); } catch (InvalidOperationException) { } };
    }
}
