using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Game;

namespace Fleetyard.Window.Tests;

/// <summary>
/// The first battle in the real window, flown in the profile's own ship: a weapon unloaded and loaded again in edit
/// mode, the game quit and started again, and the inventory holds as many of that weapon as before.
/// </summary>
public class EditModeWindowTests
{
    private const string Gun = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN";

    /// <summary>
    /// A new player's profile (the starter items) with one docked "First" that has a light machine gun in its left
    /// gun slot, selected, and the D licence: written by the game itself, headless, from the battle scene.
    /// </summary>
    internal static void WriteProfile(string root, string home)
    {
        var data = Path.Combine(home, ".local", "share", "Fleetyard");
        Directory.CreateDirectory(data);
        GameAssembly.RegisterComponents();
        using var host = new HeadlessHost(1280, 720, Path.Combine(root, "content"), data);
        host.Runtime.Resources.RegisterContentScenes();
        host.LoadFirstScene("Battle");
        host.Run(2);
        var player = Player.Instance;
        var ship = Fleetyard.Engine.EngineObject.Instantiate(Resources.Load("Perfabs/Ships/Common/First")!).GetComponent<Ship>()!;
        host.Run(2);
        var gun = ship.m_WeaponSlots.First(s => s.GameObject.Name == "GunLeft");
        gun.switchWeapon((Weapon)ItemFactory.Instance.createItem(Gun)!, true);
        player.addShip(ship);
        player.m_SelectShip = 0;
        player.m_DriveLevel = Driver.DriveLevel.LEVEL_D;
        Assert.True(player.save());
    }

    internal static int Count(string home, string type)
    {
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(home, ".local", "share", "Fleetyard", "Player")))!;
        return doc["Items"]?[type]?.GetValue<int>() ?? 0;
    }

    [WindowFact]
    public async Task An_unload_and_a_reload_in_edit_mode_reach_the_profile_and_survive_a_restart()
    {
        WindowTools.Require("Xvfb");
        var root = WindowScript.RepoRoot();
        var home = Directory.CreateTempSubdirectory("fleetyard-edit-").FullName;
        try
        {
            WriteProfile(root, home);
            int before = Count(home, Gun);
            Assert.Equal(Gun, Mounted(home));
            await Session(root, home, "unload");
            Assert.Equal((before + 1, null), (Count(home, Gun), Mounted(home)));
            await Session(root, home, "reload");
            Assert.Equal((before, Gun), (Count(home, Gun), Mounted(home)));
            await Session(root, home, "idle");   // a plain restart changes nothing
            Assert.Equal((before, Gun), (Count(home, Gun), Mounted(home)));
        }
        finally
        {
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }

    /// <summary>The weapon type in the docked ship's left gun slot (its first) as the profile saved it, or null when empty.</summary>
    private static string? Mounted(string home)
    {
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(home, ".local", "share", "Fleetyard", "Player")))!;
        foreach (var slot in doc["Ships"]![0]!["WeaponSlots"]!.AsArray())
            if (slot!["Index"]!.GetValue<int>() == 0) return slot["WeaponReference"]!.GetValue<string>();
        return null;
    }

    private static async Task Session(string root, string home, string step)
    {
        var output = await WindowScript.Run("tests/Game.Tests/battle/edit-window.sh", home, step, Path.Combine(root, "artifacts", "window-edit"));
        Assert.Contains("session " + step + " done", output);
    }
}
