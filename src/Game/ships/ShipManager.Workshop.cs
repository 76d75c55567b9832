using Fleetyard.Engine;

namespace Fleetyard.Game;

// Workshop items: folders handed to the registry (there is no Steam client in this game, so nothing hands any
// in yet), each holding one blueprint file and its picture.
public sealed partial class ShipManager
{
    public void LoadSteamWorkshopItems(IEnumerable<(ulong fileID, string folder)> items)
    {
        foreach (var (fileID, folder) in items) LoadSteamWorksshopShip(fileID, folder);
    }

    public void LoadSteamWorksshopShip(ulong fileID, string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            Debug.LogError("we can't found steam worksshop item " + fileID + " in local disk " + folder);
            return;
        }
        // Only a file of the folder itself is read (the listing names nothing outside it), and the blueprint's
        // picture and later saves stay in the same folder. A real ".sblm" goes before the backup a save leaves.
        var file = Directory.GetFiles(folder)
            .Where(f => f.IndexOf(GlobalDefine.CustomShipBluemapSuffix, StringComparison.Ordinal) > 0)
            .OrderBy(f => f.EndsWith(GlobalDefine.CustomShipBluemapSuffix, StringComparison.Ordinal) ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal)
            .FirstOrDefault() ?? folder;
        string line;
        CustomShipBluemap? bluemap = null;
        try { bluemap = CustomShipBluemap.Load(file, folder.TrimEnd('/', '\\') + "/"); }
        catch (Exception e) { Debug.LogError($"Workshop item {fileID} in \"{folder}\" could not be read: {e.Message}"); }
        if (bluemap is null) line = "加载舰船 " + file + " 失败";
        else
        {
            bluemap.m_SteamWorkshopItemID = fileID;
            line = "加载舰船 " + file + (HasCustomShipBluemap(bluemap.Name) ? " 失败， 因为该舰船已存在" : AddCustomShipBluemap(bluemap) ? " 成功" : " 失败");
            if (!m_CustomShipBluemaps.Contains(bluemap)) bluemap.DestroyPrefab();
        }
        MessageShow.Instance.Messaage(line);
        Debug.Log(line);
    }
}
