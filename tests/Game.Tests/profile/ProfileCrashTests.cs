using System.Diagnostics;

namespace Fleetyard.Game.Tests.profile;

public class ProfileCrashTests : ProfileFixture
{
    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_the_old_or_the_new_profile()
    {
        var rng = new Random(20261226);
        P.load();
        SaveLoopChild.SetState(P, 1000);
        P.save();
        int midSave = 0;
        for (int round = 0; round < 200; round++)
        {
            var (begun, done) = RunAndKill(TimeSpan.FromTicks(rng.Next(0, 40_000)));   // 0 to 4 ms into the loop

            Player.ResetForTests();
            Shown.Clear();
            P.load();
            Assert.True(P.m_Loaded);
            Assert.Empty(Shown);   // no recovery was needed
            int k = P.m_Money;
            Assert.True(k == done || k == begun, $"round {round}: loaded {k}, last save begun {begun}, last done {done}");
            Assert.True(SaveLoopChild.IsState(P, k), $"round {round}: state {k} is mixed");
            if (begun != done) midSave++;
        }
        // The kills must land inside saves often enough for the test to mean anything.
        Assert.True(midSave >= 20, $"only {midSave} of 200 kills fell inside a save");
    }

    private (int begun, int done) RunAndKill(TimeSpan delay)
    {
        var dll = typeof(SaveLoopChild).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(SaveLoopChild.Verb);
        psi.ArgumentList.Add(Folder);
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
}
