using System.Text.Json.Nodes;

namespace Fleetyard.Game;

public partial class ShipStruct
{
    /// <summary>The statistics as stored: base values only, keys in a fixed order.</summary>
    public JsonObject Save() => new()
    {
        ["LicenseLevel"] = (int)m_LicenseLevel,
        ["VelocityMax"] = (double)m_VelocityMax,
        ["RotateSpeedMax"] = (double)m_RotateSpeedMax,
        ["StructurePointMax"] = (double)m_StructurePointMax,
        ["ArmorPointMax"] = m_ArmorPointMax,
        ["Price"] = m_Price,
        ["ResearchInfluence"] = m_ResearchInfluence,
        ["DetectRange"] = (double)m_DetectRange,
        ["ElectricityMax"] = (double)m_ElectricityMax,
        ["ElectricityIncrement"] = (double)m_ElectricityIncrement,
        ["ElectricityPower"] = (double)m_ElectricityPower,
        ["Name"] = m_Name,
        ["Description"] = Description,
    };

    // Limits that keep a ship's physics finite whatever a file says: far beyond any design, far below overflow.
    public const float MaxVelocity = 1000f, MaxRotateSpeed = 3600f, MaxStructure = 1e7f, MaxElectricity = 1e7f, MaxDetectRange = 1000f;
    public const int MaxArmor = 1_000_000;

    /// <summary>
    /// Reads the keys that are present straight into the fields (no setter runs, so loading a maximum
    /// repairs nothing and no faction callback fires). A value of the wrong kind is logged and skipped; a number
    /// outside the statistics' limits is clamped with a log line.
    /// </summary>
    public bool Load(JsonObject root)
    {
        if (JsonFields.Enum(root, "LicenseLevel", (int)Driver.DriveLevel.LEVEL_AP, (int)Driver.DriveLevel.LEVEL_NULL) is { } lic) m_LicenseLevel = (Driver.DriveLevel)lic;
        if (JsonFields.Float(root, "VelocityMax", 0f, MaxVelocity) is { } v) m_VelocityMax = v;
        if (JsonFields.Float(root, "RotateSpeedMax", 0f, MaxRotateSpeed) is { } r) m_RotateSpeedMax = r;
        if (JsonFields.Float(root, "StructurePointMax", 0f, MaxStructure) is { } s) m_StructurePointMax = s;
        if (JsonFields.Int(root, "ArmorPointMax", 0, MaxArmor) is { } a) m_ArmorPointMax = a;
        if (JsonFields.Int(root, "Price", 0, int.MaxValue) is { } p) m_Price = p;
        if (JsonFields.String(root, "ResearchInfluence") is { } ri) m_ResearchInfluence = ri;
        if (JsonFields.Float(root, "DetectRange", 0f, MaxDetectRange) is { } d) m_DetectRange = d;
        if (JsonFields.Float(root, "ElectricityMax", 0f, MaxElectricity) is { } em) m_ElectricityMax = em;
        if (JsonFields.Float(root, "ElectricityIncrement", -MaxElectricity, MaxElectricity) is { } ei) m_ElectricityIncrement = ei;
        if (JsonFields.Float(root, "ElectricityPower", 0f, MaxElectricity) is { } ep) m_ElectricityPower = ep;
        if (JsonFields.String(root, "Name") is { } n) m_Name = n;
        if (JsonFields.String(root, "Description") is { } ds) Description = ds;
        return true;
    }
}
