namespace Fleetyard.Window.Tests;

/// <summary>Two real game windows on one virtual screen play online: one hosts, one joins through its lobby.</summary>
public class OnlineWindowTests
{
    [WindowFact]
    public async Task A_host_and_a_joining_window_meet_in_a_room_and_both_show_both_ships_in_the_fight()
    {
        WindowTools.Require("Xvfb");
        var (code, output) = await WindowScript.RunAsync("tests/Game.Tests/online/online-window.sh", "online-window");
        Assert.True(code == 0, output);
        Assert.Contains("window test passed", output);
    }
}
