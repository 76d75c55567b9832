using System.Diagnostics;

namespace Fleetyard.Window.Tests;

/// <summary>Starts the real game on its own virtual screen and plays the first seconds of the battle with xdotool.</summary>
public class GameWindowTests
{
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fleetyard.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Fleetyard.sln not found above " + AppContext.BaseDirectory);
    }

    [WindowFact]
    public Task The_game_starts_in_the_battle_and_keys_and_the_fire_button_fly_and_shoot() => Run("tests/Game.Tests/battle/battle-window.sh", "window");

    [WindowFact]
    public Task The_mine_field_is_paid_for_and_flown_from_the_hub_and_the_open_world_runs() =>
        Run("tests/Game.Tests/minefield/minefield-window.sh", "window-minefield");

    [Fact]
    public Task The_shop_buys_by_click_and_by_holding_sells_with_shift_and_opens_a_blind_box_and_each_is_saved() =>
        Run("tests/Game.Tests/shop/shop-window.sh", "window-shop");

    private static async Task Run(string script, string artifacts)
    {
        WindowTools.Require("Xvfb");
        var root = RepoRoot();
        var psi = new ProcessStartInfo("bash", [script, Path.Combine(root, "artifacts", artifacts)])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await p.WaitForExitAsync(timeout.Token);
        var output = await stdout + await stderr;
        Assert.True(p.ExitCode == 0, output);
        Assert.Contains("window test passed", output);
    }
}
