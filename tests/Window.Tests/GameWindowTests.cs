namespace Fleetyard.Window.Tests;

/// <summary>Starts the real game on its own virtual screen and plays it with xdotool.</summary>
public class GameWindowTests
{
    [Fact]
    public Task The_game_starts_in_the_battle_and_keys_and_the_fire_button_fly_and_shoot() => Run("tests/Game.Tests/battle/battle-window.sh", "window");

    [Fact]
    public Task The_mine_field_is_paid_for_and_flown_from_the_hub_and_the_open_world_runs() =>
        Run("tests/Game.Tests/minefield/minefield-window.sh", "window-minefield");

    private static async Task Run(string script, string artifacts)
    {
        if (WindowScript.Missing("Xvfb", "xdotool", "convert", "import") is { } tool)
        {
            Console.WriteLine($"skipped: {tool} is not installed (see scripts/packages.sh)");
            return;
        }
        var (code, output) = await WindowScript.RunAsync(script, artifacts);
        Assert.True(code == 0, output);
        Assert.Contains("window test passed", output);
    }
}
