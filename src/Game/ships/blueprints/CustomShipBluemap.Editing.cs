using Fleetyard.Engine;
namespace Fleetyard.Game;

// What the designer needs of a blueprint: a copy to edit that reaches the registered blueprint only when its files
// were written, the limits that keep its numbers usable, and the folder it really lives in.
public partial class CustomShipBluemap
{
    public const float MinMass = 0.1f, MinSize = 0.1f;

    /// <summary>The folder (full path) the blueprint was read from or last written to; empty for one never on disk.</summary>
    public string m_StoredFolder = "";

    public static float ClampMass(float mass) => float.IsFinite(mass) ? Math.Clamp(mass, MinMass, MaxMass) : 1f;

    public static float ClampSize(float size) => float.IsFinite(size) ? Math.Clamp(size, MinSize, MaxSize) : 1f;

    /// <summary>At least one armor point per cell: an armor maximum of 0 divides the HUD's cells by zero.</summary>
    public static int ClampArmor(int armor) => Math.Clamp(armor, 1, ShipStruct.MaxArmor);

    /// <summary>
    /// A deep copy for the designer: statistics and records of its own, the same picture (which the designer never
    /// writes into) and no template.
    /// </summary>
    public CustomShipBluemap CopyForEditing()
    {
        var copy = (CustomShipBluemap)MemberwiseClone();
        copy.m_Prefab = null;
        copy.m_ShipStruct = m_ShipStruct.Copy();
        copy.m_CustomComObjes = new();
        foreach (var (type, list) in m_CustomComObjes)
            foreach (var record in list)
            {
                var twin = CustomComFactory.Instance.create(type.ToString());
                if (twin is null) continue;
                twin.Load(record.Save());
                copy.AddCustomComObj(twin);
            }
        return copy;
    }

    /// <summary>Takes over everything of an edited copy that was saved, its template included.</summary>
    public void TakeOver(CustomShipBluemap edited)
    {
        if (ReferenceEquals(edited, this)) return;
        DestroyPrefab();
        m_SkillCoolingTime = edited.m_SkillCoolingTime;
        m_FromOtherPlayer = edited.m_FromOtherPlayer;
        m_SteamWorksShopPath = edited.m_SteamWorksShopPath;
        m_Id = edited.m_Id;
        m_SteamWorkshopItemID = edited.m_SteamWorkshopItemID;
        m_Prefab = edited.m_Prefab;
        m_ShipStruct = edited.m_ShipStruct;
        m_Mass = edited.m_Mass;
        m_Size = edited.m_Size;
        m_CustomComObjes = edited.m_CustomComObjes;
        m_Sprite = edited.m_Sprite;
        m_StoredFolder = edited.m_StoredFolder;
        edited.m_Prefab = null;
    }

    /// <summary>
    /// Deletes the folder this blueprint was read from or saved to, with everything in it, when it is a direct child
    /// of the custom-ships folder (never that folder itself, never a workshop item's). A folder that is a link is
    /// unlinked, not followed. False, with a log line, when nothing may be deleted or the deletion failed.
    /// </summary>
    public bool DeleteStoredFolder()
    {
        if (m_SteamWorksShopPath.Length > 0 || m_StoredFolder.Length == 0)
        {
            Debug.LogWarning($"Blueprint \"{Name}\" has no folder of its own to delete");
            return false;
        }
        var root = ShipManager.Instance.m_CustomShipsPath;
        if (!IsDirectChild(m_StoredFolder, root))
        {
            Debug.LogError($"Blueprint \"{Name}\": \"{m_StoredFolder}\" is not a folder of the custom ships; nothing deleted");
            return false;
        }
        try
        {
            var dir = new DirectoryInfo(m_StoredFolder);
            if (dir.LinkTarget is not null)
            {
                dir.Delete();
                return true;
            }
            if (!dir.Exists)
            {
                Debug.Log($"Blueprint \"{Name}\": its folder \"{m_StoredFolder}\" is already gone");
                return true;
            }
            var real = Fleetyard.Engine.ConfinedFiles.RealPath(m_StoredFolder);
            if (!IsDirectChild(real, Fleetyard.Engine.ConfinedFiles.RealPath(root)))
            {
                Debug.LogError($"Blueprint \"{Name}\": \"{m_StoredFolder}\" leads to \"{real}\", outside the custom ships; nothing deleted");
                return false;
            }
            Directory.Delete(real, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Blueprint \"{Name}\": its folder \"{m_StoredFolder}\" could not be deleted: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether <paramref name="path"/> names a folder right inside <paramref name="root"/> (not the root, not deeper).</summary>
    public static bool IsDirectChild(string path, string root)
    {
        if (path.Length == 0 || root.Length == 0) return false;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var parent = Path.GetDirectoryName(full);
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        return parent is not null && string.Equals(parent, rootFull, StringComparison.Ordinal) && Path.GetFileName(full).Length > 0;
    }
}
