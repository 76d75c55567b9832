using System.Diagnostics;

namespace Fleetyard.UiWindow.Tests;

/// <summary>
/// The X display the window tests use: the session's own DISPLAY, or a private Xvfb started for the run
/// (and stopped when the test process ends). Null when neither is possible.
/// </summary>
public sealed class Display : IDisposable
{
    private Process? _xvfb;

    public string? Name { get; }

    public static bool XvfbInstalled => Which("Xvfb") is not null;

    public static bool Usable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbInstalled;

    public Display()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) { Name = own; return; }
        if (!XvfbInstalled) return;
        for (int n = 91 + Environment.ProcessId % 50; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            var p = Process.Start(psi);
            if (p is null) continue;
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (p.HasExited) continue;
            _xvfb = p;
            Name = $":{n}";
            return;
        }
    }

    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, tool);
            if (File.Exists(f)) return f;
        }
        return null;
    }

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

    public void Dispose()
    {
        if (_xvfb is { HasExited: false } p)
        {
            p.Kill();
            p.WaitForExit(5000);
        }
        _xvfb?.Dispose();
    }
}

/// <summary>A test that needs an X display: skipped with a reason when there is none and Xvfb is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Usable) Skip = "No DISPLAY and no Xvfb on this machine (install xvfb): window test not run.";
        else if (Display.Which("xdotool") is null || Display.Which("import") is null)
            Skip = "xdotool or ImageMagick's import is missing (install xdotool imagemagick): window test not run.";
    }
}
