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

    /// <summary>
    /// Reads the keys that are present straight into the fields (no setter runs, so loading a maximum
    /// repairs nothing and no faction callback fires). A value of the wrong kind is logged and skipped.
    /// </summary>
    public bool Load(JsonObject root)
    {
        if (JsonFields.Int(root, "LicenseLevel") is { } lic) m_LicenseLevel = (Driver.DriveLevel)lic;
        if (JsonFields.Float(root, "VelocityMax") is { } v) m_VelocityMax = v;
        if (JsonFields.Float(root, "RotateSpeedMax") is { } r) m_RotateSpeedMax = r;
        if (JsonFields.Float(root, "StructurePointMax") is { } s) m_StructurePointMax = s;
        if (JsonFields.Int(root, "ArmorPointMax") is { } a) m_ArmorPointMax = a;
        if (JsonFields.Int(root, "Price") is { } p) m_Price = p;
        if (JsonFields.String(root, "ResearchInfluence") is { } ri) m_ResearchInfluence = ri;
        if (JsonFields.Float(root, "DetectRange") is { } d) m_DetectRange = d;
        if (JsonFields.Float(root, "ElectricityMax") is { } em) m_ElectricityMax = em;
        if (JsonFields.Float(root, "ElectricityIncrement") is { } ei) m_ElectricityIncrement = ei;
        if (JsonFields.Float(root, "ElectricityPower") is { } ep) m_ElectricityPower = ep;
        if (JsonFields.String(root, "Name") is { } n) m_Name = n;
        if (JsonFields.String(root, "Description") is { } ds) Description = ds;
        return true;
    }
}
