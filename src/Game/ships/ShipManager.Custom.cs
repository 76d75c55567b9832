using Fleetyard.Engine;

namespace Fleetyard.Game;

// Custom-ship blueprints: one folder per blueprint under the custom-ships folder, each with its generated template.
public sealed partial class ShipManager
{
    public readonly List<CustomShipBluemap> m_CustomShipBluemaps = new();

    public int numCustomeShipBluemaps => m_CustomShipBluemaps.Count;

    public CustomShipBluemap GetCustomShipBluemap(int index) => m_CustomShipBluemaps[index];

    /// <summary>The template of the first blueprint of that ship name; the ship-record loader builds custom ships from it.</summary>
    public Ship? GetCustomShip(string name)
    {
        foreach (var bluemap in m_CustomShipBluemaps)
            if (bluemap.Name == name) return bluemap.m_Prefab.Alive() ? bluemap.m_Prefab : null;
        return null;
    }

    public bool HasCustomShipBluemap(string? name) => m_CustomShipBluemaps.Any(known => known.Name == name);

    /// <summary>
    /// Registers the blueprint unless one of the same ship name is known, building its template if needed. A
    /// blueprint whose template cannot be built is not registered, so its name stays free.
    /// </summary>
    public bool AddCustomShipBluemap(CustomShipBluemap bluemap)
    {
        if (HasCustomShipBluemap(bluemap.Name)) return false;
        if (!bluemap.m_Prefab.Alive() && !bluemap.GeneratePrefab()) return false;
        m_CustomShipBluemaps.Add(bluemap);
        return true;
    }

    public void RemoveCustomShipBluemap(CustomShipBluemap bluemap)
    {
        bluemap.DestroyPrefab();
        m_CustomShipBluemaps.Remove(bluemap);
    }

    /// <summary>At most this much memory is spent on decoded blueprint pictures (four bytes a pixel).</summary>
    public long m_PictureBudget = 256L * 1024 * 1024;

    /// <summary>What the registered blueprints' pictures leave of <see cref="m_PictureBudget"/>.</summary>
    public long PictureBudgetLeft
    {
        get
        {
            long used = 0;
            foreach (var b in m_CustomShipBluemaps)
                if (b.m_Sprite?.Texture is { } t) used += (long)t.Width * t.Height * 4;
            return Math.Max(0, m_PictureBudget - used);
        }
    }

    /// <summary>
    /// Reads every blueprint folder again; the templates of the blueprints read before are freed first. A
    /// blueprint that cannot be read is logged and skipped, and the pass goes on: one bad folder must not hide
    /// the others (nor the docked ships built from them). A second blueprint of a name already read is skipped
    /// too, since two blueprints of one name would save into one folder.
    /// </summary>
    public void LoadCustomeShips()
    {
        Debug.Log("Start load custom ships ");
        foreach (var old in m_CustomShipBluemaps) old.DestroyPrefab();
        m_CustomShipBluemaps.Clear();
        string[] folders;
        try
        {
            // A fresh profile has no blueprints yet: the folder is made for the designer's first save.
            if (!Directory.Exists(m_CustomShipsPath))
            {
                ConfinedFiles.CreateDirectory(m_CustomShipsPath, UtilsNorva.DataRoot(m_CustomShipsPath));
                Debug.Log("Made the custom ships folder " + m_CustomShipsPath);
            }
            folders = Directory.GetDirectories(m_CustomShipsPath, "*");
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message + m_CustomShipsPath + "In ShipManager::LoadCustomeShips");
            return;
        }
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var name = folder.Split('/', '\\')[^1];
            try
            {
                if (CustomShipBluemap.Load(folder + "/" + name + GlobalDefine.CustomShipBluemapSuffix, "") is not { } bluemap) continue;
                if (m_CustomShipBluemaps.Any(known => known.Name == bluemap.Name))
                {
                    Debug.LogError($"Blueprint in \"{folder}\" is named \"{bluemap.Name}\" like one read before; skipped (the file is kept)");
                    bluemap.DestroyPrefab();
                    continue;
                }
                m_CustomShipBluemaps.Add(bluemap);
            }
            catch (Exception e)
            {
                Debug.LogError(e.Message + folder + "In ShipManager::LoadCustomeShips");
            }
        }
        Debug.Log("load custom ships has completed");
    }

    public void SaveCustomeShips()
    {
        foreach (var bluemap in m_CustomShipBluemaps) bluemap.Save();
    }
}
