/*
 * Handles a line entered in the log's command field, which BindCommandField connects to
 * OnCommandComplate. The same text passes through each stage in turn: chat, local echo, whole-line
 * words in RunWord, then the two commands that take a name. No stage ends the handling, so a
 * console word is also sent as chat when the player has a network object.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class LogsPanel
{
    /// <summary>A line entered in the log's input field: chat first, then the echo, then the console words.</summary>
    public void OnCommandComplate(string value)
    {
        value ??= "";
        var player = Player.Instance;
        if (value.Length > 0 && player.m_PlayerNetwork != null)
            player.m_PlayerNetwork.CmdSendPlayerMessage(value);
        // AddMessage does not restart the visible time, so it is restarted here to keep the panel
        // open after an entry.
        m_ShowTimeCount = 0f;
        if (NetworkManagerExists() && !NetworkRunning()) MessageShow.Instance.Messaage(value);
        ClearCommandField();

        RunWord(value, player);

        // Every single whitespace character separates, so doubled spaces leave an empty piece and no match.
        var pieces = value.Split((char[]?)null);
        // "AddItem X" gives two pieces and matches; "AddItem  X" with two spaces gives three and
        // does nothing.
        if (pieces.Length == 2 && pieces[0] == "AddShip")
        {
            var template = ShipManager.Instance.FindShipPrefab(pieces[1]);
            // The player gets a new instance, so the template stays available for later calls.
            if (template != null) player.addShip(Instantiate(template.GameObject).GetComponent<Ship>()!);
            else NotFound(pieces[1]);
        }
        if (pieces.Length == 2 && pieces[0] == "AddItem")
        {
            // The created item only proves the name exists and supplies its type; addItem receives
            // that type and 100.
            var item = ItemFactory.Instance.createItem(pieces[1]);
            if (item is not null) player.addItem(item.m_Type, 100);
            else NotFound(pieces[1]);
        }
    }

    /// <summary>
    /// Matches the whole line exactly, case included; any other text falls through without a
    /// message.
    /// </summary>
    private static void RunWord(string value, Player player)
    {
        switch (value)
        {
            case "OpenDevelopmentMode":
                player.m_DevelopmentMode = true;
                break;
            case "AddMoney":
                // Sets the balance rather than adding to it: 250 becomes 1000000.
                player.m_Money = 1000000;
                break;
            case "ClearMoney":
                player.m_Money = 0;
                break;
            case "MaxDriveLicense":
                player.m_DriveLevel = 0;
                break;
            case "MaxBattleLevel":
                player.m_BattleLevel = 10;
                break;
            case "UnlockAllTheBluemapInShip":
                // Loops over a copy, so a change to the list during the loop cannot break the
                // enumeration.
                foreach (var ship in ShipManager.Instance.m_ShipsPerfab.ToList()) player.AddBluemapShip(ship.Name);
                break;
            case "UnlockAllTheBluemapInWeapon":
                var f = ItemFactory.Instance;
                foreach (var w in f.m_WeaponSmall.Concat(f.m_WeaponMiddle).Concat(f.m_WeaponBig).ToList()) player.AddBluemapWeapon(w.m_Type);
                break;
            case "UnlockAllTheBluemapInMaterial":
                foreach (var m in ItemFactory.Instance.m_Materials.ToList()) player.AddBluemapMaterial(m.m_Type);
                break;
        }
    }

    private static void NotFound(string name) => MessageShow.Instance.Messaage("can't found \"" + name + "\"please check path is right");

    // Networking comes with online play; until then no scene has a network manager.
    private static bool NetworkManagerExists() => Fleetyard.Engine.Net.NetworkRuntime.Existing?.RoomManager.Alive() ?? false;

    private static bool NetworkRunning() => Fleetyard.Engine.Net.NetworkRuntime.Existing?.IsActive ?? false;
}
