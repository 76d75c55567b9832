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

    // The first display number from :99 up that a new server can take (Xvfb refuses one whose lock another live
    // server holds, so two test processes never share one; a lock left by a killed server it clears and takes
    // over); a person's own display (:0 and the like) is never touched.
    private static string StartXvfb(int width, int height)
    {
        var xvfb = XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed");
        for (int n = 99; n <= 160; n++)
        {
            if (HeldByLiveServer(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -displayfd: the server writes its number on its output once it takes connections.
            foreach (var a in new[] { ":" + n, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-ac", "-displayfd", "1" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            var ready = new ManualResetEventSlim();
            p.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) ready.Set(); };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // A loaded machine can take many seconds to bring a server up: wait while it lives (one that cannot take
            // the number ends at once), up to a minute.
            for (int i = 0; i < 600 && !p.HasExited && !ready.IsSet; i++) ready.Wait(100);
            if (!p.HasExited && ready.IsSet)
            {
                _xvfb = p;
                return ":" + n;
            }
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        throw new InvalidOperationException("no free display from :99 to :160 for Xvfb");
    }

    private static bool HeldByLiveServer(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            var pid = new string(File.ReadAllText(lockFile).Where(char.IsAsciiDigit).ToArray());
            return pid.Length == 0 || Directory.Exists("/proc/" + pid);
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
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
