namespace Fleetyard.Window.Tests;

/// <summary>Two real game windows on one virtual screen play online: one hosts, one joins through its lobby.</summary>
public class OnlineWindowTests
{
    [WindowFact]
    public async Task A_host_and_a_joining_window_meet_in_a_room_and_both_show_both_ships_in_the_fight()
    {
        var output = await WindowScript.Run("tests/Game.Tests/online/online-window.sh", Path.Combine(WindowScript.RepoRoot(), "artifacts", "online-window"));
        Assert.Contains("window test passed", output);
    }
}
