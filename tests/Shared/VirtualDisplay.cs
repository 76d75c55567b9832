using System.Diagnostics;
using Fleetyard.Engine.Host;

namespace Fleetyard.Tests.Shared;

/// <summary>
/// The X display the window test draws on: the one in DISPLAY, or a private Xvfb started for the run
/// (and stopped when the process ends). Without either there is nothing to draw on.
/// </summary>
public static class VirtualDisplay
{
    private static readonly object Gate = new();
    private static Process? _xvfb;
    private static string? _display;

    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool Usable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath is not null;

    public static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    // The first display number from :99 up that a new server can take (Xvfb refuses one whose lock another server
    // holds, so two test processes never share one); a person's own display (:0 and the like) is never touched.
    private static string StartXvfb(int width, int height)
    {
        var xvfb = XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed");
        for (int n = 99; n <= 160; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { ":" + n, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-ac" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // A loaded machine can take many seconds to bring a server up: wait while it lives (one that cannot take
            // the number ends at once), up to a minute.
            for (int i = 0; i < 600 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _xvfb = p;
                return ":" + n;
            }
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        throw new InvalidOperationException("no free display from :99 to :160 for Xvfb");
    }

    /// <summary>Makes sure a display is set in the C environment too (SDL reads it there) and returns its name.</summary>
    public static string Ensure(int width, int height)
    {
        lock (Gate)
        {
            if (_display is not null) return _display;
            var current = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(current))
            {
                _display = current;
                NativeEnvironment.Set("DISPLAY", current);
                return current;
            }
            _display = StartXvfb(width, height);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb!.Kill(); } catch (InvalidOperationException) { } };
            NativeEnvironment.Set("DISPLAY", _display);
            return _display;
        }
    }
}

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
