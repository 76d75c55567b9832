using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The ".sblm" file: one compact JSON object with its keys in a fixed order; numbers and booleans that are only
// written when set are read only when present. Files come from other players too, so whatever is read is checked
// before it builds anything.
public partial class CustomShipBluemap
{
    public const int MaxComponents = 256;
    public const float MaxSize = 100f;
    public const float MaxMass = 1_000_000f;

    /// <summary>
    /// Writes the file and the picture as one change (a crash leaves both old or both new, never a new blueprint
    /// with its old picture). Nothing is written, and nothing returned, under a name that is not valid, for a
    /// file or picture larger than the reader would take, or when the folder leads out of the data folder.
    /// </summary>
    public virtual JsonObject? Save()
    {
        if (!HasValidName)
        {
            Debug.LogError($"Blueprint \"{Name}\" not saved: its name cannot be a folder name.");
            return null;
        }
        if (SafeFolder() is not { } dir)
        {
            Debug.LogError($"Blueprint \"{Name}\" not saved: its folder \"{dirPath}\" lies outside the blueprints' folder.");
            return null;
        }
        var json = new JsonObject { ["Id"] = m_Id };
        if (m_SteamWorkshopItemID != 0) json["SteamWorkshopItemID"] = m_SteamWorkshopItemID.ToString(CultureInfo.InvariantCulture);
        json["Mass"] = (double)m_Mass;
        json["Size"] = (double)m_Size;
        json["SkillCoolingTime"] = (double)m_SkillCoolingTime;
        json["ShipStruct"] = m_ShipStruct.Save();
        if (m_FromOtherPlayer) json["FromOtherPlayer"] = true;
        var components = new JsonObject();
        foreach (var (type, list) in m_CustomComObjes)
            components[type.ToString()] = new JsonArray(list.Select(c => (JsonNode?)c.Save()).ToArray());
        json["Components"] = components;
        try
        {
            var files = new List<(string, byte[])> { (Name + GlobalDefine.CustomShipBluemapSuffix, Capped(UtilsNorva.JsonBytes(json), "file")) };
            if (m_Sprite is { } sprite)
            {
                var texture = sprite.Texture;
                if ((long)texture.Width * texture.Height > UtilsNorva.MaxPicturePixels)
                    throw new InvalidDataException($"its picture of {texture.Width}x{texture.Height} pixels is larger than the reader takes");
                files.Add((Name + ".png", Capped(texture.EncodeToPNG(), "picture")));
            }
            var root = FolderRoot(dir);
            FileCommit.Write(ConfinedFiles.CreateDirectory(dir, root), root, files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"Blueprint \"{Name}\" not saved to \"{configPath}\": {e.Message}");
            return null;
        }
        m_StoredFolder = dir;
        return json;
    }

    private static byte[] Capped(byte[] bytes, string what) => bytes.Length <= UtilsNorva.MaxFileBytes ? bytes
        : throw new InvalidDataException($"its {what} would be {bytes.Length} bytes, more than the {UtilsNorva.MaxFileBytes} a reader takes");

    // Own blueprints must resolve inside the data folder; a workshop item's inside its own folder.
    private string FolderRoot(string dir) => m_SteamWorksShopPath.Length > 0 ? dir : UtilsNorva.DataRoot(ShipManager.Instance.m_CustomShipsPath);

    /// <summary>
    /// Reads a blueprint file and builds its template. A file that cannot be read, does not hold a blueprint or
    /// cannot build its ship gives nothing, with a log line; the file itself is left as it is.
    /// </summary>
    public static CustomShipBluemap? Load(string file, string steamWorksshoppath)
    {
        steamWorksshoppath ??= "";
        var baseFolder = steamWorksshoppath.Length > 0 ? steamWorksshoppath : ShipManager.Instance.m_CustomShipsPath;
        if (baseFolder.Length == 0)
        {
            Debug.LogError($"Blueprint file \"{file}\" not read: the ship registry has not started");
            return null;
        }
        // A save that a crash interrupted is finished (or undone) before anything of the folder is read.
        try { FileCommit.Recover(Path.GetDirectoryName(Path.GetFullPath(file))!, UtilsNorva.DataRoot(baseFolder)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"An interrupted save of \"{file}\" could not be finished: {e.Message}");
        }
        var json = UtilsNorva.LoadJson(file, baseFolder);
        if (json is null) return null;
        var bluemap = new CustomShipBluemap { m_SteamWorksShopPath = steamWorksshoppath };
        bool loaded;
        try { loaded = bluemap.Load(json); }
        catch (Exception e)
        {
            Debug.LogError($"Blueprint file \"{file}\" is broken and was skipped (the file is kept): {e.Message}");
            bluemap.DestroyPrefab();
            return null;
        }
        if (!bluemap.HasValidName)
        {
            Debug.LogError($"Blueprint file \"{file}\" names its ship \"{bluemap.Name}\", which cannot be a folder name; skipped.");
            return null;
        }
        if (!loaded)
        {
            Debug.LogError($"Blueprint file \"{file}\" could not be loaded and was skipped (the file is kept).");
            bluemap.DestroyPrefab();
            return null;
        }
        return bluemap;
    }

