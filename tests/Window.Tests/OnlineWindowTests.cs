namespace Fleetyard.Window.Tests;

/// <summary>Two real game windows on one virtual screen play online: one hosts, one joins through its lobby.</summary>
public class OnlineWindowTests
{
    [Fact]
    public async Task A_host_and_a_joining_window_meet_in_a_room_and_both_show_both_ships_in_the_fight()
    {
        if (WindowScript.Missing("Xvfb", "xdotool", "convert", "import", "python3") is { } tool)
        {
            Console.WriteLine($"skipped: {tool} is not installed (see scripts/packages.sh)");
            return;
        }
        var (code, output) = await WindowScript.RunAsync("tests/Game.Tests/online/online-window.sh", "online-window");
        Assert.True(code == 0, output);
        Assert.Contains("window test passed", output);
    }
}
