using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A booster on a custom hull; "EPosition" is kept but the booster burns whichever way it points.</summary>
public class BigEngineConfig : CustomComObj
{
    // Limits a file's numbers are held to, so no design can push a ship to infinity.
    public const float MaxSeconds = 3600f, MaxPower = 100_000f;

    public int m_Angle;
    public int m_EnginePosition = (int)Control.ShipOprate.MOVE_UP;
    public float m_DuringTime = 5f;
    public float m_Power = 50f;

    public BigEngineConfig() => m_Type = CustomComType.BigEngine;

    public int angle { get => m_Angle; set => m_Angle = value; }

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetBigEngineObject(), ship);
        if (part?.GetComponent<BigEngineObject>() is not { } booster) return part;
        booster.m_DuringTime = m_DuringTime;
        booster.m_Power = m_Power;
        Finish(part, m_Angle, true);
        return part;
    }

    public override JsonObject Save()
    {
        var o = base.Save();
        o["Angle"] = m_Angle;
        o["EPosition"] = m_EnginePosition;
        o["DuringTime"] = (double)m_DuringTime;
        o["Power"] = (double)m_Power;
        return o;
    }

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        if (JsonFields.Int(root, "Angle") is { } angle) m_Angle = angle;
        if (JsonFields.Int(root, "EPosition") is { } position) m_EnginePosition = position;
        if (JsonFields.Float(root, "DuringTime", 0f, MaxSeconds) is { } during) m_DuringTime = during;
        if (JsonFields.Float(root, "Power", 0f, MaxPower) is { } power) m_Power = power;
        return true;
    }
}
