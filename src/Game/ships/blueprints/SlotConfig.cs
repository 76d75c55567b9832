using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// What the weapon, hangar and feature slot records share: level, facing, turn range and hiding,
/// written as "Level", then the kind's own keys, then "Angle", "TurnMax", "IsHide".
/// </summary>
public abstract class SlotConfig : CustomComObj
{
    public bool m_IsHide;
    public int m_Angle;
    public int m_TurnMax = 60;
    public int m_Level;

    public bool isHide { get => m_IsHide; set => m_IsHide = value; }
    public int angle { get => m_Angle; set => m_Angle = value; }
    public int turnMax { get => m_TurnMax; set => m_TurnMax = value; }
    public int level { get => m_Level; set => m_Level = value; }

    /// <summary>Writes the keys that follow "Level" in this kind of slot record.</summary>
    protected virtual void SaveAfterLevel(JsonObject o) { }

    public override JsonObject Save()
    {
        var o = base.Save();
        o["Level"] = m_Level;
        SaveAfterLevel(o);
        o["Angle"] = m_Angle;
        o["TurnMax"] = m_TurnMax;
        o["IsHide"] = m_IsHide;
        return o;
    }

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        if (JsonFields.Int(root, "Level") is { } level) m_Level = level;
        if (JsonFields.Int(root, "Angle") is { } angle) m_Angle = angle;
        if (JsonFields.Int(root, "TurnMax") is { } turn) m_TurnMax = turn;
        if (JsonFields.Bool(root, "IsHide") is { } hide) m_IsHide = hide;
        return true;
    }
}
