using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A thruster on a custom hull, lit by one movement direction.</summary>
public class EngineConfig : CustomComObj
{
    public int m_Angle;
    public int m_EnginePosition = (int)Control.ShipOprate.MOVE_UP;

    public EngineConfig() => m_Type = CustomComType.EngineSlots;

    public int angle { get => m_Angle; set => m_Angle = value; }

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetEngineObject(), ship);
        if (part?.GetComponent<EngineObject>() is not { } engine) return part;
        engine.EnginePosition = m_EnginePosition;
        Finish(part, m_Angle, true);
        return part;
    }

    public override JsonObject Save()
    {
        var o = base.Save();
        o["Angle"] = m_Angle;
        o["EPosition"] = m_EnginePosition;
        return o;
    }

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        if (JsonFields.Int(root, "Angle") is { } angle) m_Angle = angle;
        if (JsonFields.Int(root, "EPosition") is { } position) m_EnginePosition = position;
        return true;
    }
}
