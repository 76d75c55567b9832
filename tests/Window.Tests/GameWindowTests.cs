namespace Fleetyard.Window.Tests;

/// <summary>Starts the real game on its own virtual screen and plays the first seconds of the battle with xdotool.</summary>
public class GameWindowTests
{
    [Fact]
    public async Task The_game_starts_in_the_battle_and_keys_and_the_fire_button_fly_and_shoot()
    {
        if (WindowScript.Missing("Xvfb", "xdotool", "convert", "import") is { } tool)
        {
            Console.WriteLine($"skipped: {tool} is not installed (see scripts/packages.sh)");
            return;
        }
        var (code, output) = await WindowScript.RunAsync("tests/Game.Tests/battle/battle-window.sh", "window");
        Assert.True(code == 0, output);
        Assert.Contains("window test passed", output);
    }
}
