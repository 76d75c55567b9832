using System.Diagnostics;

namespace Fleetyard.Game.Tests.profile;

/// <summary>
/// Runs this test assembly as a child program that saves in a loop, telling its parent "ready k", then
/// "begin k" and "done k" around every save of state k, and kills it at a chosen moment after it is ready.
/// </summary>
public static class KillHarness
{
    public static (int begun, int done) RunAndKill(string verb, string folder, TimeSpan delay)
    {
        var dll = typeof(KillHarness).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(verb);
        psi.ArgumentList.Add(folder);
        using var child = Process.Start(psi)!;
        var ready = child.StandardOutput.ReadLine();
        Assert.NotNull(ready);
        int begun = int.Parse(ready!.Split(' ')[1]), done = begun;
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < delay) Thread.SpinWait(20);
        child.Kill();
        child.WaitForExit();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            var parts = line.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], out int n)) continue;   // a line cut by the kill
            if (parts[0] == "begin") begun = n;
            else if (parts[0] == "done") done = n;
        }
        return (begun, done);
    }

    /// <summary>The child side: announces readiness, then saves states k+1, k+2, ... until it is killed.</summary>
    public static int Loop(int k, Action<int> save)
    {
        Console.WriteLine("ready " + k);
        while (true)
        {
            k++;
            Console.WriteLine("begin " + k);
            save(k);
            Console.WriteLine("done " + k);
        }
    }
}
