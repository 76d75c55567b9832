using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>A weapon slot on a custom hull; a hidden one is drawn almost transparent.</summary>
public class WeaponSlotConfig : CustomComObj
{
    public bool m_IsHide;
    public int m_Angle;
    public int m_TurnMax = 60;
    public int m_Level;
    public int m_Speciality;

    public WeaponSlotConfig() => m_Type = CustomComType.WeaponSlots;

    public bool isHide { get => m_IsHide; set => m_IsHide = value; }
    public int angle { get => m_Angle; set => m_Angle = value; }
    public int turnMax { get => m_TurnMax; set => m_TurnMax = value; }
    public int level { get => m_Level; set => m_Level = value; }
    public int speciality { get => m_Speciality; set => m_Speciality = value; }

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetWeaponSlotObject(m_Level), ship);
        if (part?.GetComponent<WeaponSlot>() is not { } slot) return part;
        if (part.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = new Color(1f, 1f, 1f, m_IsHide ? 0.01f : 1f);
        slot.Size = (Slot.SlotSize)m_Level;
        slot.AngleRange = m_TurnMax;
        Finish(part, m_Angle, true);
        slot.m_Speciality = (Weapon.Speciality)m_Speciality;
        return part;
    }

    public override JsonObject Save()
    {
        var o = base.Save();
        o["Level"] = m_Level;
        o["Speciality"] = m_Speciality;
        o["Angle"] = m_Angle;
        o["TurnMax"] = m_TurnMax;
        o["IsHide"] = m_IsHide;
        return o;
    }

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        if (JsonFields.Int(root, "Level") is { } level) m_Level = level;
        if (JsonFields.Int(root, "Speciality") is { } speciality) m_Speciality = speciality;
        if (JsonFields.Int(root, "Angle") is { } angle) m_Angle = angle;
        if (JsonFields.Int(root, "TurnMax") is { } turn) m_TurnMax = turn;
        if (JsonFields.Bool(root, "IsHide") is { } hide) m_IsHide = hide;
        return true;
    }
}
