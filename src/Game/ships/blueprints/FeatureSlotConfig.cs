using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A feature slot on a custom hull; "IsHide" and "TurnMax" are kept but do not change the slot.</summary>
public class FeatureSlotConfig : CustomComObj
{
    public bool m_IsHide;
    public int m_Angle;
    public int m_TurnMax = 60;
    public int m_Level;

    public FeatureSlotConfig() => m_Type = CustomComType.FeatureSlots;

    public bool isHide { get => m_IsHide; set => m_IsHide = value; }
    public int angle { get => m_Angle; set => m_Angle = value; }
    public int turnMax { get => m_TurnMax; set => m_TurnMax = value; }
    public int level { get => m_Level; set => m_Level = value; }

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetFeatureSlotObject(m_Level), ship);
        if (part?.GetComponent<FeatureSlot>() is not { } slot) return part;
        slot.Size = (Slot.SlotSize)m_Level;
        Finish(part, m_Angle, true);
        return part;
    }

    public override JsonObject Save() => SlotRecords.Save(base.Save(), m_Level, m_Angle, m_TurnMax, m_IsHide);

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        SlotRecords.Load(root, ref m_Level, ref m_Angle, ref m_TurnMax, ref m_IsHide);
        return true;
    }
}
