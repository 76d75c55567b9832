namespace Fleetyard.Window.Tests;

/// <summary>
/// A new player's way through the hub in the real window (tests/Game.Tests/screens/hub-walk.sh): the school and a
/// D exam and back; the first-ship gift, the hangar and a campaign level flown in that ship; settings kept across a
/// restart. Escape never ends the game; quitting from the hub ends it with exit code 0.
/// </summary>
public class HubWindowTests
{
    private static async Task Walk(string mode)
    {
        var root = WindowScript.RepoRoot();
        var output = await WindowScript.Run("tests/Game.Tests/screens/hub-walk.sh", mode, Path.Combine(root, "artifacts", "window-hub"));
        Assert.Contains("hub walk " + mode + " passed", output);
    }

    [Fact]
    public Task A_new_pilot_enters_the_school_flies_the_D_move_exam_and_comes_back_to_the_hub() => Walk("school");

    [Fact]
    public Task The_gift_ship_shows_in_the_hangar_and_flies_campaign_level_one() => Walk("gift");

    [Fact]
    public Task Volume_mute_and_interface_scale_survive_a_restart() => Walk("settings");
}
