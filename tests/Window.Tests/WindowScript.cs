using System.Diagnostics;

namespace Fleetyard.Window.Tests;

/// <summary>Runs a window test script of the repository (it starts its own virtual screen) and returns its output.</summary>
public static class WindowScript
{
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fleetyard.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Fleetyard.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs the script with an output folder under artifacts/, bounded to three minutes (then ended, by its id).</summary>
    public static async Task<(int exitCode, string output)> RunAsync(string script, string artifacts)
    {
        var root = RepoRoot();
        var psi = new ProcessStartInfo("bash", [script, Path.Combine(root, "artifacts", artifacts)])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        psi.Environment["FLEETYARD_DISCOVERY_TARGET"] = "127.0.0.1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        try { await p.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        return (p.ExitCode, await stdout + await stderr);
    }
}
