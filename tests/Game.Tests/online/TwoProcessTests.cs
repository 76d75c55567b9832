/*
 * Starts the runner twice as real processes, one host and one client, and judges the game by the
 * lines they print. Run launches a process and collects its output in a queue, the test waits on
 * those queues and on the exits, and End stops whatever is left. The host has to print its PORT
 * line before the client is started, and a single 60 second limit covers both waits.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Fleetyard.Game.Tests.online;

/// <summary>Two processes of the headless runner (tools/OnlineRunner) play a room to a game on 127.0.0.1.</summary>
public class TwoProcessTests
{
    private static Process Run(string role, string data, int discoveryPort, ConcurrentQueue<string> lines)
    {
        // The path names the Release output, so a Debug build of the runner alone does not satisfy
        // the check below.
        string dll = Path.Combine(GameTestWorld.RepoRoot, "tools", "OnlineRunner", "bin", "Release", "net10.0", "Fleetyard.OnlineRunner.dll");
        Assert.True(File.Exists(dll), "the runner is built with the solution: " + dll);
        // Redirecting the streams and setting environment variables both require UseShellExecute
        // to be false.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, role, data, discoveryPort.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        psi.Environment["FLEETYARD_DISCOVERY_TARGET"] = "127.0.0.1";
        // Selects OpenAL Soft's null output, so the run needs no sound device.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var p = new Process { StartInfo = psi };
        // The handlers run on other threads, hence the concurrent queue; a null Data marks the end
        // of the stream.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue("ERR " + e.Data); };
        p.Start();
        // Both pipes are read continuously, since a child can block once a pipe that nobody reads
        // is full.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void End(Process? p)
    {
        if (p is null) return;
        // The process can exit between the check and Kill, which may then throw
        // InvalidOperationException.
        try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }   // by its own id, nothing else
        p.WaitForExit(5000);
        p.Dispose();
    }

    [Fact]
    public void A_host_and_a_client_play_a_room_to_a_game_and_the_medals_land_in_their_profiles()
    {
        var deadline = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(60);
        string hostData = Directory.CreateTempSubdirectory("fleetyard-host-").FullName;
        string clientData = Directory.CreateTempSubdirectory("fleetyard-client-").FullName;
        int discoveryPort = OnlineWorld.FreeUdpPort();
        var hostOut = new ConcurrentQueue<string>();
        var clientOut = new ConcurrentQueue<string>();
        Process? host = null, client = null;
        try
        {
            host = Run("host", hostData, discoveryPort, hostOut);
            while (!hostOut.Any(l => l.StartsWith("PORT ")) && !host.HasExited && deadline.Elapsed < limit) Thread.Sleep(50);
            Assert.True(hostOut.Any(l => l.StartsWith("PORT ")), "host: " + string.Join("\n", hostOut));
            client = Run("client", clientData, discoveryPort, clientOut);
            while (!(host.HasExited && client.HasExited) && deadline.Elapsed < limit) Thread.Sleep(50);
            host.WaitForExit(1000);
            client.WaitForExit(1000);
            string report = "host:\n" + string.Join("\n", hostOut) + "\nclient:\n" + string.Join("\n", clientOut);
            // Checked before the results, so that a run that hangs fails with the output of both
            // sides.
            Assert.True(host.HasExited && client.HasExited, "not done in 60 s\n" + report);
            Assert.Contains("RESULT win WIN_MEDAL 1 LOSE_MEDAL 0", hostOut);
            Assert.Contains("RESULT lose WIN_MEDAL 0 LOSE_MEDAL 1", clientOut);
            // The client's ship flew under the faction of its room slot, on both sides.
            Assert.Contains("CLIENT SHIP Player2", hostOut);
            Assert.Contains("MY SHIP Player2", clientOut);
            Assert.Contains(clientOut, l => l.StartsWith("FOUND Human's room at udp://127.0.0.1:"));
        }
        finally
        {
            // Both processes end before their data folders are deleted, as files they hold open
            // could prevent it.
            End(client);
            End(host);
            foreach (var d in new[] { hostData, clientData })
                try { Directory.Delete(d, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
