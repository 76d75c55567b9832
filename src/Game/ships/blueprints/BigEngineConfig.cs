using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A booster on a custom hull; "EPosition" is kept but the booster burns whichever way it points.</summary>
public class BigEngineConfig : EngineConfigBase
{
    // Limits a file's numbers are held to, so no design can push a ship to infinity.
    public const float MaxSeconds = 3600f, MaxPower = 100_000f;

    public float m_DuringTime = 5f;
    public float m_Power = 50f;

    public BigEngineConfig() => m_Type = CustomComType.BigEngine;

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
        o["DuringTime"] = (double)m_DuringTime;
        o["Power"] = (double)m_Power;
        return o;
    }

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        if (JsonFields.Float(root, "DuringTime", 0f, MaxSeconds) is { } during) m_DuringTime = during;
        if (JsonFields.Float(root, "Power", 0f, MaxPower) is { } power) m_Power = power;
        return true;
    }
}
