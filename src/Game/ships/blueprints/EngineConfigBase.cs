using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>What the thruster and booster records share: a facing and the movement bit that lights them, written as "Angle", "EPosition".</summary>
public abstract class EngineConfigBase : CustomComObj
{
    public int m_Angle;
    public int m_EnginePosition = (int)Control.ShipOprate.MOVE_UP;

    public int angle { get => m_Angle; set => m_Angle = value; }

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