    /// <summary>Fills the blueprint from its JSON object, loads the picture and builds the template.</summary>
    public virtual bool Load(JsonNode? value)
    {
        if (value is not JsonObject root) return false;
        if (JsonFields.Int(root, "Id") is { } id) m_Id = id;
        if (JsonFields.String(root, "SteamWorkshopItemID") is { } item)
        {
            try { m_SteamWorkshopItemID = ulong.Parse(item, NumberStyles.None, CultureInfo.InvariantCulture); }
            catch (Exception e) { Debug.LogError(e.Message + "In CustomShipBluemap::Load in parse steamWorkshopItemID"); }
        }
        if (JsonFields.Float(root, "Mass") is { } mass) m_Mass = mass;
        if (JsonFields.Float(root, "Size") is { } size) m_Size = size;
        if (JsonFields.Float(root, "SkillCoolingTime", 0f, BigEngineConfig.MaxSeconds) is { } cooling) m_SkillCoolingTime = cooling;
        if (JsonFields.Bool(root, "FromOtherPlayer") is { } other) m_FromOtherPlayer = other;
        if (root["ShipStruct"] is JsonObject ship) m_ShipStruct.Load(ship);
        if (!HasValidName) return false;
        if (Problem() is { } problem) return Fail(problem);
        ClampStatistics();

        if (root["Components"] is JsonObject components)
        {
            int count = 0;
            foreach (var (typeName, member) in components)
            {
                if (member is not JsonArray records) return Fail($"component list \"{typeName}\" is not an array");
                foreach (var element in records)
                {
                    if (++count > MaxComponents) return Fail($"more than {MaxComponents} components");
                    if (element is not JsonObject record) return Fail($"a \"{typeName}\" record is not an object");
                    var com = CustomComFactory.Instance.create(typeName);
                    if (com is null) return Fail($"unknown component type \"{typeName}\"");
                    com.Load(record);
                    if (!Finite(com.m_Position)) return Fail($"a \"{typeName}\" record has no usable position");
                    AddCustomComObj(com);
                }
            }
        }

        if (SafeFolder() is not { } dir) return Fail($"its folder \"{dirPath}\" lies outside the blueprints' folder");
        m_StoredFolder = dir;
        m_Sprite = UtilsNorva.LoadSpriteByIo(Path.Combine(dir, Name + ".png"), new Vector2(0.5f, 0.5f), 100f / m_Size, dir,
            ShipManager.Instance.PictureBudgetLeft);
        if (m_Sprite is null) return Fail("its picture could not be read");
        return GeneratePrefab();
    }

    /// <summary>What makes the numbers unusable for a ship, or nothing.</summary>
    private string? Problem()
    {
        if (!float.IsFinite(m_Size)) return "its size is not a number";
        if (!float.IsFinite(m_Mass)) return "its mass is not a number";
        if (!float.IsFinite(m_SkillCoolingTime)) return "the skill cooldown is not a number";
        return null;
    }

    /// <summary>Holds a file's mass, size and armor to values a ship can fly with (a log line for each one held).</summary>
    private void ClampStatistics()
    {
        float mass = ClampMass(m_Mass), size = ClampSize(m_Size);
        int armor = ClampArmor(m_ShipStruct.m_ArmorPointMax);
        if (mass != m_Mass) Debug.LogWarning($"Blueprint \"{Name}\": mass {m_Mass} read as {mass}");
        if (size != m_Size) Debug.LogWarning($"Blueprint \"{Name}\": size {m_Size} read as {size}");
        if (armor != m_ShipStruct.m_ArmorPointMax) Debug.LogWarning($"Blueprint \"{Name}\": armor maximum {m_ShipStruct.m_ArmorPointMax} read as {armor}");
        (m_Mass, m_Size, m_ShipStruct.m_ArmorPointMax) = (mass, size, armor);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool Fail(string why)
    {
        Debug.LogError($"Blueprint \"{Name}\": {why}.");
        return false;
    }

    /// <summary>
    /// The blueprint's folder as a full path: a workshop item's own folder, or a direct child of the blueprints'
    /// folder named after the ship. Nothing when the path would lead anywhere else.
    /// </summary>
    private string? SafeFolder()
    {
        if (!HasValidName) return null;
        if (m_SteamWorksShopPath.Length > 0) return Path.GetFullPath(m_SteamWorksShopPath);
        var root = ShipManager.Instance.m_CustomShipsPath;
        if (root.Length == 0) return null;
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root + Name + "/"));
        return string.Equals(Path.GetDirectoryName(dir), rootFull, StringComparison.Ordinal) ? dir : null;
    }
}
