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
            var psi = new ProcessStartInfo(XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-ac" }) psi.ArgumentList.Add(a);
            _xvfb = Process.Start(psi)!;
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var line = _xvfb.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("Xvfb did not report a display number");
            _display = ":" + line.Trim();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb.Kill(); } catch (InvalidOperationException) { } };
            NativeEnvironment.Set("DISPLAY", _display);
            return _display;
        }
    }
}

/// <summary>
/// A test that needs a window and simulated input: skipped, with the reason, only when no display can be had at
/// all or the input and screenshot tools are missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.Usable)
            Skip = "No DISPLAY and Xvfb is not installed (apt-get install xvfb): the window test cannot draw anywhere.";
        else if (VirtualDisplay.FindOnPath("xdotool") is null || VirtualDisplay.FindOnPath("import") is null)
            Skip = "xdotool or ImageMagick's import is missing (apt-get install xdotool imagemagick): window test not run.";
    }
}
