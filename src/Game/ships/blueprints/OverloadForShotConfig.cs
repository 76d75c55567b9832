/*
 * Turns a fire-rate overload record into a part on the template ship and carries its three numbers
 * to and from JSON. Init copies the resource part, hands the numbers to its component and finishes
 * it; Save and Load extend the base record with three keys.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A fire-rate overload on a custom hull.</summary>
public class OverloadForShotConfig : CustomComObj
{
    public float m_DuringTime = 3f;
    public float m_StailTime;
    public float m_OverloadMagnification = 1.5f;

    public OverloadForShotConfig() => m_Type = CustomComType.OverloadForShot;

    public override GameObject? Init(Ship ship)
    {
        // A null copy is returned as null, which makes GeneratePrefab drop the whole template; a
        // copy lacking the component is returned unconfigured.
        var part = CopyPart(ResourcesManager.Instance.GetOverloadForShotObject(), ship);
        if (part?.GetComponent<OverloadForShotObject>() is not { } overload) return part;
        overload.m_DuringTime = m_DuringTime;
        overload.m_StallTime = m_StailTime;
        overload.m_OverloadMagnification = m_OverloadMagnification;
        Finish(part, 0f, false);
        return part;
    }

    public override JsonObject Save()
    {
        var o = base.Save();
        o["DuringTime"] = (double)m_DuringTime;
        // The key keeps this spelling because Load looks it up by the same text.
        o["StailTime"] = (double)m_StailTime;
        o["OverloadMagnification"] = (double)m_OverloadMagnification;
        return o;
    }

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        // A field keeps its current value when the reader yields nothing.
        if (JsonFields.Float(root, "DuringTime", 0f, BigEngineConfig.MaxSeconds) is { } during) m_DuringTime = during;
        if (JsonFields.Float(root, "StailTime", 0f, BigEngineConfig.MaxSeconds) is { } stall) m_StailTime = stall;
        if (JsonFields.Float(root, "OverloadMagnification", 0f, 100f) is { } m) m_OverloadMagnification = m;
        return true;
    }
}
