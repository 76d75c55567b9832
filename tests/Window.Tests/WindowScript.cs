using System.Diagnostics;

namespace Fleetyard.Window.Tests;

/// <summary>Runs one of the window test scripts from the repository root, without the caller's display.</summary>
internal static class WindowScript
{
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fleetyard.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Fleetyard.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs the script with the arguments; fails the test on a non-zero exit, and returns what it printed.</summary>
    public static async Task<string> Run(string script, params string[] args)
    {
        WindowTools.Require("Xvfb", "python3");   // the scripts read layouts and profiles with python
        var psi = new ProcessStartInfo("bash", [script, .. args])
        {
            WorkingDirectory = RepoRoot(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A guard against a hung script only: each script waits for its own screens, which takes minutes on a
        // loaded machine (the designer's walk took five and a half with four busy loops on four cores).
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(12));
        try { await p.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            p.Kill(true);
            Assert.Fail($"{script} still ran after 12 minutes; it printed:\n{await stdout}{await stderr}");
        }
        var output = await stdout + await stderr;
        Assert.True(p.ExitCode == 0, output);
        return output;
    }
}
