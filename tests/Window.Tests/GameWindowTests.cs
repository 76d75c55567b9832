/*
 * Plays the game through one bash script per test: Run hands the script and its artifact folder to
 * WindowScript, which fails on a non-zero exit, and then looks for the pass line in the output.
 */
namespace Fleetyard.Window.Tests;

/// <summary>Starts the real game on its own virtual screen and plays it with xdotool.</summary>
public class GameWindowTests
{
    [WindowFact]
    public Task The_game_starts_in_the_battle_and_keys_and_the_fire_button_fly_and_shoot() => Run("tests/Game.Tests/battle/battle-window.sh", "window");

    [WindowFact]
    public Task The_mine_field_is_paid_for_and_flown_from_the_hub_and_the_open_world_runs() =>
        Run("tests/Game.Tests/minefield/minefield-window.sh", "window-minefield");

    [WindowFact]
    public Task A_hostile_profile_starts_says_so_is_saved_at_the_stop_and_loads_again() =>
        Run("tests/Game.Tests/profile/profile-window.sh", "window-profile");

    [WindowFact]
    public Task The_shop_buys_by_click_and_by_holding_sells_with_shift_and_opens_a_blind_box_and_each_is_saved() =>
        Run("tests/Game.Tests/shop/shop-window.sh", "window-shop");

    [WindowFact]
    public Task A_hull_painted_assembled_and_saved_in_the_designer_is_listed_after_a_restart_fought_in_solo_and_deleted() =>
        Run("tests/Game.Tests/designer/designer-window.sh", "window-designer");

    private static async Task Run(string script, string artifacts)
    {
        // The folder reaches the script as its only argument, so "window-shop" becomes
        // artifacts/window-shop under the repository root. A distinct name per test keeps their
        // files apart.
        var output = await WindowScript.Run(script, Path.Combine(WindowScript.RepoRoot(), "artifacts", artifacts));
        Assert.Contains("window test passed", output);
    }
}
